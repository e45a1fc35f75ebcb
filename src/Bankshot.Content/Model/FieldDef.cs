namespace Bankshot.Content.Model;

/// <summary>One field value of a component: the member it sets and the value, read against the member's type.</summary>
internal sealed record FieldDef(FieldBinding Binding, IValueDef Value);
