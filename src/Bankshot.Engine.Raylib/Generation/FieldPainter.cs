/*
 * Draws the play-field pictures by layering distance shapes onto a canvas the caller supplies,
 * sized and coloured by the recipe. The recipe's pattern picks one painter, and within it the
 * order of fills matters, since later layers cover earlier ones. Shape functions give a signed
 * distance, negative inside, so dividing it softens an edge and adding to it shrinks the shape.
 * Sizes are mostly fractions of the width; only the needles use the height, so the other pictures
 * need a square canvas.
 */
using System.Numerics;

namespace Bankshot.Engine.Raylib.Generation;

/// <summary>Paints the pictures of the play field: switches, stars, needles, the goal and the soft glow.</summary>
internal static class FieldPainter
{
    public static void Paint(Canvas canvas, TextureRecipe recipe)
    {
        switch (recipe.Pattern)
        {
            case TexturePattern.Switch:
                Switch(canvas, recipe);
                break;
            case TexturePattern.Star:
                Star(canvas, recipe);
                break;
            case TexturePattern.Needle:
                Needle(canvas, recipe);
                break;
            case TexturePattern.Goal:
                Goal(canvas, recipe);
                break;
            case TexturePattern.Glow:
                Glow(canvas);
                break;
            // Patterns that the general painter does not recognise also end here, so a new pattern
            // without a case fails loudly instead of leaving a blank picture.
            default:
                throw new ArgumentException($"'{recipe.Name}' has pattern {recipe.Pattern}, which is not a field picture.", nameof(recipe));
        }
    }

    private static void Switch(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var c = w / 2f;
        var lamp = Rgba.Of(recipe.Base);
        var plate = Rgba.Of(recipe.Accent);
        // The plate's brightness falls along the diagonal, from 1.25 at the top left to 0.75 where
        // x + y reaches 2w, at the bottom right.
        canvas.Fill(Shapes.Circle(c, c, w * 0.47f), (x, y) => Rgba.Scale(plate, 1.25f - (x + y) / (4f * w)));
        canvas.Fill(Shapes.Ring(c, c, w * 0.44f, 1.6f), Rgba.White(0.18f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.37f), Rgba.Scale(plate, 0.55f));
        if (recipe.Pressed)
        {
            // Pushed in and lit: flatter, with a glow spilling onto the plate.
            var glow = Shapes.Circle(c, c, w * 0.36f);
            // A fifth of the distance makes the fade five times as wide, which lets the lamp's
            // colour spill past the cap painted next.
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
                // The gradient's centre lies 0.1w up and left of the cap's, so d is about 0.4 at
                // the upper left rim and just over 1 at the lower right.
                var d = MathF.Sqrt((x - c + w * 0.1f) * (x - c + w * 0.1f) + (y - c + w * 0.1f) * (y - c + w * 0.1f)) / (w * 0.45f);
                return Rgba.Mix(Rgba.Lighten(lamp, 0.2f), Rgba.Scale(lamp, 0.6f), d);
            });
            var spot = Shapes.Circle(c - w * 0.1f, c - w * 0.12f, w * 0.08f);
            canvas.Fill((x, y) => spot(x, y) / 4f, Rgba.White(0.55f));
        }
    }

    private static void Star(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var c = w / 2f;
        var fill = Rgba.Of(recipe.Base);
        var rim = Rgba.Of(recipe.Accent);
        var star = Shapes.Star(c, c * 1.06f, w * 0.47f, w * 0.2f);
        canvas.Fill(star, rim);
        // Adding 5 to the distance pulls the edge five pixels inward, which leaves the star
        // painted before it showing as a rim. The gradient reaches the plain fill colour at about
        // y = 0.77w.
        canvas.Fill((x, y) => star(x, y) + 5f, (x, y) => Rgba.Mix(Rgba.Lighten(fill, 0.35f), fill, y / w * 1.3f));
        var shine = Shapes.Star(c - w * 0.05f, c * 0.95f, w * 0.2f, w * 0.09f);
        canvas.Fill((x, y) => shine(x, y) / 3f, Rgba.White(0.35f));
    }

    private static void Needle(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var steel = Rgba.Of(recipe.Base);
        var dark = Rgba.Of(recipe.Accent);
        const int spikes = 4;
        // The cast keeps the division fractional, so widths that are not a multiple of four still
        // divide evenly.
        var spikeWidth = w / (float)spikes;
        for (var i = 0; i < spikes; i++)
        {
            // One pixel is left free on each side: at a width of 128 the first spike runs from 1
            // to 31 with its tip at 16, two pixels from its neighbour.
            var left = i * spikeWidth + 1f;
            var right = (i + 1) * spikeWidth - 1f;
            var middle = (left + right) / 2f;
            var spike = Shapes.Polygon(new Vector2(left, h - 10f), new Vector2(middle, 3f), new Vector2(right, h - 10f));
            canvas.Fill(spike, (x, _) => x < middle ? Rgba.Lighten(steel, 0.15f) : Rgba.Scale(steel, 0.7f), left, 0, right, h);
        }
        // The bar covers the lowest 14 pixels and comes after the spikes, hiding their feet, which
        // end at h - 10.
        canvas.Fill(Shapes.RoundedRect(w / 2f, h - 7f, w / 2f, 7f, 2f), dark);
        canvas.Fill(Shapes.Segment(2f, h - 12f, w - 2f, h - 12f, 1.2f), Rgba.White(0.3f));
    }

    private static void Goal(Canvas canvas, TextureRecipe recipe)
    {
        var w = canvas.Width;
        var c = w / 2f;
        var ring = Rgba.Of(recipe.Base);
        var hole = Rgba.Of(recipe.Accent);
        var halo = Shapes.Circle(c, c, w * 0.44f);
        canvas.Fill((x, y) => halo(x, y) / 4f, Rgba.WithAlpha(ring, 0.45f));
        // This darker disc is 0.04w larger than the one painted over it, and that margin is the
        // goal's outer rim.
        canvas.Fill(Shapes.Circle(c, c, w * 0.42f), Rgba.Scale(ring, 0.65f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.38f), ring);
        canvas.Fill(Shapes.Ring(c, c, w * 0.3f, 3f), Rgba.Lighten(ring, 0.5f));
        canvas.Fill(Shapes.Circle(c, c, w * 0.24f), (x, y) =>
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (w * 0.24f);
            // Squaring d keeps the hole's colour wide: halfway out only a quarter of the ring's
            // tint is mixed in.
            return Rgba.Mix(hole, Rgba.Scale(ring, 0.45f), d * d);
        });
    }

    private static void Glow(Canvas canvas)
    {
        var w = canvas.Width;
        var c = w / 2f;
        canvas.Shade((x, y) =>
        {
            var r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            // The clamp must come before the squaring: in a corner r * r is about 2, and the
            // resulting -1 would square to a fully opaque 1. Halfway out the alpha is 0.75
            // squared, about 0.56.
            var a = MathF.Max(0f, 1f - r * r);
            return Rgba.White(a * a);
        });
    }
}
