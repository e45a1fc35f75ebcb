using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// A round floor switch seen from the front: a lamp of <paramref name="Lamp"/> on a plate of <paramref name="Plate"/>,
/// raised, or pushed in and lit when <paramref name="Pressed"/>; see-through outside the plate.
/// </summary>
internal sealed record SwitchPainter(Color Lamp, Color Plate, bool Pressed) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var c = w / 2f;
        var lamp = Rgba.Of(Lamp);
        var plate = Rgba.Of(Plate);
        canvas.Fill(Shapes.Circle(c, c, w * 0.47f), (x, y) => Rgba.Scale(plate, 1.25f - (x + y) / (4f * w)));
        canvas.Fill(Shapes.Ring(c, c, w * 0.44f, 1.6f), Rgba.White(0.18f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.37f), Rgba.Scale(plate, 0.55f));
        if (Pressed)
        {
            // Pushed in and lit: flatter, with a glow spilling onto the plate.
            var glow = Shapes.Circle(c, c, w * 0.36f);
            canvas.Fill((x, y) => glow(x, y) / 5f, Rgba.WithAlpha(lamp, 0.5f));
            canvas.Fill(Shapes.Circle(c, c, w * 0.29f), (x, y) =>
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (w * 0.29f);
                return Rgba.Mix(Rgba.Lighten(lamp, 0.45f), Rgba.Scale(lamp, 0.85f), d);
            });
        }
        else
        {
            // Raised: lit from the upper left, shaded below, with a glossy spot.
            canvas.Fill(Shapes.Circle(c + 2f, c + 3f, w * 0.32f), Rgba.Black(0.35f));
            canvas.Fill(Shapes.Circle(c, c, w * 0.32f), (x, y) =>
            {
                var d = MathF.Sqrt((x - c + w * 0.1f) * (x - c + w * 0.1f) + (y - c + w * 0.1f) * (y - c + w * 0.1f)) / (w * 0.45f);
                return Rgba.Mix(Rgba.Lighten(lamp, 0.2f), Rgba.Scale(lamp, 0.6f), d);
            });
            var spot = Shapes.Circle(c - w * 0.1f, c - w * 0.12f, w * 0.08f);
            canvas.Fill((x, y) => spot(x, y) / 4f, Rgba.White(0.55f));
        }
    }
}
