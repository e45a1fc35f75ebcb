using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Placement of a <see cref="SceneObject"/>: local position, rotation and scale relative to its parent.
/// World values are worked out from the parent chain when first read after a change and kept until the next
/// change of this transform or of one up its chain, so they are never stale and a still hierarchy costs one
/// matrix per object, not one per read.
/// </summary>
/// <remarks>
/// A change of local values or parent drops the kept world values of the transform and of every descendant.
/// Working a transform's world values out works out its parent's first, so a transform with kept values always
/// has a parent with kept values, and the drop can stop at a transform that has none.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldKept;
    private bool _inverseKept;
    private int _worldVersion;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Object { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children, in hierarchy order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Raised whenever the world values of this transform may have changed: a change of its local values or
    /// parent, or of a transform up its chain. Equal versions mean the same world pose; the physics uses it to
    /// find the pieces that moved.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            KeepWorld();
            return _worldVersion;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; DropWorld(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); DropWorld(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; DropWorld(); }
    }

    /// <summary>Local-to-world matrix (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            KeepWorld();
            return _localToWorld;
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            KeepWorld();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale of the object in world space, ignoring skew (the product of the scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            KeepWorld();
            return _lossyScale;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept like it; a transform scaled to nothing has none, and gets NaNs.</summary>
    private Matrix4x4 WorldToLocal
    {
        get
        {
            if (!_inverseKept)
            {
                Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
                _inverseKept = true;
            }
            return _worldToLocal;
        }
    }

    /// <summary>The object's local +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's local +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's local +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves the object by <paramref name="delta"/> along its own local axes.</summary>
    public void Translate(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>
    /// Makes this object a child of <paramref name="parent"/> (null: a root). With <paramref name="keepWorld"/>
    /// the world position, rotation and scale stay as they were; otherwise the local values do.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant '{parent!.Object.Name}'.");
            }
        }
        if (parent is not null && parent.Object.Scene != Object.Scene)
        {
            throw new InvalidOperationException("An object can only be parented within its own scene.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Object.Scene.Reparent(this, Parent, parent);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        DropWorld();
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : scale / parent.LossyScale;
        }
        Object.Scene.RefreshActive(Object);
    }

    /// <summary>The descendant at the slash-separated <paramref name="path"/> of child names, or null.</summary>
    public Transform? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Object.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Makes a new, parentless object the last child of <paramref name="parent"/>, keeping its local values.</summary>
    internal void AttachNew(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        DropWorld();
    }

    internal void DetachFromParentForRemoval()
    {
        Parent?._children.Remove(this);
        Parent = null;
        DropWorld();
    }

    /// <summary>Works out the world values from the parent's, unless they are kept.</summary>
    private void KeepWorld()
    {
        if (_worldKept)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _rotation = Parent.Rotation * _localRotation;
            _lossyScale = _localScale * Parent.LossyScale;
        }
        _worldKept = true;
    }

    /// <summary>Drops the kept world values of this transform and its descendants after a change; see the remarks.</summary>
    private void DropWorld()
    {
        if (!_worldKept)
        {
            return;
        }
        _worldKept = false;
        _inverseKept = false;
        _worldVersion++;
        foreach (var child in _children)
        {
            child.DropWorld();
        }
    }
}
