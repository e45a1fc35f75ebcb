using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// The picture on the house ad's card: a <paramref name="Ball"/> on its way off a tilted reflector of
/// <paramref name="Reflector"/> to a dark goal hole of <paramref name="Hole"/> with a ring of the ball's colour, on a
/// see-through ground, laid out from the canvas's centre in units of 3/16 of its width.
/// </summary>
internal sealed record AdPicturePainter(Color Reflector, Color Ball, Color Hole) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var u = canvas.Width * 3f / 16f;
        var cx = canvas.Width / 2f;
        var cy = canvas.Height / 2f;
        var ball = Rgba.Of(Ball);
        canvas.Fill(Shapes.TurnedRect(cx - 0.6f * u, cy + 0.9f * u, 1.3f * u, 0.175f * u, -25f), Rgba.Of(Reflector));
        canvas.Fill(Shapes.Circle(cx + 1.8f * u, cy - 1.1f * u, 0.55f * u), Rgba.Of(Hole));
        canvas.Fill(Shapes.Ring(cx + 1.8f * u, cy - 1.1f * u, 0.7f * u, 3f), ball);
        canvas.Fill(Shapes.Circle(cx - 1.4f * u, cy - 0.2f * u, 0.35f * u), ball);
    }
}
