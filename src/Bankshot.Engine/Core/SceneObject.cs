namespace Bankshot.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf;
    private string _name;

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        _activeSelf = true;
    }

    /// <summary>
    /// The object's name; <see cref="Scene.Find"/> looks objects up by it. A new name takes effect for
    /// <see cref="Scene.Find"/> at once; among objects of the same name, a renamed one comes after those that
    /// already had it.
    /// </summary>
    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_name == value)
            {
                return;
            }
            var oldName = _name;
            _name = value;
            Scene.Rename(this, oldName);
        }
    }

    /// <summary>A short word that contact rules compare, "Untagged" unless the scene says otherwise.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31; a camera draws and receives pointer rays for the layers in its mask.</summary>
    public int Layer { get; set; }

    /// <summary>The object's placement and its place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that holds the object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and every ancestor are active (and the object is part of a running scene).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the object has been removed from the scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a template: an object outside the hierarchy that <see cref="Scene.Spawn"/> copies.</summary>
    public bool IsTemplate { get; }

    /// <summary>
    /// Sets the active flag. Takes effect at once: components of objects that become active in the hierarchy
    /// get <see cref="Component.OnCreate"/> (the first time) and <see cref="Component.OnActivate"/> before this
    /// returns; components of objects that become inactive lose their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        Scene.RefreshActive(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>, which must not belong to another object.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (or derived from it), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> (or derived from it).</summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <inheritdoc />
    public override string ToString() => Name;
}
