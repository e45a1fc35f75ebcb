using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// A picture being painted: straight-alpha colours per pixel, row 0 at the top. Shapes are given as signed
/// distance functions in pixels (negative inside), so every edge is anti-aliased the same way.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] _pixels;

    /// <summary>A transparent canvas of the given size.</summary>
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The colour at pixel (x, y) as (r, g, b, a), 0..1.</summary>
    public Vector4 this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    /// <summary>Sets every pixel to <paramref name="shade"/> of its centre (x + 0.5, y + 0.5).</summary>
    public void Shade(Func<float, float, Vector4> shade)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                _pixels[y * Width + x] = shade(x + 0.5f, y + 0.5f);
            }
        }
    }

    /// <summary>Replaces every pixel by <paramref name="map"/> of its centre and its current colour.</summary>
    public void Map(Func<float, float, Vector4, Vector4> map)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                ref var p = ref _pixels[y * Width + x];
                p = map(x + 0.5f, y + 0.5f, p);
            }
        }
    }

    /// <summary>Paints <paramref name="color"/> over the shape whose signed distance is <paramref name="distance"/>, inside the given pixel bounds.</summary>
    public void Fill(Func<float, float, float> distance, Vector4 color, float left = 0, float top = 0, float right = float.MaxValue, float bottom = float.MaxValue)
    {
        var (x0, y0, x1, y1) = Clip(left, top, right, bottom);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>Paints the colour <paramref name="paint"/> gives each pixel over the shape of <paramref name="distance"/>.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Vector4> paint, float left = 0, float top = 0, float right = float.MaxValue, float bottom = float.MaxValue)
    {
        var (x0, y0, x1, y1) = Clip(left, top, right, bottom);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, paint(px, py), coverage);
                }
            }
        }
    }

    /// <summary>Paints <paramref name="color"/> over pixel (x, y) with the given coverage, source over destination.</summary>
    public void Blend(int x, int y, Vector4 color, float coverage)
    {
        ref var dst = ref _pixels[y * Width + x];
        var a = color.W * coverage;
        if (a >= 1f)
        {
            dst = color;
            return;
        }
        if (dst.W >= 1f)
        {
            dst = new Vector4(new Vector3(color.X, color.Y, color.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * (1f - a), 1f);
            return;
        }
        var outA = a + dst.W * (1f - a);
        if (outA <= 0f)
        {
            dst = Vector4.Zero;
            return;
        }
        var rgb = (new Vector3(color.X, color.Y, color.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }

    private (int X0, int Y0, int X1, int Y1) Clip(float left, float top, float right, float bottom) => (
        Math.Max(0, (int)MathF.Floor(left) - 1),
        Math.Max(0, (int)MathF.Floor(top) - 1),
        Math.Min(Width - 1, right >= Width ? Width - 1 : (int)MathF.Ceiling(right) + 1),
        Math.Min(Height - 1, bottom >= Height ? Height - 1 : (int)MathF.Ceiling(bottom) + 1));

    /// <summary>The pixels as RGBA bytes, row 0 first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)p.X;
            bytes[i * 4 + 1] = (byte)p.Y;
            bytes[i * 4 + 2] = (byte)p.Z;
            bytes[i * 4 + 3] = (byte)p.W;
        }
        return bytes;
    }
}
