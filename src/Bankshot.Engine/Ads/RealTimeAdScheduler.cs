using System.Diagnostics;

namespace Bankshot.Engine;

/// <summary>
/// The scheduler the game runs with: real time from a monotonic clock, and one background worker thread that
/// runs the due actions and exits while nothing is pending, so an idle SDK holds no thread.
/// </summary>
public sealed class RealTimeAdScheduler : IAdScheduler
{
    // Monitor.Wait accepts at most int.MaxValue milliseconds; a longer wait simply wakes up and waits again.
    private static readonly TimeSpan LongestWait = TimeSpan.FromDays(1);

    private readonly object _gate = new();
    private readonly AdQueue _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DebugLog? _log;
    private bool _workerRunning;

    /// <summary>Makes a scheduler whose handler failures go to <paramref name="log"/>, or to standard error when it is null.</summary>
    public RealTimeAdScheduler(DebugLog? log = null) => _log = log;

    /// <summary>The scheduler's time, which stands still while it is paused.</summary>
    public TimeSpan Now => _clock.Elapsed;

    /// <summary>
    /// Stops the scheduler's time, so that no ad loads, counts down or pays while the game is away (its window has
    /// lost the focus); nothing falls due until <see cref="Resume"/>.
    /// </summary>
    public void Pause()
    {
        lock (_gate)
        {
            _clock.Stop();
        }
    }

    /// <summary>Lets the scheduler's time go on from where <see cref="Pause"/> stopped it.</summary>
    public void Resume()
    {
        lock (_gate)
        {
            _clock.Start();
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>True while the worker thread is alive: from the first pending action until the queue is empty.</summary>
    internal bool WorkerRunning
    {
        get
        {
            lock (_gate)
            {
                return _workerRunning;
            }
        }
    }

    /// <inheritdoc />
    public TimeSpan Schedule(TimeSpan delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        TimeSpan due;
        lock (_gate)
        {
            // The due time is read under the lock that queues it: read before, a caller paused between the two
            // could queue an action after the worker had already run a later one.
            due = Now + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero);
            _queue.Add(due, action);
            if (_workerRunning)
            {
                Monitor.Pulse(_gate);
                return due;
            }
            _workerRunning = true;
        }
        new Thread(Work) { IsBackground = true, Name = "House ads" }.Start();
        return due;
    }

    private void Work()
    {
        while (NextDue() is { } action)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                // A failing handler must not take the whole process down with it, as it would on a bare thread.
                Report($"An ad event handler failed: {ex}");
            }
        }
    }

    /// <summary>Waits for the first action to fall due and takes it; null, with the worker marked stopped, when none is pending.</summary>
    private Action? NextDue()
    {
        lock (_gate)
        {
            while (_queue.TryPeekDue(out var due))
            {
                var wait = due - Now;
                if (wait <= TimeSpan.Zero)
                {
                    return _queue.Take();
                }
                Monitor.Wait(_gate, wait < LongestWait ? wait : LongestWait);
            }
            _workerRunning = false;
            return null;
        }
    }

    private void Report(string line)
    {
        if (_log is not null)
        {
            _log.Write(line);
        }
        else
        {
            Console.Error.WriteLine($"bankshot: {line}");
        }
    }
}
