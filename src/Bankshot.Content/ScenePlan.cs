using System.Reflection;
using Bankshot.Content.Model;
using Bankshot.Content.Planning;
using Bankshot.Engine;

namespace Bankshot.Content;

/// <summary>
/// A scene laid out and checked, ready to build: every object in creation order with its links resolved. Building
/// makes fresh objects, components, materials and lists each time, so a plan builds the scene again on every
/// reload, and several threads may build scenes from one plan at once.
/// </summary>
public sealed class ScenePlan
{
    private readonly PlanNode[] _nodes;
    private readonly PlanComponent[] _components;
    private readonly MaterialDef[] _materials;

    internal ScenePlan(PlanNode[] nodes, PlanComponent[] components, MaterialDef[] materials)
    {
        _nodes = nodes;
        _components = components;
        _materials = materials;
    }

    /// <summary>
    /// Fills <paramref name="scene"/>, which has not started: templates first, then the objects in hierarchy order,
    /// each with its components in file order and their field values set before the component is attached. No
    /// callback runs; the runtime starts the scene afterwards.
    /// </summary>
    /// <exception cref="SceneDataException">A component refused a value; the scene is then incomplete and must not be started.</exception>
    /// <exception cref="InvalidOperationException">The scene has already started.</exception>
    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsStarted)
        {
            throw new InvalidOperationException("A plan builds only a scene that has not started; the runtime starts it afterwards.");
        }
        var objects = new SceneObject[_nodes.Length];
        for (var i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            var def = node.Def;
            var obj = node.IsTemplateRoot
                ? scene.CreateTemplate(def.Name)
                : scene.CreateObject(def.Name, node.Parent < 0 ? null : objects[node.Parent]);
            obj.Tag = def.Tag;
            obj.Layer = def.Layer;
            var transform = obj.Transform;
            transform.LocalPosition = def.Position;
            transform.LocalRotation = def.Rotation;
            transform.LocalScale = def.Scale;
            if (!def.Active)
            {
                obj.SetActive(false);
            }
            objects[i] = obj;
        }
        var materials = new Material[_materials.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = _materials[i].Create();
        }
        var components = new Component[_components.Length];
        for (var i = 0; i < components.Length; i++)
        {
            components[i] = Create(_components[i].Def);
        }
        var context = new BuildContext(objects, components, materials);
        for (var i = 0; i < components.Length; i++)
        {
            var plan = _components[i];
            var fields = plan.Def.Fields;
            for (var f = 0; f < fields.Length; f++)
            {
                Set(components[i], plan.Def, fields[f], plan.Values[f].Make(context));
            }
        }
        for (var i = 0; i < components.Length; i++)
        {
            objects[_components[i].Node].AddComponent(components[i]);
        }
    }

    private static Component Create(ComponentDef def)
    {
        try
        {
            return def.Type.Create();
        }
        catch (Exception ex)
        {
            throw def.Source.Error($"making a {def.Type.Name} failed: {Unwrap(ex).Message}");
        }
    }

    private static void Set(Component component, ComponentDef def, FieldDef field, object? value)
    {
        try
        {
            field.Binding.Set(component, value);
        }
        catch (Exception ex)
        {
            throw def.FieldSource(field).Error($"{component.GetType().Name}.{field.Binding.Name} refused the value: {Unwrap(ex).Message}");
        }
    }

    private static Exception Unwrap(Exception ex) => ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
}
