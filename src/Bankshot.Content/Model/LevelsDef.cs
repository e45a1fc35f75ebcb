namespace Bankshot.Content.Model;

/// <summary>A list filled with the root objects of one stage's levels, in the order of the stage's file.</summary>
internal sealed class LevelsDef(int stage, Type collectionType, LinkTarget target, Type? componentFilter, SourceRef source) : IValueDef
{
    public IBuildValue Resolve(ILinkResolver resolver, int from)
    {
        var roots = resolver.StageRoots(stage);
        var items = new IBuildValue[roots.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = roots[i] < 0 ? ConstantValue.Null : resolver.Target(roots[i], target, componentFilter, source);
        }
        return new CollectionValue(collectionType, items);
    }
}
