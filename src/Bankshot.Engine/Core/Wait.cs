namespace Bankshot.Engine;

/// <summary>
/// What a timed sequence waits for before its next step. A wait is a value; every wait, even a zero-length
/// one, lasts at least until the sequence phase of the next frame, except <see cref="NextPhysicsStep"/>, which
/// resumes the sequence at the next physics step, within the frame's physics phase.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Waits for the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>
    /// Waits for the next physics step: the sequence goes on in it, after every component's
    /// <see cref="Component.OnPhysicsStep"/> and before the world step. Work paced this way runs on game time at the
    /// same rate whatever the frame rate, as the physics does.
    /// </summary>
    public static Wait NextPhysicsStep => new(WaitKind.PhysicsStep, 0, null);

    /// <summary>Waits until <paramref name="condition"/> is true; it is tested once per frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.Until, 0, condition);
    }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    PhysicsStep,
}
