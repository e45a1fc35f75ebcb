using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// The objects of one loaded scene, with its templates, its timed sequences and the lists the frame loop walks.
/// A scene is built (objects and components added with no callbacks), then started by the runtime, which runs
/// <see cref="Component.OnCreate"/> and <see cref="Component.OnActivate"/> for every active component in
/// hierarchy order.
/// </summary>
public sealed class Scene
{
    private const int FrameBit = 1, AfterFrameBit = 2, PhysicsBit = 4, PausedFrameBit = 8;

    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly List<Component> _pendingFirstFrame = new();
    private readonly List<Component> _quitList = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<Component> _pendingComponentRemovals = new();
    private readonly List<(SceneObject Object, long Frame, double Due)> _delayedRemovals = new();
    private readonly List<SceneObject> _activated = new();
    private int _nextOrder;

    internal Scene(Runtime runtime, int buildIndex)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The engine running this scene.</summary>
    public Runtime Runtime { get; }

    /// <summary>The build index the scene was loaded from.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the runtime has started the scene.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The root objects, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every collider of the scene's objects, active or not.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Every camera of the scene's objects, active or not.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The templates <see cref="Spawn"/> can copy, by name.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates => _templates;

    /// <summary>The number of running timed sequences.</summary>
    public int RunningSequenceCount => Sequences.RunningCount;

    /// <summary>The number of pending scheduled calls.</summary>
    public int ScheduledCallCount => Sequences.ScheduledCount;

    internal SequenceRunner Sequences { get; }

    internal PhysicsWorld Physics { get; }

    internal WorkList FrameList { get; } = new(FrameBit);

    internal WorkList AfterFrameList { get; } = new(AfterFrameBit);

    internal WorkList PhysicsList { get; } = new(PhysicsBit);

    internal WorkList PausedFrameList { get; } = new(PausedFrameBit);

