using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Bankshot.Engine;

/// <summary>
/// The shapes of every component class of the loaded assemblies. Each assembly's generated code registers its own
/// classes when the assembly loads; a class's full shape is its own joined with its bases' down to
/// <see cref="Component"/>, which may come from other assemblies.
/// </summary>
public static class ComponentShapes
{
    private static readonly ConcurrentDictionary<Type, ComponentShape> Shapes = new();
    private static readonly ConcurrentDictionary<Type, CollectionMaker> Collections = new();

    /// <summary>Called by generated code: registers the shapes of one assembly's component classes.</summary>
    public static void Register(IEnumerable<ComponentShape> shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        foreach (var shape in shapes)
        {
            Shapes[shape.Type] = shape;
            foreach (var maker in shape.Collections)
            {
                Collections.TryAdd(maker.Type, maker);
            }
        }
    }

    /// <summary>The shapes of <paramref name="type"/> and of each of its bases below <see cref="Component"/>, the type's own first.</summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a component class.</exception>
    /// <exception cref="InvalidOperationException">A class of the chain has no generated shape.</exception>
    public static IReadOnlyList<ComponentShape> Chain(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsSubclassOf(typeof(Component)))
        {
            throw new ArgumentException($"{type.FullName} is not a component type.", nameof(type));
        }
        var chain = new List<ComponentShape>();
        for (var t = type; t != typeof(Component); t = t.BaseType!)
        {
            chain.Add(Find(t) ?? throw new InvalidOperationException(
                $"{t.FullName} has no generated component shape: the assembly {t.Assembly.GetName().Name} was built without the Bankshot.Engine.Generators analyzer."));
        }
        return chain;
    }

    /// <summary>The maker of the array or list type <paramref name="type"/> that some registered member holds, or null.</summary>
    public static CollectionMaker? Collection(Type type) => Collections.GetValueOrDefault(type);

    private static ComponentShape? Find(Type type)
    {
        if (Shapes.TryGetValue(type, out var shape))
        {
            return shape;
        }
        // An assembly whose code has not run yet has not registered its shapes; its module initializer does that.
        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        return Shapes.GetValueOrDefault(type);
    }
}
