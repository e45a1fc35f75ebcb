/*
 * Turns a written-out list into a CollectionValue by resolving its entries in order; the
 * collection itself is made only at build time.
 */
namespace Bankshot.Content.Model;

/// <summary>An array or list written out entry by entry.</summary>
internal sealed class CollectionDef(Type collectionType, IValueDef[] items) : IValueDef
{
    public IBuildValue Resolve(ILinkResolver resolver, int from)
    {
        var resolved = new IBuildValue[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Each entry's links are read from the node holding the whole field.
            resolved[i] = items[i].Resolve(resolver, from);
        }
        return new CollectionValue(collectionType, resolved);
    }
}
