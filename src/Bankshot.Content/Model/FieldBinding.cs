using Bankshot.Engine;

namespace Bankshot.Content.Model;

/// <summary>A public field or public settable property of a component type that scene data can set.</summary>
internal sealed class FieldBinding(ComponentMember member)
{
    /// <summary>The member's name, as scene data writes it.</summary>
    public string Name => member.Name;

    /// <summary>The type of value the member holds.</summary>
    public Type ValueType => member.ValueType;

    /// <summary>Stores <paramref name="value"/>, which has the member's exact type, in <paramref name="target"/>.</summary>
    public void Set(Component target, object? value) => member.Set(target, value);
}
