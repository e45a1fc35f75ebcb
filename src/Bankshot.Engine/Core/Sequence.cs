namespace Bankshot.Engine;

/// <summary>A running timed sequence; see <see cref="Component.StartSequence"/>.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _routine;
    private Wait _wait;
    private long _waitFrame;
    private long _waitStep;
    private double _due;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    /// <summary>The component that started the sequence.</summary>
    public Component Owner { get; }

    /// <summary>True once the sequence has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the sequence; it runs no further step. Safe from inside the sequence.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Owner.SequenceCount--;
        _routine.Dispose();
    }

    /// <summary>Runs the next step; returns false when the sequence has ended.</summary>
    internal bool Advance(Time time)
    {
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }
        if (IsDone)
        {
            return false;
        }
        if (!more)
        {
            Stop();
            return false;
        }
        _wait = _routine.Current;
        _waitFrame = time.FrameCount;
        _waitStep = time.PhysicsStepCount;
        _due = _wait.Kind switch
        {
            WaitKind.GameSeconds => time.NowPrecise + _wait.Duration,
            WaitKind.RealSeconds => time.RealNowPrecise + _wait.Duration,
            _ => 0,
        };
        return true;
    }

    /// <summary>True when the current wait is for a physics step.</summary>
    internal bool WaitsForPhysicsStep => _wait.Kind == WaitKind.PhysicsStep;

    /// <summary>True in a physics step after the one in which the sequence began to wait for one.</summary>
    internal bool IsDueInPhysicsStep(Time time) => WaitsForPhysicsStep && time.PhysicsStepCount > _waitStep;

    /// <summary>True when the current wait is over, in the sequence phase of a frame.</summary>
    internal bool IsDue(Time time)
    {
        if (time.FrameCount <= _waitFrame || WaitsForPhysicsStep)
        {
            return false;
        }
        return _wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => time.NowPrecise + Time.Tolerance >= _due,
            WaitKind.RealSeconds => time.RealNowPrecise + Time.Tolerance >= _due,
            WaitKind.Until => _wait.Condition!(),
            _ => false,
        };
    }
}
