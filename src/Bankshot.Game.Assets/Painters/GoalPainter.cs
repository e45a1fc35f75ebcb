using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>The goal: rings of <paramref name="Ring"/> around a hole that darkens to <paramref name="Hole"/>, with a soft halo, on a see-through ground.</summary>
internal sealed record GoalPainter(Color Ring, Color Hole) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var c = w / 2f;
        var ring = Rgba.Of(Ring);
        var hole = Rgba.Of(Hole);
        var halo = Shapes.Circle(c, c, w * 0.44f);
        canvas.Fill((x, y) => halo(x, y) / 4f, Rgba.WithAlpha(ring, 0.45f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.42f), Rgba.Scale(ring, 0.65f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.38f), ring);
        canvas.Fill(Shapes.Ring(c, c, w * 0.3f, 3f), Rgba.Lighten(ring, 0.5f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.24f), (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (w * 0.24f);
            return Rgba.Mix(hole, Rgba.Scale(ring, 0.45f), d * d);
        });
    }
}
