namespace Bankshot.Engine;

/// <summary>
/// Presses from a direction held on a gamepad (the D-pad or the stick past half way), as a held key repeats: one
/// when it is first held, then, after <see cref="Delay"/>, one every <see cref="Interval"/> while it stays held.
/// </summary>
internal sealed class HoldRepeat
{
    /// <summary>How long a direction is held before it repeats, in seconds.</summary>
    public const double Delay = 0.35;

    /// <summary>Seconds between the repeats.</summary>
    public const double Interval = 0.09;

    private double? _next;

    /// <summary>True when the direction, <paramref name="held"/> or not at <paramref name="now"/> (seconds), makes a press now.</summary>
    public bool Press(bool held, double now)
    {
        if (!held)
        {
            _next = null;
            return false;
        }
        if (_next is null)
        {
            _next = now + Delay;
            return true;
        }
        if (now < _next)
        {
            return false;
        }
        _next = Math.Max(_next.Value + Interval, now - Interval);
        return true;
    }
}
