using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// A rounded button face of colour <paramref name="Face"/> with a darker lip below it, a gloss, and the symbol
/// <paramref name="Icon"/> in <paramref name="Symbol"/>; see-through outside the rounded square.
/// </summary>
internal sealed record ButtonPainter(ButtonIcon Icon, Color Face, Color Symbol) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var face = Rgba.Of(Face);
        var radius = h * 0.24f;
        var outer = Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 3f, h / 2f - 3f, radius);
        var inner = Shapes.RoundedRect(w / 2f, h / 2f - 1.5f, w / 2f - 8f, h / 2f - 9.5f, radius - 5f);
        // A darker lip below the face gives the button its thickness.
        canvas.Fill(outer, Rgba.Scale(face, 0.62f));
        canvas.Fill(inner, (_, y) => Rgba.Mix(Rgba.Lighten(face, 0.18f), Rgba.Scale(face, 0.88f), y / h));
        var gloss = Shapes.RoundedRect(w / 2f, h * 0.3f, w / 2f - 16f, h * 0.14f, h * 0.14f);
        canvas.Fill((x, y) => gloss(x, y) / 3f, (_, y) => Rgba.White(0.22f * (1f - y / (h * 0.45f))));
        if (IconShapes.Of(Icon) is { } icon)
        {
            // A locked level's padlock sits small in the upper part of the face, above the level number.
            var (cy, size) = Icon == ButtonIcon.Locked ? (h * 0.245f, h * 0.15f) : (h / 2f - 1.5f, h * 0.28f);
            IconShapes.Draw(canvas, icon, w / 2f, cy, size, Rgba.Of(Symbol));
        }
    }
}
