namespace Bankshot.Engine;

/// <summary>Makes an array or a <see cref="List{T}"/> of one element type from scene data's values.</summary>
/// <param name="Type">The array or list type made.</param>
/// <param name="Make">Makes one from values that each have the element type (or are null).</param>
public sealed record CollectionMaker(Type Type, Func<IReadOnlyList<object?>, object> Make)
{
    /// <summary>The maker of <typeparamref name="T"/>[].</summary>
    public static CollectionMaker Array<T>() => new(typeof(T[]), static items =>
    {
        var array = new T[items.Count];
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = (T)items[i]!;
        }
        return array;
    });

    /// <summary>The maker of <see cref="List{T}"/>.</summary>
    public static CollectionMaker List<T>() => new(typeof(List<T>), static items =>
    {
        var list = new List<T>(items.Count);
        foreach (var item in items)
        {
            list.Add((T)item!);
        }
        return list;
    });
}
