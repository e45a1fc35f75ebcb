using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Bankshot.LevelForge.Design;

/// <summary>Small pieces of JSON text in the layout of the level files: one piece per line, numbers kept short.</summary>
public static class JsonText
{
    /// <summary>A number with at most four decimals.</summary>
    public static string Number(float value)
    {
        var rounded = MathF.Round(value, 4);
        return (rounded == 0f ? 0f : rounded).ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>A quoted string.</summary>
    public static string Quote(string text) => JsonSerializer.Serialize(text);

    /// <summary>An array of numbers.</summary>
    public static string Numbers(params float[] values) => "[" + string.Join(", ", values.Select(Number)) + "]";

    /// <summary>A position at depth <paramref name="z"/>.</summary>
    public static string Position(Vector2 p, float z = 0f) => Numbers(p.X, p.Y, z);

    /// <summary>An object of the given properties, each already JSON text, on one line.</summary>
    public static string Object(params (string Name, string Value)[] properties)
    {
        var text = new StringBuilder("{ ");
        text.Append(string.Join(", ", properties.Select(p => Quote(p.Name) + ": " + p.Value)));
        return text.Append(" }").ToString();
    }

    /// <summary>A component of the given type with the given fields.</summary>
    public static string Component(string type, params (string Name, string Value)[] fields) =>
        fields.Length == 0 ? Object(("type", Quote(type))) : Object(("type", Quote(type)), ("fields", Object(fields)));

    /// <summary>An array of JSON texts on one line.</summary>
    public static string Array(IEnumerable<string> items) => "[" + string.Join(", ", items) + "]";
}
