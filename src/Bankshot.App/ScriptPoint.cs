using System.Globalization;
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>
/// Where an input script step puts the pointer: window pixels counted from the top-left corner (as in a
/// screenshot), each side optionally as a percentage of the window ("50%"), or the centre of an active scene
/// object ("@btn_Start": its collider's centre, else its position) as the camera that receives its layer sees it,
/// wherever the game sits in the window (<see cref="ScreenLayout"/>).
/// An object's point may give its own world x or y in place of the centre's ("@Handle:x=1.5", "@Handle:x=1,y=-2"):
/// the same camera shows that world point, so a handle can be dragged to a world position at any window size.
/// </summary>
public readonly record struct ScriptPoint
{
    private ScriptPoint(string? objectName, float? worldX, float? worldY, double x, bool xPercent, double y, bool yPercent)
    {
        ObjectName = objectName;
        WorldX = worldX;
        WorldY = worldY;
        X = x;
        XPercent = xPercent;
        Y = y;
        YPercent = yPercent;
    }

    /// <summary>The object named by "@name", or null for a point given by coordinates.</summary>
    public string? ObjectName { get; }

    /// <summary>The world x that replaces the object's centre's, or null to keep it.</summary>
    public float? WorldX { get; }

    /// <summary>The world y that replaces the object's centre's, or null to keep it.</summary>
    public float? WorldY { get; }

    /// <summary>Pixels from the left edge, or a percentage of the width when <see cref="XPercent"/>.</summary>
    public double X { get; }

    /// <summary>True when <see cref="X"/> is a percentage.</summary>
    public bool XPercent { get; }

    /// <summary>Pixels from the top edge, or a percentage of the height when <see cref="YPercent"/>.</summary>
    public double Y { get; }

    /// <summary>True when <see cref="Y"/> is a percentage.</summary>
    public bool YPercent { get; }

    /// <summary>
    /// The point at the centre of the active object named <paramref name="name"/>, with its world x and y replaced
    /// by <paramref name="worldX"/> and <paramref name="worldY"/> where they are given.
    /// </summary>
    public static ScriptPoint At(string name, float? worldX = null, float? worldY = null) => new(name, worldX, worldY, 0, false, 0, false);

    /// <summary>The point at the given coordinates.</summary>
    public static ScriptPoint At(double x, bool xPercent, double y, bool yPercent) => new(null, null, null, x, xPercent, y, yPercent);

    /// <summary>
    /// Reads the world coordinates after the ':' of an object's point: "x=1.5", "y=-2" or both, comma-separated,
    /// each once; null when the text is anything else.
    /// </summary>
    public static (float? X, float? Y)? ParseWorld(string text)
    {
        float? x = null, y = null;
        foreach (var part in text.Split(','))
        {
            if (part.Length < 3 || part[1] != '=' || !float.TryParse(part[2..], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
                    CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                return null;
            }
            switch (part[0])
            {
                case 'x' when x is null:
                    x = value;
                    break;
                case 'y' when y is null:
                    y = value;
                    break;
                default:
                    return null;
            }
        }
        return (x, y);
    }

    /// <summary>Reads a coordinate: a number of pixels of 0 or more, or a percentage such as "37.5%"; null when it is neither.</summary>
    public static (double Value, bool Percent)? ParseCoordinate(string text)
    {
        var percent = text.EndsWith('%');
        var number = percent ? text[..^1] : text;
        if (!double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            return null;
        }
        return percent && value > 100 ? null : (value, percent);
    }

    /// <summary>
    /// The engine's screen point (origin at the game's bottom-left corner, y up) for <paramref name="screen"/> and
    /// <paramref name="scene"/>; null when the named object is not active or no camera sees its layer.
    /// </summary>
    public Vector2? Resolve(Screen screen, Scene? scene)
    {
        if (ObjectName is null)
        {
            var layout = screen.Layout;
            var x = XPercent ? X / 100 * layout.WindowWidth : X;
            var y = YPercent ? Y / 100 * layout.WindowHeight : Y;
            return layout.ToScreen(new Vector2((float)x, (float)y));
        }
        if (scene?.Find(ObjectName) is not { } obj)
        {
            return null;
        }
        if (scene.PointerCamera(obj.Layer) is not { } camera)
        {
            return null;
        }
        var center = obj.GetComponent<Collider>()?.WorldCenter ?? obj.Transform.Position;
        var world = new Vector3(WorldX ?? center.X, WorldY ?? center.Y, center.Z);
        var screenPoint = camera.WorldToScreenPoint(world);
        return new Vector2(screenPoint.X, screenPoint.Y);
    }

    /// <inheritdoc />
    public override string ToString() => ObjectName is { } name
        ? "@" + name + WorldText()
        : string.Create(CultureInfo.InvariantCulture, $"{X}{(XPercent ? "%" : "")} {Y}{(YPercent ? "%" : "")}");

    private string WorldText()
    {
        var parts = new List<string>();
        if (WorldX is { } x)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"x={x}"));
        }
        if (WorldY is { } y)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"y={y}"));
        }
        return parts.Count == 0 ? "" : ":" + string.Join(',', parts);
    }
}
