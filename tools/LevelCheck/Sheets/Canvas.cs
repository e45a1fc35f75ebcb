using System.Numerics;

namespace Bankshot.LevelCheck.Sheets;

/// <summary>
/// A picture in memory, rows from the top, four bytes per pixel, with the few plain shapes the contact sheets
/// need: filled convex polygons and circles, thick lines and blocks of another canvas. Shapes are drawn with
/// alpha blending and no smoothing; the sheets draw each thumbnail large and shrink it for smooth edges.
/// </summary>
public sealed class Canvas
{
    /// <summary>Makes a canvas filled with <paramref name="fill"/>.</summary>
    public Canvas(int width, int height, Rgba fill)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            Pixels[i * 4] = fill.R;
            Pixels[i * 4 + 1] = fill.G;
            Pixels[i * 4 + 2] = fill.B;
            Pixels[i * 4 + 3] = fill.A;
        }
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row by row from the top: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Blends <paramref name="color"/> over the pixel at (<paramref name="x"/>, <paramref name="y"/>); points off the canvas are ignored.</summary>
    public void Blend(int x, int y, Rgba color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        var a = color.A / 255f;
        Pixels[i] = (byte)(Pixels[i] + (color.R - Pixels[i]) * a);
        Pixels[i + 1] = (byte)(Pixels[i + 1] + (color.G - Pixels[i + 1]) * a);
        Pixels[i + 2] = (byte)(Pixels[i + 2] + (color.B - Pixels[i + 2]) * a);
        Pixels[i + 3] = (byte)Math.Max(Pixels[i + 3], color.A);
    }

    /// <summary>Fills the convex polygon of <paramref name="points"/> (pixel coordinates, any winding).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        for (var y = Math.Max(0, (int)MathF.Floor(minY)); y <= Math.Min(Height - 1, (int)MathF.Ceiling(maxY)); y++)
        {
            var row = y + 0.5f;
            var left = float.MaxValue;
            var right = float.MinValue;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if ((a.Y <= row && b.Y > row) || (b.Y <= row && a.Y > row))
                {
                    var x = a.X + (row - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    left = MathF.Min(left, x);
                    right = MathF.Max(right, x);
                }
            }
            for (var x = Math.Max(0, (int)MathF.Round(left)); x < Math.Min(Width, (int)MathF.Round(right)); x++)
            {
                Blend(x, y, color);
            }
        }
    }

    /// <summary>Fills the rectangle from (<paramref name="x"/>, <paramref name="y"/>) of the given size.</summary>
    public void FillRect(int x, int y, int width, int height, Rgba color) =>
        FillPolygon([new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height)], color);

    /// <summary>Fills the circle at <paramref name="center"/> of radius <paramref name="radius"/> pixels.</summary>
    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        for (var y = Math.Max(0, (int)(center.Y - radius)); y <= Math.Min(Height - 1, (int)(center.Y + radius)); y++)
        {
            for (var x = Math.Max(0, (int)(center.X - radius)); x <= Math.Min(Width - 1, (int)(center.X + radius)); x++)
            {
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), center) <= radius * radius)
                {
                    Blend(x, y, color);
                }
            }
        }
    }

    /// <summary>Draws a line <paramref name="width"/> pixels thick from <paramref name="a"/> to <paramref name="b"/>, with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        var along = b - a;
        var length = along.Length();
        if (length > 1e-3f)
        {
            var side = new Vector2(-along.Y, along.X) / length * (width / 2f);
            FillPolygon([a + side, b + side, b - side, a - side], color);
        }
        FillCircle(b, width / 2f, color);
    }

    /// <summary>Copies <paramref name="source"/> shrunk by a whole <paramref name="factor"/> (each block of pixels averaged) to (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void DrawShrunk(Canvas source, int factor, int x, int y)
    {
        var count = factor * factor;
        for (var ty = 0; ty < source.Height / factor; ty++)
        {
            for (var tx = 0; tx < source.Width / factor; tx++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = ((ty * factor + dy) * source.Width + tx * factor + dx) * 4;
                        r += source.Pixels[i];
                        g += source.Pixels[i + 1];
                        b += source.Pixels[i + 2];
                        a += source.Pixels[i + 3];
                    }
                }
                Blend(x + tx, y + ty, new Rgba((byte)(r / count), (byte)(g / count), (byte)(b / count), (byte)(a / count)));
            }
        }
    }
}