    /// <summary>The active camera tagged "MainCamera", else the active camera of lowest depth, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var camera in _cameras)
            {
                if (!camera.IsLive || !camera.Enabled)
                {
                    continue;
                }
                if (camera.Object.Tag == "MainCamera")
                {
                    return camera;
                }
                if (fallback is null || camera.Depth < fallback.Depth)
                {
                    fallback = camera;
                }
            }
            return fallback;
        }
    }

    /// <summary>The cameras that take pointer presses, in the order a press tries them: the active ones, highest depth first (ties in creation order).</summary>
    public IEnumerable<Camera> PointerCameras => _cameras.Where(c => c.IsLive && c.Enabled).OrderByDescending(c => c.Depth);

    /// <summary>
    /// The camera that takes presses on objects of <paramref name="layer"/>: the first of <see cref="PointerCameras"/>
    /// that sees the layer, so its ray is the one that can reach them; null when no active camera sees it.
    /// </summary>
    public Camera? PointerCamera(int layer) => PointerCameras.FirstOrDefault(c => c.Sees(layer));

    /// <summary>Creates an object with the given name, as a root or as the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, parent?.IsTemplate ?? false);
        if (parent is null)
        {
            _roots.Add(obj);
            Index(obj);
            RefreshActive(obj);
        }
        else
        {
            Index(obj);
            obj.Transform.AttachNew(parent.Transform);
            RefreshActive(obj);
        }
        return obj;
    }

    /// <summary>
    /// Creates a template: an object outside the hierarchy, never active, never found by <see cref="Find"/>, whose
    /// copies <see cref="Spawn"/> makes. Children added with <see cref="CreateObject"/> belong to the template.
    /// </summary>
    public SceneObject CreateTemplate(string name)
    {
        if (_templates.ContainsKey(name))
        {
            throw new InvalidOperationException($"The scene already has a template named '{name}'.");
        }
        var template = new SceneObject(this, name, isTemplate: true);
        _templates.Add(name, template);
        return template;
    }

    /// <summary>The first active object named <paramref name="name"/>, in creation order (a renamed object counts from its renaming), or null.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            return null;
        }
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        T? best = null;
        var bestOrder = int.MaxValue;
        foreach (var (type, list) in _byType)
        {
            if (!typeof(T).IsAssignableFrom(type))
            {
                continue;
            }
            foreach (var component in list)
            {
                if (component.IsLive && component.Order < bestOrder)
                {
                    best = (T)(object)component;
                    bestOrder = component.Order;
                    break;
                }
            }
        }
        return best;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects, in creation order.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class =>
        _byType.Where(e => typeof(T).IsAssignableFrom(e.Key))
            .SelectMany(e => e.Value)
            .Where(c => c.IsLive)
            .OrderBy(c => c.Order)
            .Cast<T>();

    /// <summary>The nearest active collider hit by <paramref name="ray"/> within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>, or null.</summary>
    public RayHit? Raycast(Ray ray, float maxDistance, int layerMask = -1) => Physics.Raycast(ray, maxDistance, layerMask);

    /// <summary>
    /// Makes a copy of <paramref name="template"/> (a template or any object) with its children, components and
    /// field values, as a new root at <paramref name="position"/> and <paramref name="rotation"/>. Links inside the
    /// copied tree point to the copies. The copy is active at once if the original's own flag is set.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = ObjectCopier.Copy(this, template, out var activeSelf);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        copy.SetActive(activeSelf);
        return copy;
    }

    /// <summary>Spawns a copy of the template named <paramref name="templateName"/>.</summary>
    public SceneObject Spawn(string templateName, Vector3 position, Quaternion rotation) =>
        _templates.TryGetValue(templateName, out var template)
            ? Spawn(template, position, rotation)
            : throw new ArgumentException($"The scene has no template named '{templateName}'.", nameof(templateName));

    /// <summary>
    /// Removes <paramref name="obj"/> and its children from the scene after <paramref name="delaySeconds"/> of game
    /// time; with no delay, at the end of the current frame. Until then the object stays as it is.
    /// </summary>
    public void Remove(SceneObject obj, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }
        if (delaySeconds <= 0f)
        {
            _pendingRemovals.Add(obj);
        }
        else
        {
            var time = Runtime.Time;
            _delayedRemovals.Add((obj, time.FrameCount, time.NowPrecise + delaySeconds));
        }
    }

    /// <summary>Removes one component at the end of the current frame; it gets no callback from now on.</summary>
    public void Remove(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        MarkListsDirty();
        _pendingComponentRemovals.Add(component);
    }

    internal void Start()
    {
        IsStarted = true;
        foreach (var root in _roots.ToArray())
        {
            Propagate(root, parentActive: true);
        }
        FireActivations();
    }

    internal void OnComponentAdded(Component component)
    {
        var obj = component.Object;
        component.Order = _nextOrder++;
        if (obj.IsTemplate)
        {
            return;
        }
        if (!_byType.TryGetValue(component.GetType(), out var list))
        {
            _byType[component.GetType()] = list = new List<Component>();
        }
        list.Add(component);
        if (component is Collider collider)
        {
            _colliders.Add(collider);
            Physics.OnColliderAdded(collider);
        }
        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }
        if (IsStarted && obj.ActiveInHierarchy)
        {
            ActivateComponent(component);
        }
    }

    internal void Reparent(Transform child, Transform? oldParent, Transform? newParent)
    {
        if (child.Object.IsTemplate && oldParent is null && newParent is null)
        {
            return;
        }
        if (oldParent is null)
        {
            _roots.Remove(child.Object);
        }
        if (newParent is null && !child.Object.IsTemplate)
        {
            _roots.Add(child.Object);
        }
    }

    /// <summary>Works out the active state of <paramref name="obj"/>'s subtree again and runs the resulting callbacks.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        if (!IsStarted || obj.IsTemplate)
        {
            return;
        }
        var parent = obj.Transform.Parent;
        Propagate(obj, parent is null || parent.Object.ActiveInHierarchy);
        FireActivations();
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        var active = parentActive && obj.ActiveSelf && !obj.IsDestroyed && !obj.IsTemplate;
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }
        obj.ActiveInHierarchy = active;
        if (active)
        {
            _activated.Add(obj);
        }
        else
        {
            Sequences.StopOwnedBy(obj);
            MarkListsDirty();
        }
        foreach (var child in obj.Transform.Children)
        {
            Propagate(child.Object, active);
        }
    }

    private void FireActivations()
    {
        while (_activated.Count > 0)
        {
            var batch = _activated.ToArray();
            _activated.Clear();
            foreach (var obj in batch)
            {
                for (var i = 0; i < obj.Components.Count && obj.ActiveInHierarchy; i++)
                {
                    ActivateComponent(obj.Components[i]);
                }
            }
        }
    }

    private void ActivateComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.Created)
        {
            component.Created = true;
            if (component.Work.Quit)
            {
                _quitList.Add(component);
            }
            Runtime.Guard(component, component.CallCreate, null);
        }
        if (!component.IsLive)
        {
            return;
        }
        var work = component.Work;
        if (work.Frame)
        {
            FrameList.Add(component);
        }
        if (work.AfterFrame)
        {
            AfterFrameList.Add(component);
        }
        if (work.PhysicsStep)
        {
            PhysicsList.Add(component);
        }
        if (work.PausedFrame)
        {
            PausedFrameList.Add(component);
        }
        if (!component.HadFirstFrame && !component.PendingFirstFrame)
        {
            component.PendingFirstFrame = true;
            _pendingFirstFrame.Add(component);
        }
        Runtime.Guard(component, component.CallActivate, null);
    }

    private void MarkListsDirty()
    {
        FrameList.MarkDirty();
        AfterFrameList.MarkDirty();
        PhysicsList.MarkDirty();
        PausedFrameList.MarkDirty();
    }

    /// <summary>Runs <see cref="Component.OnFirstFrame"/> for every active component that has not had it, in creation order.</summary>
    internal void RunFirstFrames()
    {
        while (_pendingFirstFrame.Count > 0)
        {
            var batch = _pendingFirstFrame.ToArray();
            _pendingFirstFrame.Clear();
            Array.Sort(batch, static (a, b) => a.Order.CompareTo(b.Order));
            foreach (var component in batch)
            {
                component.PendingFirstFrame = false;
                if (!component.IsLive)
                {
                    continue;
                }
                component.HadFirstFrame = true;
                if (component.Work.FirstFrame)
                {
                    Runtime.Guard(component, component.CallFirstFrame, null);
                }
            }
        }
    }

    /// <summary>Runs due sequences, scheduled calls and delayed removals.</summary>
    internal void RunDue()
    {
        Sequences.RunDue();
        if (_delayedRemovals.Count == 0)
        {
            return;
        }
        var time = Runtime.Time;
        for (var i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (obj, frame, due) = _delayedRemovals[i];
            if (time.FrameCount > frame && time.NowPrecise + Time.Tolerance >= due)
            {
                _pendingRemovals.Add(obj);
                _delayedRemovals.RemoveAt(i);
            }
        }
    }

    /// <summary>Applies the removals asked for during the frame.</summary>
    internal void ApplyRemovals()
    {
        foreach (var component in _pendingComponentRemovals)
        {
            Unindex(component);
            component.Object.RemoveComponent(component);
        }
        _pendingComponentRemovals.Clear();
        while (_pendingRemovals.Count > 0)
        {
            var batch = _pendingRemovals.ToArray();
            _pendingRemovals.Clear();
            foreach (var obj in batch)
            {
                Destroy(obj);
            }
        }
    }

    private void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.ActiveInHierarchy)
        {
            Propagate(obj, parentActive: false);
        }
        if (obj.Transform.Parent is null)
        {
            _roots.Remove(obj);
        }
        obj.Transform.DetachFromParentForRemoval();
        MarkDestroyed(obj);
        MarkListsDirty();
    }

    private void MarkDestroyed(SceneObject obj, bool unindex = true)
    {
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        if (unindex && _byName.TryGetValue(obj.Name, out var named))
        {
            named.Remove(obj);
        }
        foreach (var component in obj.Components)
        {
            component.IsDestroyed = true;
            if (unindex)
            {
                Unindex(component);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.Object, unindex);
        }
    }

    private void Unindex(Component component)
    {
        if (_byType.TryGetValue(component.GetType(), out var list))
        {
            list.Remove(component);
        }
        _quitList.Remove(component);
        if (component is Collider collider)
        {
            _colliders.Remove(collider);
            Physics.OnColliderRemoved(collider);
        }
        if (component is Camera camera)
        {
            _cameras.Remove(camera);
        }
    }

    /// <summary>Moves <paramref name="obj"/> from the name list of <paramref name="oldName"/> to that of its new name.</summary>
    internal void Rename(SceneObject obj, string oldName)
    {
        if (obj.IsTemplate || obj.IsDestroyed)
        {
            return;
        }
        if (_byName.TryGetValue(oldName, out var list))
        {
            list.Remove(obj);
        }
        Index(obj);
    }

    private void Index(SceneObject obj)
    {
        if (obj.IsTemplate)
        {
            return;
        }
        if (!_byName.TryGetValue(obj.Name, out var list))
        {
            _byName[obj.Name] = list = new List<SceneObject>(1);
        }
        list.Add(obj);
    }

    /// <summary>Creates an inactive root for a copy under construction; nothing in it activates until its flag is set.</summary>
    internal SceneObject CreateInactiveRoot(string name)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        obj.SetActiveSelfSilently(false);
        _roots.Add(obj);
        Index(obj);
        return obj;
    }

    /// <summary>Calls <see cref="Component.OnQuit"/> on every created component, in creation order.</summary>
    internal void RunQuit()
    {
        foreach (var component in _quitList.OrderBy(c => c.Order).ToArray())
        {
            if (!component.IsDestroyed)
            {
                Runtime.Guard(component, component.CallQuit, null);
            }
        }
    }

    /// <summary>Ends every sequence and scheduled call and marks every object removed.</summary>
    internal void Unload()
    {
        Sequences.Clear();
        // Every object goes, so the indexes are dropped whole: taking each entry out of its list one by one
        // costs time in proportion to the square of the scene's size (a main scene holds thousands of pieces).
        foreach (var root in _roots)
        {
            MarkDestroyed(root, unindex: false);
        }
        _roots.Clear();
        _byName.Clear();
        _byType.Clear();
        _quitList.Clear();
        _colliders.Clear();
        _cameras.Clear();
        FrameList.Clear();
        AfterFrameList.Clear();
        PhysicsList.Clear();
        PausedFrameList.Clear();
        _pendingFirstFrame.Clear();
        _delayedRemovals.Clear();
        _pendingRemovals.Clear();
        Physics.Clear();
    }
}
