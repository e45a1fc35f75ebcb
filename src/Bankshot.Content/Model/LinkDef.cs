namespace Bankshot.Content.Model;

/// <summary>A link to an object by path, or to a template by name, with what the field takes from it.</summary>
internal sealed class LinkDef(string? path, string? template, LinkTarget target, Type? componentFilter, SourceRef source) : IValueDef
{
    public IBuildValue Resolve(ILinkResolver resolver, int from)
    {
        var node = template is not null ? resolver.TemplateNode(template) : resolver.ResolvePath(path!, from, source);
        return resolver.Target(node, target, componentFilter, source);
    }
}
