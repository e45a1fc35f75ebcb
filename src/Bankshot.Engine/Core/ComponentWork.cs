using System.Collections.Concurrent;

namespace Bankshot.Engine;

/// <summary>
/// What a component type overrides and declares, joined once per type from its generated shapes, so that the loop
/// visits only components with work.
/// </summary>
internal sealed class ComponentWork
{
    private static readonly ConcurrentDictionary<Type, ComponentWork> Cache = new();
    private readonly Dictionary<string, Action<Component>> _operations = new(StringComparer.Ordinal);
    private readonly Action<Component, Component, CopyMap>[] _remaps;

    public bool FirstFrame { get; }
    public bool Frame { get; }
    public bool AfterFrame { get; }
    public bool PhysicsStep { get; }
    public bool Quit { get; }
    public bool PausedFrame { get; }

    /// <summary>True for a type that answers a press or a release of the pointer: a button, a handle, a piece that moves when tapped.</summary>
    public bool TakesPointer { get; }

    private ComponentWork(Type type)
    {
        var chain = ComponentShapes.Chain(type);
        var overrides = ComponentCallbacks.None;
        foreach (var shape in chain)
        {
            overrides |= shape.Overrides;
            // The most derived declaration of a name wins, as the chain runs from the type itself towards Component.
            foreach (var operation in shape.Operations)
            {
                _operations.TryAdd(operation.Name, operation.Invoke);
            }
        }
        _remaps = [.. chain.Select(s => s.Remap).OfType<Action<Component, Component, CopyMap>>()];
        FirstFrame = overrides.HasFlag(ComponentCallbacks.FirstFrame);
        Frame = overrides.HasFlag(ComponentCallbacks.Frame);
        AfterFrame = overrides.HasFlag(ComponentCallbacks.AfterFrame);
        PhysicsStep = overrides.HasFlag(ComponentCallbacks.PhysicsStep);
        Quit = overrides.HasFlag(ComponentCallbacks.Quit);
        PausedFrame = overrides.HasFlag(ComponentCallbacks.PausedFrame);
        TakesPointer = (overrides & (ComponentCallbacks.PointerPressed | ComponentCallbacks.PointerReleased)) != 0;
    }

    public static ComponentWork Of(Type type) => Cache.GetOrAdd(type, t => new ComponentWork(t));

    /// <summary>The parameterless instance method named <paramref name="name"/>, public or not, declared on the type or a base.</summary>
    public Action<Component>? Operation(string name) => _operations.GetValueOrDefault(name);

    /// <summary>Points the fields of <paramref name="copy"/>, a fresh copy of <paramref name="original"/>, into the copied tree.</summary>
    public void Remap(Component original, Component copy, CopyMap map)
    {
        foreach (var remap in _remaps)
        {
            remap(original, copy, map);
        }
    }
}
