using System.Collections;
using System.Reflection;

namespace Bankshot.Engine;

/// <summary>
/// Copies an object tree with its components for <see cref="Scene.Spawn"/>. Field values are copied; links to
/// objects, transforms and components inside the copied tree are pointed at their copies, and arrays and lists
/// are copied so that the copy never shares a container with the original.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(Scene scene, SceneObject source, out bool activeSelf)
    {
        activeSelf = source.ActiveSelf;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = scene.CreateInactiveRoot(source.Name);
        CopyTree(scene, source, root, map, pairs);
        foreach (var (original, copy) in pairs)
        {
            Remap(original, copy, map);
        }
        return root;
    }

    private static void CopyTree(Scene scene, SceneObject source, SceneObject target, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        map[source] = target;
        map[source.Transform] = target.Transform;
        target.Tag = source.Tag;
        target.Layer = source.Layer;
        target.Transform.LocalPosition = source.Transform.LocalPosition;
        target.Transform.LocalRotation = source.Transform.LocalRotation;
        target.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var copy = component.CopyUnattached();
            map[component] = copy;
            pairs.Add((component, copy));
            target.AddComponent(copy);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = scene.CreateObject(child.Object.Name, target);
            childCopy.SetActive(child.Object.ActiveSelf);
            CopyTree(scene, child.Object, childCopy, map, pairs);
        }
    }

    private static void Remap(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(original.GetType()))
        {
            var value = field.GetValue(original);
            if (value is null)
            {
                continue;
            }
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        switch (value)
        {
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null && map.TryGetValue(item, out var mappedItem))
                    {
                        copy.SetValue(mappedItem, i);
                    }
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(item is not null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
                }
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType || f.FieldType.IsArray));
            }
            return FieldCache[type] = fields.ToArray();
        }
    }
}
