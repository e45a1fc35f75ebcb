/*
 * Paints one opaque box or piece texture in layers, each over the last, so the order of calls in
 * Paint matters. Surface first gives each pixel its material colour from its position, then
 * Details adds cracks to ice or a groove and rivets to metal, and the edge treatment comes last.
 * Bevel reads back the pixels already on the canvas and changes them, so it has to follow the
 * layers it should light. One Noise built from the seed is handed to the material and detail
 * steps; the rims use none.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>
/// A box face or a small field piece of one of the four looks (wood, stone, metal, ice): <paramref name="Base"/> is
/// the main colour, <paramref name="Accent"/> the grain, mortar and rim; <paramref name="Seed"/> seeds the grain.
/// A box is a full face with a bevelled rim; a piece is a coarser tile with a strong coloured rim. Opaque.
/// </summary>
internal sealed record SurfacePainter(SurfaceKind Kind, Color Base, Color Accent, int Seed, bool Piece) : ITexturePainter
{
    public void Paint(Canvas canvas)
    {
        // Pieces are small, so their grain is coarser: fewer planks, rows and cracks.
        var density = Piece ? 2 : 1;
        var noise = new Noise(Seed);
        var baseColor = Rgba.Of(Base);
        var accent = Rgba.Of(Accent);
        canvas.Shade((x, y) => Surface(Kind, x, y, canvas.Width, canvas.Height, density, noise, baseColor, accent));
        Details(canvas, Kind, noise, baseColor, accent, density);
        if (Piece)
        {
            PieceRim(canvas, accent);
        }
        else
        {
            // The bevel goes first because the outline then covers the outermost 1.5 pixels with
            // one flat dark colour; the other way round, the outline would be lit and shaded too.
            Bevel(canvas, 6f, 0.32f, 0.38f);
            Outline(canvas, Rgba.Scale(accent, 0.55f), 1.5f);
        }
    }

    /// <summary>A strong coloured rim marks the small pieces apart from the boxes.</summary>
    private static void PieceRim(Canvas canvas, Vector4 accent)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        // Cutting a rectangle inset by 10 pixels out of the full one leaves a frame 10 pixels
        // wide. The bevel width and the inner edge below use the same 10 and must change with it.
        var rim = Shapes.Subtract(Shapes.RoundedRect(w / 2f, h / 2f, w / 2f, h / 2f, 2f), Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 10f, h / 2f - 10f, 6f));
        canvas.Fill(rim, Rgba.Scale(accent, 0.9f));
        Bevel(canvas, 10f, 0.28f, 0.42f);
        var innerEdge = Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - 10f, h / 2f - 10f, 6f);
        // The absolute distance less 0.8 is negative on both sides of the edge, which turns the
        // shape's border into a thin dark line about 1.6 pixels wide.
        canvas.Fill((x, y) => MathF.Abs(innerEdge(x, y)) - 0.8f, Rgba.Black(0.35f));
        Outline(canvas, Rgba.Scale(accent, 0.45f), 1.5f);
    }

    /// <summary>
    /// A kind with no material of its own, such as None, gives a flat base colour.
    /// </summary>
    private static Vector4 Surface(SurfaceKind kind, float x, float y, int w, int h, int density, Noise noise, Vector4 baseColor, Vector4 accent) => kind switch
    {
        SurfaceKind.Wood => Wood(x, y, w, h, density, noise, baseColor, accent),
        SurfaceKind.Stone => Stone(x, y, w, h, density, noise, baseColor, accent),
        SurfaceKind.Metal => Metal(x, y, w, h, noise, baseColor),
        SurfaceKind.Ice => Ice(x, y, w, h, noise, baseColor),
        _ => baseColor,
    };

    private static Vector4 Wood(float x, float y, int w, int h, int density, Noise noise, Vector4 baseColor, Vector4 accent)
    {
        // The height is split into equal planks, and v is the position within one from 0 to 1.
        // With a height of 256 and four planks of 64, y = 100 falls in plank 1 with v = 36 / 64 =
        // 0.56. The Min keeps y at the very bottom in the last plank.
        var planks = density == 1 ? 4 : 3;
        var plankHeight = h / (float)planks;
        var plank = Math.Min(planks - 1, (int)(y / plankHeight));
        var v = (y - plank * plankHeight) / plankHeight;
        // Each plank reads the noise at its own offset, so the grain does not run on across a
        // seam.
        var offset = noise.Hash(plank, 7) * 50f;
        var t = v * 2.2f + noise.Fractal(x / w * 2.5f + offset, v * 1.5f + plank) * 3f;
        // The sine is moved into 0 to 1, and cubing it in the mix below keeps the accent rings
        // narrow: a ring of 0.5 counts only as 0.125.
        var ring = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 3f);
        var fibre = noise.Value(x / w * 3f + offset, y / h * 60f);
        var color = Rgba.Mix(baseColor, accent, 0.12f + 0.38f * ring * ring * ring + 0.2f * fibre);
        color = Rgba.Scale(color, 0.92f + 0.16f * noise.Hash(plank, 3));
        // Distance in pixels to the nearer long edge of the plank. On the edge the colour is pure
        // dark accent; 0.8 pixels in, a quarter of the wood shows through.
        var seam = MathF.Min(v * plankHeight, (1f - v) * plankHeight);
        if (seam < 1.6f)
        {
            color = Rgba.Mix(Rgba.Scale(accent, 0.55f), color, seam / 1.6f * 0.5f);
        }
        // Only odd planks get an upright joint, at a place hashed from the plank number, so joints
        // never line up in neighbouring planks.
        var joint = w * (0.25f + 0.5f * noise.Hash(plank, 11));
        if (plank % 2 == 1 && MathF.Abs(x - joint) < 1.2f)
        {
            color = Rgba.Scale(accent, 0.6f);
        }
        return color;
    }

    private static Vector4 Stone(float x, float y, int w, int h, int density, Noise noise, Vector4 baseColor, Vector4 accent)
    {
        var rows = density == 1 ? 3 : 2;
        var blockHeight = h / (float)rows;
        var blockWidth = w / (density == 1 ? 2f : 1.5f);
        var row = Math.Min(rows - 1, (int)(y / blockHeight));
        // Odd rows are shifted by half a block so that upright joints are staggered. With blocks
        // 128 wide, x = 100 in row 1 becomes 164, which is column 1 with lx = 36.
        var shifted = x + (row % 2) * blockWidth / 2f;
        var column = (int)MathF.Floor(shifted / blockWidth);
        var lx = shifted - column * blockWidth;
        var ly = y - row * blockHeight;
        var edge = MathF.Min(MathF.Min(lx, blockWidth - lx), MathF.Min(ly, blockHeight - ly));
        var grit = noise.Fractal(x / w * 7f, y / h * 7f);
        // Mortar returns early, so the block tone, speckles and edge light below never touch it.
        if (edge < 2.2f)
        {
            return Rgba.Scale(accent, 0.85f + 0.3f * grit);
        }
        var tone = 0.84f + 0.26f * noise.Hash(column, row) + 0.3f * (grit - 0.5f);
        var color = Rgba.Scale(baseColor, tone);
        // Hashing whole pixel coordinates darkens scattered single pixels as specks.
        if (noise.Hash((int)x * 3, (int)y * 5) > 0.96f)
        {
            color = Rgba.Scale(color, 0.75f);
        }
        if (edge < 6f)
        {
            // The nearest side decides the light: top and left brighten, bottom and right darken.
            // The effect is full at the mortar (2.2) and gone at 6, hence the 3.8; an edge of 4.1
            // gets half of it.
            var light = ly < blockHeight - ly ? 0.12f : -0.14f;
            if (MathF.Min(lx, blockWidth - lx) < MathF.Min(ly, blockHeight - ly))
            {
                light = lx < blockWidth - lx ? 0.08f : -0.12f;
            }
            color = Rgba.Scale(color, 1f + light * (1f - (edge - 2.2f) / 3.8f));
        }
        return color;
    }

    private static Vector4 Metal(float x, float y, int w, int h, Noise noise, Vector4 baseColor)
    {
        // The noise changes far faster down the face than across it, which stretches it into
        // horizontal brush marks.
        var streak = noise.Value(x / w * 2f, y / h * 90f) * 0.6f + noise.Value(x / w * 9f, y / h * 200f) * 0.4f;
        // The sheen peaks at 1 at 30% of the height and falls to 0.64 at the top and 0.16 at the
        // bottom.
        var sheen = 1f - MathF.Abs(y / h - 0.3f) * 1.2f;
        return Rgba.Scale(baseColor, 0.86f + 0.14f * streak + 0.1f * sheen);
    }

    /// <summary>A pressed groove around an inner panel, lit on its lower edge, and a rivet in each corner.</summary>
    private static void MetalDetails(Canvas canvas, Vector4 baseColor, Vector4 accent, float inset)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var panel = Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - inset, h / 2f - inset, 4f);
        var below = Shapes.RoundedRect(w / 2f + 1.2f, h / 2f + 1.2f, w / 2f - inset, h / 2f - inset, 4f);
        // The light line sits 1.2 pixels right and down, and is drawn before the groove so that
        // the groove covers all but its lower right side.
        canvas.Fill((x, y) => MathF.Abs(below(x, y)) - 0.6f, Rgba.White(0.45f));
        canvas.Fill((x, y) => MathF.Abs(panel(x, y)) - 0.7f, Rgba.Scale(accent, 0.8f));
        var corner = inset / 2f + 1f;
        var metal = Rgba.Mix(accent, baseColor, 0.4f);
        foreach (var (cx, cy) in new[] { (corner, corner), (w - corner, corner), (corner, h - corner), (w - corner, h - corner) })
        {
            // Brightness falls along the diagonal, from 1.05 at the centre up toward the upper
            // left and down toward the lower right, which makes the rivet look domed.
            canvas.Fill(Shapes.Circle(cx, cy, 4.5f), (x, y) => Rgba.Scale(metal, 1.05f - ((x - cx) + (y - cy)) / 9f),
                cx - 6f, cy - 6f, cx + 6f, cy + 6f);
        }
    }

    private static Vector4 Ice(float x, float y, int w, int h, Noise noise, Vector4 baseColor)
    {
        var fx = x / w;
        var fy = y / h;
        var color = Rgba.Mix(Rgba.Lighten(baseColor, 0.55f), baseColor, fy * 0.7f + fx * 0.3f);
        var band = (fx * 0.8f + fy) * 2.3f;
        // Keeping only the fraction repeats the slanted stripe. The half sine below is zero at
        // 0.12 and 0.22 and highest at 0.17, so a stripe has no hard edge.
        band -= MathF.Floor(band);
        if (band is > 0.12f and < 0.22f)
        {
            color = Rgba.Lighten(color, 0.35f * MathF.Sin((band - 0.12f) / 0.1f * MathF.PI));
        }
        var frost = noise.Fractal(fx * 10f, fy * 10f);
        return Rgba.Lighten(color, MathF.Max(0f, frost - 0.55f) * 0.8f);
    }

    private static void Details(Canvas canvas, SurfaceKind kind, Noise noise, Vector4 baseColor, Vector4 accent, int density)
    {
        if (kind == SurfaceKind.Ice)
        {
            Cracks(canvas, noise, accent, density == 1 ? 5 : 3);
        }
        else if (kind == SurfaceKind.Metal)
        {
            MetalDetails(canvas, baseColor, accent, density == 1 ? 14f : 18f);
        }
    }

    private static void Cracks(Canvas canvas, Noise noise, Vector4 accent, int count)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        for (var i = 0; i < count; i++)
        {
            // The different second numbers keep the draws for place, angle, length and turn apart.
            var x = w * (0.15f + 0.7f * noise.Hash(i, 101));
            var y = h * (0.15f + 0.7f * noise.Hash(i, 202));
            var angle = noise.Hash(i, 303) * MathF.PI * 2f;
            for (var step = 0; step < 3; step++)
            {
                // With three steps to a crack, i * 7 + step is different for every segment.
                var length = 8f + 14f * noise.Hash(i * 7 + step, 404);
                var nx = x + MathF.Cos(angle) * length;
                var ny = y + MathF.Sin(angle) * length;
                canvas.Fill(Shapes.Segment(x, y, nx, ny, 1.1f), Rgba.WithAlpha(Rgba.Scale(accent, 0.8f), 0.7f), MathF.Min(x, nx), MathF.Min(y, ny), MathF.Max(x, nx), MathF.Max(y, ny));
                // The next segment starts where this one ended and bends a little, so the three
                // form one jagged line.
                x = nx;
                y = ny;
                angle += (noise.Hash(i, step + 505) - 0.5f) * 1.6f;
            }
        }
    }

    /// <summary>Lights the top and left rim and shades the bottom and right, as a face lit from the upper left.</summary>
    private static void Bevel(Canvas canvas, float width, float light, float shade)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var left = px;
                var right = w - px;
                var top = py;
                var bottom = h - py;
                var edge = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
                if (edge >= width)
                {
                    continue;
                }
                var strength = 1f - edge / width;
                // Exact comparison works because edge is a copy of one of the four distances. On a
                // tie, as in the top right corner, the lit side wins.
                var lit = edge == top || edge == left;
                var p = canvas[x, y];
                canvas[x, y] = lit ? Rgba.Lighten(p, light * strength) : Rgba.Scale(p, 1f - shade * strength);
            }
        }
    }

    private static void Outline(Canvas canvas, Vector4 color, float width)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        // Negating the distance swaps inside and outside, so the fill covers the strip of the
        // given width around the inset rectangle.
        canvas.Fill((x, y) => -Shapes.RoundedRect(w / 2f, h / 2f, w / 2f - width, h / 2f - width, 1f)(x, y), color);
    }
}
