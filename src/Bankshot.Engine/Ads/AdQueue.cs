namespace Bankshot.Engine;

/// <summary>
/// The pending actions of a scheduler, ordered by due time and then by the order they came in. Not thread-safe:
/// the scheduler that owns it locks around every use.
/// </summary>
internal sealed class AdQueue
{
    private readonly PriorityQueue<Action, (TimeSpan Due, long Order)> _pending = new();
    private long _nextOrder;

    public int Count => _pending.Count;

    public void Add(TimeSpan due, Action action) => _pending.Enqueue(action, (due, _nextOrder++));

    /// <summary>The due time of the first action; false when none is pending.</summary>
    public bool TryPeekDue(out TimeSpan due)
    {
        var found = _pending.TryPeek(out _, out var key);
        due = key.Due;
        return found;
    }

    public Action Take() => _pending.Dequeue();
}
