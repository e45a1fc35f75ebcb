using System.Collections.Concurrent;

namespace Bankshot.Engine;

/// <summary>
/// The one door from other threads into the game: actions posted here run on the main thread at the start of
/// the next frame, in the order they were posted.
/// </summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal void Drain(DebugLog log, bool rethrow)
    {
        while (_queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex) when (!rethrow)
            {
                log.Write($"A posted action failed: {ex}");
            }
        }
    }
}
