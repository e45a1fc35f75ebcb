using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>A five-pointed star of <paramref name="Fill"/> with a rim of <paramref name="Rim"/> and a shine, on a see-through ground.</summary>
internal sealed record StarPainter(Color Fill, Color Rim) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var c = w / 2f;
        var fill = Rgba.Of(Fill);
        var rim = Rgba.Of(Rim);
        var star = Shapes.Star(c, c * 1.06f, w * 0.47f, w * 0.2f);
        canvas.Fill(star, rim);
        canvas.Fill((x, y) => star(x, y) + 5f, (x, y) => Rgba.Mix(Rgba.Lighten(fill, 0.35f), fill, y / w * 1.3f));
        var shine = Shapes.Star(c - w * 0.05f, c * 0.95f, w * 0.2f, w * 0.09f);
        canvas.Fill((x, y) => shine(x, y) / 3f, Rgba.White(0.35f));
    }
}
