using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// A soft round glow: white, its alpha falling smoothly to 0 at the rim of the largest circle that fits the
/// canvas's width. Drawn tinted, it is the halo of anything that should seem to give off light.
/// </summary>
public sealed record GlowPainter : ITexturePainter
{
    /// <inheritdoc />
    public void Paint(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = canvas.Width / 2f;
        canvas.Shade((x, y) =>
        {
            var r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var a = MathF.Max(0f, 1f - r * r);
            return new Vector4(1f, 1f, 1f, a * a);
        });
    }
}
