using Bankshot.Engine;

namespace Bankshot.Content.Model;

/// <summary>An array or <see cref="List{T}"/> of values, made afresh for every build so no two scenes share one.</summary>
internal sealed class CollectionValue(Type collectionType, IBuildValue[] items) : IBuildValue
{
    // Every array and list type that a settable member holds has a maker in the component shapes.
    private readonly CollectionMaker _maker = ComponentShapes.Collection(collectionType)
        ?? throw new InvalidOperationException($"No component member holds a {collectionType}.");

    public object? Make(BuildContext context)
    {
        var values = new object?[items.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = items[i].Make(context);
        }
        return _maker.Make(values);
    }
}
