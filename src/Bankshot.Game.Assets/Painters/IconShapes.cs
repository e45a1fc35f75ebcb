/*
 * Builds each button symbol as a function from a point to a signed distance, negative inside, by
 * joining and cutting simple shapes. Nothing here depends on pixels until Draw maps the canvas
 * into icon units and fills the result twice, as shadow and as symbol. The button painter asks Of
 * for a shape and skips drawing on null, while the lock cover takes the padlock directly.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// The button symbols as signed distance functions in icon units: the symbol fits the square -1..1, x to the
/// right and y down, as on the picture.
/// </summary>
internal static class IconShapes
{
    /// <summary>The shape of <paramref name="icon"/>, or null for a plain face.</summary>
    public static Func<float, float, float>? Of(ButtonIcon icon) => icon switch
    {
        ButtonIcon.Play => Shapes.Polygon(new(-0.55f, -0.75f), new(0.8f, 0f), new(-0.55f, 0.75f)),
        ButtonIcon.Replay => Replay(),
        ButtonIcon.Menu => Shapes.Union(
            Shapes.Polygon(new(-0.9f, -0.05f), new(0f, -0.88f), new(0.9f, -0.05f)),
            Shapes.Subtract(Shapes.RoundedRect(0f, 0.38f, 0.62f, 0.47f, 0.06f), Shapes.RoundedRect(0f, 0.6f, 0.17f, 0.3f, 0.05f))),
        ButtonIcon.Shake => Shake(),
        ButtonIcon.Start => Shapes.Union(
            Shapes.Ring(0f, 0f, 0.85f, 0.15f),
            Shapes.Polygon(new(-0.3f, -0.48f), new(0.52f, 0f), new(-0.3f, 0.48f))),
        ButtonIcon.StageSelect => Grid(),
        ButtonIcon.Help => Shapes.Union(
            Shapes.Arc(0f, -0.32f, 0.42f, 0.26f, 180f, 420f),
            Shapes.Segment(0.21f, 0.044f, 0f, 0.3f, 0.26f),
            Shapes.Circle(0f, 0.74f, 0.16f)),
        ButtonIcon.Shop => Shapes.Union(
            Shapes.RoundedRect(0f, 0.28f, 0.72f, 0.56f, 0.14f),
            Shapes.Arc(0f, -0.28f, 0.36f, 0.15f, 180f, 360f)),
        ButtonIcon.Back => Shapes.Union(
            Shapes.Polygon(new(-0.88f, 0f), new(-0.1f, -0.7f), new(-0.1f, 0.7f)),
            Shapes.RoundedRect(0.32f, 0f, 0.52f, 0.2f, 0.06f)),
        ButtonIcon.Locked => Padlock(),
        ButtonIcon.Settings => Gear(),
        _ => null,
    };

    /// <summary>A gear wheel: a ring with eight teeth round it.</summary>
    private static Func<float, float, float> Gear()
    {
        var parts = new List<Func<float, float, float>> { Shapes.Ring(0f, 0f, 0.45f, 0.34f) };
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var degrees = tooth * 45f;
            var radians = degrees * MathF.PI / 180f;
            // Each tooth is turned by the same angle that places it, so it points outward. Tooth
            // 2, at 90 degrees, sits at (0, 0.68), which is below the centre because y runs down.
            parts.Add(Shapes.TurnedRect(MathF.Cos(radians) * 0.68f, MathF.Sin(radians) * 0.68f, 0.17f, 0.14f, degrees));
        }
        return Shapes.Union([.. parts]);
    }

    /// <summary>A padlock, also painted on the lock cover.</summary>
    public static Func<float, float, float> Padlock() =>
        Shapes.Subtract(
            Shapes.Union(
                Shapes.RoundedRect(0f, 0.32f, 0.64f, 0.5f, 0.12f),
                Shapes.Arc(0f, -0.22f, 0.38f, 0.18f, 180f, 360f),
                Shapes.Segment(-0.38f, -0.22f, -0.38f, 0f, 0.18f),
                Shapes.Segment(0.38f, -0.22f, 0.38f, 0f, 0.18f)),
            Shapes.Union(Shapes.Circle(0f, 0.24f, 0.13f), Shapes.Segment(0f, 0.24f, 0f, 0.54f, 0.11f)));

    /// <summary>Paints a symbol given in icon units at (cx, cy), <paramref name="size"/> pixels per unit, with a soft shadow below it.</summary>
    public static void Draw(Canvas canvas, Func<float, float, float> icon, float cx, float cy, float size, Vector4 color)
    {
        // The box leaves a tenth of a unit round the symbol for its soft edge, and 3 more pixels
        // at the bottom for the lowered shadow.
        var left = cx - size * 1.1f;
        var top = cy - size * 1.1f;
        var right = cx + size * 1.1f;
        var bottom = cy + size * 1.1f + 3f;
        // Dividing by size turns pixels into icon units, so size must not be zero; multiplying the
        // result by size turns the distance back into pixels, which keeps the edge equally sharp
        // at every size. The shadow sits 2.5 pixels lower, with its distance divided by 1.5 for a
        // softer edge, and is filled first so that the symbol covers it.
        canvas.Fill((x, y) => icon((x - cx) / size, (y - cy - 2.5f) / size) * size / 1.5f, Rgba.Black(0.28f), left, top, right, bottom);
        canvas.Fill((x, y) => icon((x - cx) / size, (y - cy) / size) * size, color, left, top, right, bottom);
    }

    private static Func<float, float, float> Replay()
    {
        const float radius = 0.62f;
        const float end = 250f * MathF.PI / 180f;
        var ring = Shapes.Arc(0f, 0f, radius, 0.24f, -40f, 250f);
        // The arrowhead sits where the arc ends, at 250 degrees, about (-0.21, -0.58). There
        // "along" is the direction of travel, clockwise on the picture, and "across" points out
        // from the centre, so the tip lands near (0.18, -0.73), in the arc's gap.
        var at = new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var across = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var head = Shapes.Polygon(at + along * 0.42f, at + across * 0.34f - along * 0.06f, at - across * 0.34f - along * 0.06f);
        return Shapes.Union(ring, head);
    }

    private static Func<float, float, float> Shake() =>
        (x, y) =>
        {
            var best = float.MaxValue;
            for (var k = -1; k <= 1; k++)
            {
                // Adding k to the phase as well as the height keeps the three waves from being
                // plain copies of each other.
                var wave = k * 0.52f + 0.13f * MathF.Sin(x * MathF.PI * 2.2f + k);
                // The outer minimum joins the waves; the inner maximum cuts each band off at 0.82
                // to either side. The factor 0.85 allows for a sloping line being nearer than its
                // vertical distance says.
                best = MathF.Min(best, MathF.Max(MathF.Abs(y - wave) * 0.85f - 0.09f, MathF.Abs(x) - 0.82f));
            }
            return best;
        };

    private static Func<float, float, float> Grid()
    {
        var cells = new List<Func<float, float, float>>();
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                // Squares reach 0.22 from centres 0.6 apart, which leaves gaps of 0.16 and an
                // outer edge at 0.82.
                cells.Add(Shapes.RoundedRect(i * 0.6f, j * 0.6f, 0.22f, 0.22f, 0.07f));
            }
        }
        return Shapes.Union(cells.ToArray());
    }
}
