using Bankshot.Engine;

namespace Bankshot.Content.Model;

/// <summary>A registered component type: its name in scene data, how to make one and the members data can set.</summary>
internal sealed class ComponentType
{
    private readonly Func<Component> _factory;
    private readonly Dictionary<string, FieldBinding> _members = new(StringComparer.Ordinal);

    public ComponentType(Type type, Func<Component> factory)
    {
        Type = type;
        Name = type.Name;
        _factory = factory;
        // The most derived declaration of a name wins: the chain runs from the type itself towards Component.
        foreach (var shape in ComponentShapes.Chain(type))
        {
            foreach (var member in shape.Members)
            {
                if (!IsRuntimeOnly(shape.Type, member.Name))
                {
                    _members.TryAdd(member.Name, new FieldBinding(member));
                }
            }
        }
        MemberNames = _members.Keys.Order(StringComparer.OrdinalIgnoreCase).ToArray();
    }

    /// <summary>The name scene data uses: the type's own name.</summary>
    public string Name { get; }

    /// <summary>The component class.</summary>
    public Type Type { get; }

    /// <summary>Every member data can set, in name order, for error messages.</summary>
    public IReadOnlyList<string> MemberNames { get; }

    /// <summary>A new, unattached component of this type.</summary>
    public Component Create() => _factory();

    /// <summary>The member named <paramref name="name"/>, or null.</summary>
    public FieldBinding? Member(string name) => _members.GetValueOrDefault(name);

    // A renderer's Material is its private copy, made while the game runs; data names the SharedMaterial, so
    // that every renderer naming one material shares it.
    private static bool IsRuntimeOnly(Type declaringType, string name) =>
        declaringType == typeof(Renderer) && name == nameof(Renderer.Material);
}
