using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Bankshot.Engine;

/// <summary>
/// A scheduler for tests and tools: its clock stands still until <see cref="Advance"/> moves it, and the due
/// actions then run on a worker thread of its own, never on the caller's, while the caller waits. Runs are
/// therefore deterministic and take no real time.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly AdQueue _queue = new();
    private readonly BlockingCollection<Action> _pumps = new();
    private readonly Thread _worker;
    private TimeSpan _now;

    /// <summary>Makes a scheduler at time zero and starts its worker thread.</summary>
    public ManualAdScheduler()
    {
        _worker = new Thread(Work) { IsBackground = true, Name = "House ads (manual)" };
        _worker.Start();
    }

    /// <inheritdoc />
    public TimeSpan Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    /// <summary>The managed id of the thread every action runs on.</summary>
    public int WorkerThreadId => _worker.ManagedThreadId;

    /// <inheritdoc />
    public TimeSpan Schedule(TimeSpan delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            var due = _now + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero);
            _queue.Add(due, action);
            return due;
        }
    }

    /// <summary>
    /// Moves the clock on by <paramref name="span"/> and runs, on the worker thread, every action due by then,
    /// including those the actions schedule themselves; the clock reads each action's due time while it runs.
    /// Returns when they have all run. An exception from an action stops the run and is rethrown here.
    /// </summary>
    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        if (Environment.CurrentManagedThreadId == WorkerThreadId)
        {
            throw new InvalidOperationException("An action cannot advance the scheduler that runs it.");
        }
        TimeSpan target;
        lock (_gate)
        {
            target = _now + span;
            // With nothing due by then the clock just moves: no action runs, so the worker is not woken for it.
            if (!_queue.TryPeekDue(out var due) || due > target)
            {
                _now = target;
                return;
            }
        }
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _pumps.Add(() =>
        {
            try
            {
                RunUntil(target);
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>Runs the actions that are due now, such as the events an operation raises at once.</summary>
    public void RunDue() => Advance(TimeSpan.Zero);

    /// <summary>Stops the worker thread once the current run has ended.</summary>
    public void Dispose()
    {
        _pumps.CompleteAdding();
        _worker.Join();
        _pumps.Dispose();
    }

    private void Work()
    {
        foreach (var pump in _pumps.GetConsumingEnumerable())
        {
            pump();
        }
    }

    private void RunUntil(TimeSpan target)
    {
        while (true)
        {
            Action action;
            lock (_gate)
            {
                if (!_queue.TryPeekDue(out var due) || due > target)
                {
                    _now = target > _now ? target : _now;
                    return;
                }
                _now = due > _now ? due : _now;
                action = _queue.Take();
            }
            action();
        }
    }
}
