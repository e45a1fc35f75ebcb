namespace Bankshot.Engine;

/// <summary>
/// The components that have one kind of per-frame work, kept in creation order. Additions append and removals
/// are lazy, so a list can be walked by index while callbacks activate and deactivate objects; it is compacted
/// and sorted only at the start of a walk, in <see cref="Prepare"/>.
/// </summary>
internal sealed class WorkList(int bit)
{
    private readonly List<Component> _items = new();
    private bool _dirty;

    public Component this[int index] => _items[index];

    public void Add(Component component)
    {
        if ((component.WorkListMask & bit) != 0)
        {
            return;
        }
        component.WorkListMask |= bit;
        _items.Add(component);
        _dirty = true;
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>Drops components that are no longer live, restores creation order and returns the count to walk.</summary>
    public int Prepare()
    {
        if (_dirty)
        {
            _items.RemoveAll(c =>
            {
                if (c.IsLive)
                {
                    return false;
                }
                c.WorkListMask &= ~bit;
                return true;
            });
            _items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            _dirty = false;
        }
        return _items.Count;
    }

    public void Clear()
    {
        foreach (var c in _items)
        {
            c.WorkListMask &= ~bit;
        }
        _items.Clear();
    }
}
