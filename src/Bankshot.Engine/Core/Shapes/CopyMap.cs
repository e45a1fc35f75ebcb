namespace Bankshot.Engine;

/// <summary>
/// The objects, transforms and components of a tree being copied, each to its copy, for <see cref="Scene.Spawn"/>.
/// Generated code points a copy's fields through it: a link into the tree goes to the copy, an array or list
/// becomes the copy's own with its links into the tree pointed likewise, anything else stays as it is.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal CopyMap()
    {
    }

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of <paramref name="value"/> when it is in the tree; a new array for an array; else the value itself.</summary>
    public T? Map<T>(T? value) where T : class
    {
        if (value is null)
        {
            return null;
        }
        if (_copies.TryGetValue(value, out var copy))
        {
            return (T)copy;
        }
        if (value is Array array)
        {
            var clone = (Array)array.Clone();
            for (var i = 0; i < clone.Length; i++)
            {
                if (clone.GetValue(i) is { } item && _copies.TryGetValue(item, out var mapped))
                {
                    clone.SetValue(mapped, i);
                }
            }
            return (T)(object)clone;
        }
        return value;
    }

    /// <summary>A new array with the items of <paramref name="array"/>, those in the tree replaced by their copies.</summary>
    public T[]? MapArray<T>(T[]? array)
    {
        if (array is null)
        {
            return null;
        }
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                if (copy[i] is { } item && _copies.TryGetValue(item, out var mapped))
                {
                    copy[i] = (T)mapped;
                }
            }
        }
        return copy;
    }

    /// <summary>A new list with the items of <paramref name="list"/>, those in the tree replaced by their copies.</summary>
    public List<T>? MapList<T>(List<T>? list)
    {
        if (list is null)
        {
            return null;
        }
        var copy = new List<T>(list.Count);
        foreach (var item in list)
        {
            copy.Add(item is not null && _copies.TryGetValue(item, out var mapped) ? (T)mapped : item);
        }
        return copy;
    }
}
