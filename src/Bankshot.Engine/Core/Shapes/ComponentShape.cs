namespace Bankshot.Engine;

/// <summary>
/// What one component class declares itself, written by the engine's source generator when the class is compiled:
/// the engine joins it with the shapes of the class's bases (see <see cref="ComponentShapes"/>). Nothing at run
/// time reflects over a component class, so a trimmed or ahead-of-time compiled build keeps exactly what this names.
/// </summary>
/// <param name="type">The class.</param>
/// <param name="create">Makes a new, unattached instance; null for an abstract class or one without a public parameterless constructor.</param>
/// <param name="overrides">The frame and quit callbacks the class overrides.</param>
/// <param name="members">The members the class declares that scene data can set.</param>
/// <param name="operations">The parameterless instance methods the class declares.</param>
/// <param name="remap">Points a copy's fields that the class declares into the copied tree; null when none needs it.</param>
/// <param name="collections">Makers of the array and list types that <paramref name="members"/> hold.</param>
public sealed class ComponentShape(
    Type type,
    Func<Component>? create,
    ComponentCallbacks overrides,
    IReadOnlyList<ComponentMember> members,
    IReadOnlyList<ComponentOperation> operations,
    Action<Component, Component, CopyMap>? remap,
    IReadOnlyList<CollectionMaker> collections)
{
    /// <summary>The class.</summary>
    public Type Type { get; } = type;

    /// <summary>Makes a new, unattached instance; null for an abstract class or one without a public parameterless constructor.</summary>
    public Func<Component>? Create { get; } = create;

    /// <summary>The frame and quit callbacks the class overrides.</summary>
    public ComponentCallbacks Overrides { get; } = overrides;

    /// <summary>The members the class declares that scene data can set.</summary>
    public IReadOnlyList<ComponentMember> Members { get; } = members;

    /// <summary>The parameterless instance methods the class declares.</summary>
    public IReadOnlyList<ComponentOperation> Operations { get; } = operations;

    /// <summary>Points a copy's fields that the class declares into the copied tree; null when none needs it.</summary>
    public Action<Component, Component, CopyMap>? Remap { get; } = remap;

    /// <summary>Makers of the array and list types that <see cref="Members"/> hold.</summary>
    public IReadOnlyList<CollectionMaker> Collections { get; } = collections;
}
