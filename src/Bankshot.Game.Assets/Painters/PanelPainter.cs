using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>The message panel: <paramref name="Paper"/> inside a rounded rim of <paramref name="Rim"/> with a thin inner line; see-through outside it.</summary>
internal sealed record PanelPainter(Color Paper, Color Rim) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var paper = Rgba.Of(Paper);
        var rim = Rgba.Of(Rim);
        var line = Rgba.Mix(paper, rim, 0.3f);
        var radius = MathF.Min(w, h) * 0.12f;
        var outer = Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 3f, h / 2f - 3f, radius);
        // The panel is large, so it is painted in one pass: rim, paper and the thin inner line by distance to the edge.
        canvas.Shade((x, y) =>
        {
            var d = outer(x, y);
            if (d >= 0.5f)
            {
                return Vector4.Zero;
            }
            var inside = -d;
            var color = inside < 7f
                ? rim
                : Rgba.Mix(rim, Rgba.Mix(paper, Rgba.Scale(paper, 0.92f), y / h), inside - 7f);
            color = Rgba.Mix(color, line, 1f - MathF.Abs(inside - 15f));
            return Rgba.WithAlpha(color, Math.Clamp(0.5f - d, 0f, 1f));
        });
    }
}
