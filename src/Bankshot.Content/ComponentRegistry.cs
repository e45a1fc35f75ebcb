using Bankshot.Content.Model;
using Bankshot.Engine;

namespace Bankshot.Content;

/// <summary>
/// The component types scene data may name, filled in code. A type is named by its class name; data can set its
/// public instance fields and public settable properties. A name that is not registered is an error: the loader
/// never looks types up by name anywhere else.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, ComponentType> _types = new(StringComparer.Ordinal);

    /// <summary>
    /// A registry holding the engine's own components: <see cref="Camera"/>, <see cref="MeshRenderer"/>,
    /// <see cref="SpriteRenderer"/>, <see cref="TextLabel"/>, <see cref="SoundPlayer"/>, <see cref="BoxCollider"/>,
    /// <see cref="SphereCollider"/>, <see cref="MeshCollider"/>, <see cref="BoxCollider2D"/> and <see cref="RigidBody"/>.
    /// The game adds its own types to it.
    /// </summary>
    public static ComponentRegistry WithEngineTypes() => new ComponentRegistry()
        .Register<Camera>()
        .Register<MeshRenderer>()
        .Register<SpriteRenderer>()
        .Register<TextLabel>()
        .Register<SoundPlayer>()
        .Register<BoxCollider>()
        .Register<SphereCollider>()
        .Register<MeshCollider>()
        .Register<BoxCollider2D>()
        .Register<RigidBody>();

    /// <summary>Registers <typeparamref name="T"/> under its class name; registering it again does nothing.</summary>
    /// <exception cref="ArgumentException">Another registered type has the same class name.</exception>
    public ComponentRegistry Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers <paramref name="type"/>, a concrete component class with a public parameterless constructor.</summary>
    /// <exception cref="ArgumentException">The type cannot be made from data, or another registered type has its name.</exception>
    public ComponentRegistry Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var create = type.IsSubclassOf(typeof(Component)) ? ComponentShapes.Chain(type)[0].Create : null;
        if (create is null)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete, non-generic component type with a public parameterless constructor.", nameof(type));
        }
        return Add(type, create);
    }

    /// <summary>Registers each of <paramref name="types"/> as <see cref="Register(Type)"/> does.</summary>
    /// <exception cref="ArgumentException">A type cannot be made from data, or another registered type has its name.</exception>
    public ComponentRegistry RegisterAll(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            Register(type);
        }
        return this;
    }

    /// <summary>The registered type named <paramref name="name"/>, or null.</summary>
    internal ComponentType? Find(string name) => _types.GetValueOrDefault(name);

    /// <summary>Every registered name, in name order, for error messages.</summary>
    internal IEnumerable<string> Names => _types.Keys.Order(StringComparer.OrdinalIgnoreCase);

    private ComponentRegistry Add(Type type, Func<Component> factory)
    {
        if (_types.TryGetValue(type.Name, out var existing))
        {
            return existing.Type == type
                ? this
                : throw new ArgumentException($"Two component types are named '{type.Name}': {existing.Type.FullName} and {type.FullName}.", nameof(type));
        }
        _types.Add(type.Name, new ComponentType(type, factory));
        return this;
    }
}
