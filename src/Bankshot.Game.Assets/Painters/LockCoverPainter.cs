using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>The cover laid over a locked button: a rounded square of <paramref name="Cover"/> (half see-through) with a padlock in <paramref name="Padlock"/>.</summary>
internal sealed record LockCoverPainter(Color Cover, Color Padlock) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        canvas.Fill(Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 2f, h / 2f - 2f, h * 0.2f), Rgba.Of(Cover));
        IconShapes.Draw(canvas, IconShapes.Padlock(), w / 2f, h / 2f, h * 0.27f, Rgba.Of(Padlock));
    }
}
