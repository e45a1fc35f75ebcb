using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Painters;

/// <summary>Colour arithmetic shared by the painters, on (r, g, b, a) vectors from 0 to 1.</summary>
internal static class Rgba
{
    public static Vector4 Of(Color color) => new(color.R, color.G, color.B, color.A);

    public static Vector4 White(float alpha) => new(1f, 1f, 1f, alpha);

    public static Vector4 Black(float alpha) => new(0f, 0f, 0f, alpha);

    /// <summary>The colour with red, green and blue scaled by <paramref name="factor"/> (clamped to 1), alpha kept.</summary>
    public static Vector4 Scale(Vector4 color, float factor) =>
        new(MathF.Min(color.X * factor, 1f), MathF.Min(color.Y * factor, 1f), MathF.Min(color.Z * factor, 1f), color.W);

    /// <summary>The mix of a and b, t from 0 (a) to 1 (b).</summary>
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>The colour moved toward white by <paramref name="amount"/>, alpha kept.</summary>
    public static Vector4 Lighten(Vector4 color, float amount) =>
        new(new Vector3(color.X, color.Y, color.Z) + (Vector3.One - new Vector3(color.X, color.Y, color.Z)) * Math.Clamp(amount, 0f, 1f), color.W);

    public static Vector4 WithAlpha(Vector4 color, float alpha) => color with { W = alpha };
}
