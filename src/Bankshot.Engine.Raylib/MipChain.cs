namespace Bankshot.Engine.Raylib;

/// <summary>
/// Builds the smaller copies of a picture that the GPU blends between when it is drawn small, on the CPU, so no
/// GPU work is needed at start. Each level halves the one above it (down to 1 × 1) with a 2 × 2 average weighted
/// by alpha, so see-through edges do not darken. Pixels have 2 (grey, alpha) or 4 (red, green, blue, alpha)
/// bytes; alpha is the last.
/// </summary>
public static class MipChain
{
    /// <summary>The number of levels of a picture of the given size, itself included.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>All levels of the picture <paramref name="pixels"/>, largest first, one after another.</summary>
    public static byte[] Build(byte[] pixels, int width, int height, int channels = 4)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (channels is not (2 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Pixels have 2 or 4 bytes.");
        }
        var levels = LevelCount(width, height);
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }
        var chain = new byte[total];
        Array.Copy(pixels, chain, width * height * channels);
        var source = 0;
        var target = width * height * channels;
        var sw = width;
        var sh = height;
        for (var level = 1; level < levels; level++)
        {
            var tw = Math.Max(1, sw / 2);
            var th = Math.Max(1, sh / 2);
            Halve(chain, source, sw, sh, target, tw, th, channels);
            source = target;
            target += tw * th * channels;
            sw = tw;
            sh = th;
        }
        return chain;
    }

    private static void Halve(byte[] data, int source, int sw, int sh, int target, int tw, int th, int channels)
    {
        var last = channels - 1;
        Span<int> sums = stackalloc int[4];
        Span<int> corners = stackalloc int[4];
        for (var y = 0; y < th; y++)
        {
            var y0 = Math.Min(y * 2, sh - 1);
            var y1 = Math.Min(y * 2 + 1, sh - 1);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(x * 2, sw - 1);
                var x1 = Math.Min(x * 2 + 1, sw - 1);
                corners[0] = source + (y0 * sw + x0) * channels;
                corners[1] = source + (y0 * sw + x1) * channels;
                corners[2] = source + (y1 * sw + x0) * channels;
                corners[3] = source + (y1 * sw + x1) * channels;
                sums.Clear();
                var a = 0;
                foreach (var i in corners)
                {
                    var alpha = data[i + last];
                    for (var c = 0; c < last; c++)
                    {
                        sums[c] += data[i + c] * alpha;
                    }
                    a += alpha;
                }
                var o = target + (y * tw + x) * channels;
                if (a > 0)
                {
                    for (var c = 0; c < last; c++)
                    {
                        data[o + c] = (byte)((sums[c] + a / 2) / a);
                    }
                }
                data[o + last] = (byte)((a + 2) / 4);
            }
        }
    }
}
