namespace Bankshot.Engine;

/// <summary>Seeded value noise for painters and the noise of sound tones: the same seed and point always give the same value.</summary>
public readonly struct Noise(int seed)
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise at (x, y), 0..1, with features one unit apart.</summary>
    public float Value(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Smooth(x - x0);
        var ty = Smooth(y - y0);
        var a = Lerp(Hash(x0, y0), Hash(x0 + 1, y0), tx);
        var b = Lerp(Hash(x0, y0 + 1), Hash(x0 + 1, y0 + 1), tx);
        return Lerp(a, b, ty);
    }

    /// <summary>Four octaves of <see cref="Value"/>, 0..1, for natural-looking grain.</summary>
    public float Fractal(float x, float y)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var octave = 0; octave < 4; octave++)
        {
            sum += Value(x, y) * amplitude;
            total += amplitude;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 5.3f;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
