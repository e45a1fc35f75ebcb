using System.Collections.Concurrent;
using System.Reflection;

namespace Bankshot.Engine;

/// <summary>
/// What a component type overrides, found once per type, so that the loop visits only components with work.
/// </summary>
internal sealed class ComponentWork
{
    private static readonly ConcurrentDictionary<Type, ComponentWork> Cache = new();
    private readonly Type _type;
    private readonly ConcurrentDictionary<string, MethodInfo?> _operations = new();

    public bool FirstFrame { get; }
    public bool Frame { get; }
    public bool AfterFrame { get; }
    public bool PhysicsStep { get; }
    public bool Quit { get; }

    /// <summary>True for a type that answers a press or a release of the pointer: a button, a handle, a piece that moves when tapped.</summary>
    public bool TakesPointer { get; }

    private ComponentWork(Type type)
    {
        _type = type;
        FirstFrame = Overrides(type, "OnFirstFrame");
        Frame = Overrides(type, "OnFrame");
        AfterFrame = Overrides(type, "OnAfterFrame");
        PhysicsStep = Overrides(type, "OnPhysicsStep");
        Quit = Overrides(type, "OnQuit");
        TakesPointer = Overrides(type, "OnPointerPressed") || Overrides(type, "OnPointerReleased");
    }

    public static ComponentWork Of(Type type) => Cache.GetOrAdd(type, t => new ComponentWork(t));

    /// <summary>The parameterless instance method named <paramref name="name"/>, public or not, declared on the type or a base.</summary>
    public MethodInfo? Operation(string name) => _operations.GetOrAdd(name, n =>
    {
        for (var t = _type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First(m => m.Name == name);
        return method.DeclaringType != typeof(Component);
    }
}
