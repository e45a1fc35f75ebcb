using System.Diagnostics;
using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The desktop's vibration: while the Android bridge stand-in's last vibration lasts, the drawn picture of the
/// scene jumps between a few small offsets, about every 25 ms. Only the drawing moves: no scene object and no
/// camera of the engine does, so the game's own camera shake runs undisturbed beside it.
/// </summary>
internal sealed class VibrationNudge
{
    private const double StepSeconds = 0.025;
    private static readonly Vector2[] Pattern = [new(1f, 0.5f), new(-1f, -0.5f), new(0.5f, -1f), new(-0.5f, 1f)];
    private readonly Func<double> _seconds;
    private AndroidBridge? _bridge;
    private int _seen;
    private double _start;
    private double _end;

    /// <summary>A nudge timed by <paramref name="seconds"/> (seconds of a monotonic clock), or by real time when null.</summary>
    public VibrationNudge(Func<double>? seconds = null)
    {
        if (seconds is null)
        {
            var clock = Stopwatch.StartNew();
            seconds = () => clock.Elapsed.TotalSeconds;
        }
        _seconds = seconds;
    }

    /// <summary>Follows the vibrations of <paramref name="bridge"/> from now on; earlier ones do not count.</summary>
    public void Follow(AndroidBridge bridge)
    {
        _bridge = bridge;
        _seen = bridge.VibrationCount;
        _end = 0;
    }

    /// <summary>The offset of this frame's picture in pixels (x right, y up) for a window <paramref name="height"/> pixels tall; zero while nothing vibrates.</summary>
    public Vector2 Offset(int height)
    {
        var now = _seconds();
        if (_bridge is { } bridge && bridge.VibrationCount != _seen)
        {
            _seen = bridge.VibrationCount;
            _start = now;
            _end = now + (bridge.LastVibration ?? 0) / 1000.0;
        }
        if (now >= _end)
        {
            return Vector2.Zero;
        }
        var amplitude = MathF.Max(2f, MathF.Round(height / 240f));
        return Pattern[(int)((now - _start) / StepSeconds) % Pattern.Length] * amplitude;
    }
}
