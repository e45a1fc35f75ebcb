using System.Numerics;

namespace Bankshot.Engine.Raylib.Generation;

/// <summary>Paints the interface pictures: button faces with their symbols, the lock cover and the message panel.</summary>
internal static class ButtonPainter
{
    public static void PaintButton(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var face = Rgba.Of(recipe.Base);
        var radius = h * 0.24f;
        var outer = Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 3f, h / 2f - 3f, radius);
        var inner = Shapes.RoundedRect(w / 2f, h / 2f - 1.5f, w / 2f - 8f, h / 2f - 9.5f, radius - 5f);
        // A darker lip below the face gives the button its thickness.
        canvas.Fill(outer, Rgba.Scale(face, 0.62f));
        canvas.Fill(inner, (_, y) => Rgba.Mix(Rgba.Lighten(face, 0.18f), Rgba.Scale(face, 0.88f), y / h));
        var gloss = Shapes.RoundedRect(w / 2f, h * 0.3f, w / 2f - 16f, h * 0.14f, h * 0.14f);
        canvas.Fill((x, y) => gloss(x, y) / 3f, (_, y) => Rgba.White(0.22f * (1f - y / (h * 0.45f))));
        if (IconShapes.Of(recipe.Icon) is { } icon)
        {
            // A locked level's padlock sits small in the upper part of the face, above the level number.
            var (cy, size) = recipe.Icon == ButtonIcon.Locked ? (h * 0.245f, h * 0.15f) : (h / 2f - 1.5f, h * 0.28f);
            DrawIcon(canvas, icon, w / 2f, cy, size, Rgba.Of(recipe.Accent));
        }
    }

    public static void PaintLockCover(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        canvas.Fill(Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 2f, h / 2f - 2f, h * 0.2f), Rgba.Of(recipe.Base));
        DrawIcon(canvas, IconShapes.Padlock(), w / 2f, h / 2f, h * 0.27f, Rgba.Of(recipe.Accent));
    }

    public static void PaintPanel(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var paper = Rgba.Of(recipe.Base);
        var rim = Rgba.Of(recipe.Accent);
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

    /// <summary>Paints a symbol given in icon units at (cx, cy), <paramref name="size"/> pixels per unit, with a soft shadow below it.</summary>
    private static void DrawIcon(Canvas canvas, Func<float, float, float> icon, float cx, float cy, float size, Vector4 color)
    {
        var left = cx - size * 1.1f;
        var top = cy - size * 1.1f;
        var right = cx + size * 1.1f;
        var bottom = cy + size * 1.1f + 3f;
        canvas.Fill((x, y) => icon((x - cx) / size, (y - cy - 2.5f) / size) * size / 1.5f, Rgba.Black(0.28f), left, top, right, bottom);
        canvas.Fill((x, y) => icon((x - cx) / size, (y - cy) / size) * size, color, left, top, right, bottom);
    }
}
