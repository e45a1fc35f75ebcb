using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>Colour checks on screenshot pixels.</summary>
public static class Pixels
{
    /// <summary>The colour as bytes, each channel clamped to 0..1 first.</summary>
    public static (byte R, byte G, byte B) Bytes(Color color) => (Byte(color.R), Byte(color.G), Byte(color.B));

    /// <summary>The largest difference of one channel between two colours.</summary>
    public static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>Fails unless pixel (x, y) of <paramref name="image"/> is within <paramref name="tolerance"/> of <paramref name="expected"/> in every channel.</summary>
    public static void AssertNear(PngImage image, (int X, int Y) at, Color expected, int tolerance, string what)
    {
        var actual = image[at.X, at.Y];
        var wanted = Bytes(expected);
        Assert.True(Distance(actual, wanted) <= tolerance,
            $"{what}: pixel ({at.X}, {at.Y}) is {actual}, expected {wanted} within {tolerance}");
    }

    /// <summary>Fails if pixel (x, y) is within <paramref name="margin"/> of <paramref name="unwanted"/>.</summary>
    public static void AssertFar(PngImage image, (int X, int Y) at, Color unwanted, int margin, string what)
    {
        var actual = image[at.X, at.Y];
        Assert.True(Distance(actual, Bytes(unwanted)) > margin,
            $"{what}: pixel ({at.X}, {at.Y}) is {actual}, too close to {Bytes(unwanted)}");
    }

    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
