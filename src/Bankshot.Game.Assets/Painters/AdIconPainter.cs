using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// The house ad's app icon: on a dark rounded tile, a glowing <paramref name="Ball"/> above a tilted reflector of
/// <paramref name="Reflector"/>. See-through outside the tile's corners.
/// </summary>
internal sealed record AdIconPainter(Color Tile, Color Reflector, Color Ball) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var s = canvas.Width;
        var c = s / 2f;
        canvas.Fill(Shapes.RoundedRect(c, c, c - 1f, c - 1f, s * 0.15f), Rgba.Of(Tile));
        canvas.Fill(Shapes.TurnedRect(c, c + s * 0.22f, s * 0.35f, s * 0.055f, -20f), Rgba.Of(Reflector));
        canvas.Fill(Shapes.Circle(c, c - s * 0.083f, s * 0.21f), Rgba.Of(Ball));
        canvas.Fill(Shapes.Circle(c - s * 0.07f, c - s * 0.153f, s * 0.0625f), Rgba.White(1f));
    }
}
