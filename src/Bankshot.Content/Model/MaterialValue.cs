namespace Bankshot.Content.Model;

/// <summary>A link to a shared material of the scene, by its index in the main scene's list.</summary>
internal sealed class MaterialValue(int index) : IValueDef, IBuildValue
{
    public IBuildValue Resolve(ILinkResolver resolver, int from) => this;

    public object? Make(BuildContext context) => context.Materials[index];
}
