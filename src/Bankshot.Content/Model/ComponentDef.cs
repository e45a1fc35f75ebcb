namespace Bankshot.Content.Model;

/// <summary>A component as a file describes it: its registered type and the values of the fields it sets.</summary>
internal sealed class ComponentDef(ComponentType type, FieldDef[] fields, SourceRef source)
{
    public ComponentType Type { get; } = type;

    public FieldDef[] Fields { get; } = fields;

    public SourceRef Source { get; } = source;

    /// <summary>Where the value of <paramref name="field"/> is written, for errors found while building.</summary>
    public SourceRef FieldSource(FieldDef field) => Source with { Path = Source.Path.Property("fields").Property(field.Binding.Name) };
}
