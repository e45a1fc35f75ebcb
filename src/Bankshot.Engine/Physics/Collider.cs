using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Base of the shapes that take part in contacts, triggers and pointer rays. A collider takes part only while
/// it is enabled and its object is active; moving or turning the object moves the collider at the next physics step.
/// Contacts are worked out in the x-y plane: two colliders touch where their outlines there meet and their depth
/// ranges (along z) overlap; of an object's turn, only the part about z counts for contacts.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;

    /// <summary>False takes the collider out of contacts and rays; switched on again, it can start new contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                Version++;
                SwitchCount++;
            }
        }
    }

    /// <summary>True for a trigger volume: it reports entries and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Version++;
            }
        }
    }

    /// <summary>True when the collider takes part in the world now.</summary>
    public bool IsActive => _enabled && IsLive;

    /// <summary>Raised by every change the physics world must pick up.</summary>
    internal int Version { get; private protected set; }

    /// <summary>Raised by every change of <see cref="Enabled"/>, so that the world sees a switch off and on again within one frame.</summary>
    internal int SwitchCount { get; private set; }

    /// <summary>Tells the physics world that the collider's object became active, so that it joins at the next step.</summary>
    protected sealed override void OnActivate() => Scene.Physics.OnColliderActivated(this);

    /// <summary>
    /// The distance along <paramref name="ray"/> to the collider's surface, or null when the ray misses it.
    /// A ray that starts inside the shape hits it at distance 0.
    /// </summary>
    public abstract float? Intersect(Ray ray);

    /// <summary>The centre of the shape in world space.</summary>
    public abstract Vector3 WorldCenter { get; }

    /// <summary>The box that holds the shape in the object's own space: its centre and size (a flat shape has no depth).</summary>
    private protected abstract (Vector3 Center, Vector3 Size) LocalBox { get; }

    /// <summary>The corners of the box that holds the shape, in world space, turned and scaled with the object.</summary>
    public Vector3[] WorldCorners()
    {
        var (center, size) = LocalBox;
        var toWorld = Transform.LocalToWorld;
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = center + size / 2f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            corners[i] = Vector3.Transform(corner, toWorld);
        }
        return corners;
    }

    /// <summary>
    /// Slab test of a ray against the box of the given centre and size in the object's own space; the hit
    /// distance is measured in world units.
    /// </summary>
    private protected float? IntersectLocalBox(Ray ray, Vector3 center, Vector3 size)
    {
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return null;
        }
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = center - size / 2f;
        var max = center + size / 2f;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] - 1e-6f || o > max[axis] + 1e-6f)
                {
                    return null;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar || tFar < 0)
            {
                return null;
            }
        }
        var t = MathF.Max(tNear, 0f);
        // The local parameter t is the same along the world ray, which has a unit direction; the world
        // distance is the length of the local step mapped back.
        return Vector3.TransformNormal(direction * t, toWorld).Length();
    }
}
