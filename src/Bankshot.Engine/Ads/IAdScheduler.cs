namespace Bankshot.Engine;

/// <summary>
/// The clock and worker thread of the house ads SDK. Every ad event is an action scheduled here, so events run
/// off the main thread, one at a time, in order of due time and, for equal times, in the order they were
/// scheduled. A test substitutes a clock it advances by hand.
/// </summary>
public interface IAdScheduler
{
    /// <summary>Time since the scheduler started; it only moves forward. Safe from any thread.</summary>
    TimeSpan Now { get; }

    /// <summary>
    /// Runs <paramref name="action"/> on the worker thread once <paramref name="delay"/> has passed (a negative
    /// delay counts as zero) and returns the <see cref="Now"/> at which it falls due. Safe from any thread.
    /// </summary>
    TimeSpan Schedule(TimeSpan delay, Action action);
}
