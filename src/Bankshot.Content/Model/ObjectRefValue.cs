namespace Bankshot.Content.Model;

/// <summary>A resolved link: an object, its transform or one of its components, by plan index.</summary>
internal sealed class ObjectRefValue(LinkTarget target, int index) : IBuildValue
{
    public object? Make(BuildContext context) => target switch
    {
        LinkTarget.Object => context.Objects[index],
        LinkTarget.Transform => context.Objects[index].Transform,
        _ => context.Components[index],
    };
}
