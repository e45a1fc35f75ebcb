using System.Collections;

namespace Bankshot.Content.Model;

/// <summary>An array or <see cref="List{T}"/> of values, made afresh for every build so no two scenes share one.</summary>
internal sealed class CollectionValue(Type collectionType, Type elementType, IBuildValue[] items) : IBuildValue
{
    public object? Make(BuildContext context)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i].Make(context), i);
            }
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType, items.Length)!;
        foreach (var item in items)
        {
            list.Add(item.Make(context));
        }
        return list;
    }
}
