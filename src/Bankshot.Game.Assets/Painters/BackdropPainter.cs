/*
 * Paints the backdrop in layers: a gradient, then either lights and stars or a grid, then the
 * vignette. The vignette has to come last, because it reworks finished pixels and so dims the
 * lights or grid along with the gradient. Placement comes from hashes of the seed and an index,
 * not from running random state.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// A full-screen backdrop: a vertical gradient from <paramref name="Top"/> to <paramref name="Bottom"/>, soft lights
/// and small stars placed by <paramref name="Seed"/> (<paramref name="Lights"/>) or else a faint grid, and a
/// vignette. Opaque.
/// </summary>
internal sealed record BackdropPainter(Color Bottom, Color Top, bool Lights, int Seed) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var top = Rgba.Of(Top);
        var bottom = Rgba.Of(Bottom);
        // The power 0.8 brings the bottom colour in early: at half height the mix is already 0.57.
        canvas.Shade((x, y) => Rgba.Mix(top, bottom, MathF.Pow(y / h, 0.8f)));
        var noise = new Noise(Seed);
        if (Lights)
        {
            PaintLights(canvas, noise, top);
        }
        else
        {
            GridLines(canvas, 16);
        }
        canvas.Map(Vignette(w, h));
    }

    private static void PaintLights(Canvas canvas, Noise noise, Vector4 tint)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var glow = Rgba.Mix(Rgba.White(1f), tint, 0.45f);
        for (var i = 0; i < 14; i++)
        {
            var x = w * noise.Hash(i, 1);
            var y = h * noise.Hash(i, 2);
            var r = 10f + 30f * noise.Hash(i, 3);
            var alpha = 0.05f + 0.1f * noise.Hash(i, 4);
            var circle = Shapes.Circle(x, y, r);
            // Dividing the distance by 7 stretches the edge into a blur, and the bounds reach 8
            // pixels past the radius to leave it room.
            canvas.Fill((px, py) => circle(px, py) / 7f, Rgba.WithAlpha(glow, alpha), x - r - 8, y - r - 8, x + r + 8, y + r + 8);
        }
        for (var i = 0; i < 45; i++)
        {
            var x = w * noise.Hash(i, 11);
            var y = h * 0.75f * noise.Hash(i, 12);
            var r = 0.6f + 0.9f * noise.Hash(i, 13);
            canvas.Fill(Shapes.Circle(x, y, r), Rgba.White(0.4f + 0.5f * noise.Hash(i, 14)), x - 3, y - 3, x + 3, y + 3);
        }
    }

    private static void GridLines(Canvas canvas, int spacing)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // A single test covers both directions, so a crossing is blended once and is no
                // brighter than its lines.
                if (x % spacing == 0 || y % spacing == 0)
                {
                    canvas.Blend(x, y, Rgba.White(1f), 0.045f);
                }
            }
        }
    }

    private static Func<float, float, Vector4, Vector4> Vignette(int w, int h) =>
        (x, y, color) =>
        {
            var dx = x / w * 2f - 1f;
            var dy = y / h * 2f - 1f;
            // The factor is 1 at the centre, about 0.81 halfway down the sides and 0.68 in the
            // corners.
            return Rgba.Scale(color, 1f - 0.32f * (dx * dx * 0.6f + dy * dy * 0.4f));
        };
}
