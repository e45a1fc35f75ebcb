namespace Bankshot.Engine;

/// <summary>
/// Copies an object tree with its components for <see cref="Scene.Spawn"/>. Field values are copied; links to
/// objects, transforms and components inside the copied tree are pointed at their copies, and arrays and lists
/// are copied so that the copy never shares a container with the original (see <see cref="CopyMap"/>).
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Scene scene, SceneObject source, out bool activeSelf)
    {
        activeSelf = source.ActiveSelf;
        var map = new CopyMap();
        var pairs = new List<(Component Source, Component Copy)>();
        var root = scene.CreateInactiveRoot(source.Name);
        CopyTree(scene, source, root, map, pairs);
        foreach (var (original, copy) in pairs)
        {
            original.Work.Remap(original, copy, map);
        }
        return root;
    }

    private static void CopyTree(Scene scene, SceneObject source, SceneObject target, CopyMap map, List<(Component, Component)> pairs)
    {
        map.Add(source, target);
        map.Add(source.Transform, target.Transform);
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
            map.Add(component, copy);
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
}
