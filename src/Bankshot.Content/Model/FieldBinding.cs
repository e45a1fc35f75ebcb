using System.Reflection;

namespace Bankshot.Content.Model;

/// <summary>A public field or public settable property of a component type that scene data can set.</summary>
internal sealed class FieldBinding
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public FieldBinding(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
    }

    public FieldBinding(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
    }

    /// <summary>The member's name, as scene data writes it.</summary>
    public string Name { get; }

    /// <summary>The type of value the member holds.</summary>
    public Type ValueType { get; }

    /// <summary>Stores <paramref name="value"/>, which has the member's exact type, in <paramref name="target"/>.</summary>
    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
