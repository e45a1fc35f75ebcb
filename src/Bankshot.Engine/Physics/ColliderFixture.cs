using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Bankshot.Engine;

/// <summary>
/// The physics library's fixture for one collider: a circle for a sphere, a rectangle for a box or a mesh box.
/// The shape is the collider's outline in the z = 0 plane, scaled with its object; the object's turn about z is
/// the body's angle, so turning a piece never rebuilds its fixture. The collider's extent in depth is kept
/// beside it: two colliders touch only where their depths overlap, so a piece in front of the balls' plane
/// (an interface piece, a handle) never stops a ball, as it would not in three dimensions.
/// </summary>
internal sealed class ColliderFixture(PhysicsBody owner, Collider collider)
{
    // Below this half size the library would get a polygon without area; a piece scaled to nothing still keeps a speck.
    private const float MinimumHalfSize = 0.0005f;

    private Fixture? _fixture;
    private int _version = -1;
    private int _switchCount = collider.SwitchCount;
    private Vector3 _scale = new(float.NaN);
    private float _z = float.NaN;
    private bool _isCircle;
    private Vector2 _center;
    private Vector2 _halfSize;
    private float _depthCenter;
    private float _halfDepth;

    /// <summary>The body this fixture belongs to.</summary>
    public PhysicsBody Owner { get; } = owner;

    /// <summary>The engine's collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The nearest depth (world z) the collider reaches.</summary>
    public float MinZ { get; private set; }

    /// <summary>The farthest depth (world z) the collider reaches.</summary>
    public float MaxZ { get; private set; }

    /// <summary>True while the collider is switched on and in the scene, so its fixture belongs on the body.</summary>
    public bool IsWanted => Collider.Enabled && !Collider.IsDestroyed;

    /// <summary>True while the fixture is on its body and so takes part whenever the body is in the world.</summary>
    public bool IsAttached => _fixture?.Body is not null;

    /// <summary>
    /// Brings the fixture up to date with the collider before a step, for the object's world
    /// <paramref name="scale"/> and depth <paramref name="z"/>: attaches it while the collider is on and takes it
    /// off while it is off. A collider switched off and on again (even within one frame) or turned into or out
    /// of a trigger gets its fixture put back afresh, so its touches start anew. A change of size or scale
    /// reshapes the fixture in place, so touches in progress go on without a second start; a change of depth
    /// has its pairs sorted again by depth. Returns true when an attached fixture was reshaped or moved in depth,
    /// so the body must refresh its place in the broad phase before the step.
    /// </summary>
    public bool Sync(Body body, Vector3 scale, float z)
    {
        var collider = Collider;
        if (!IsWanted)
        {
            Detach();
            return false;
        }
        var switched = collider.SwitchCount != _switchCount;
        _switchCount = collider.SwitchCount;
        var changed = collider.Version != _version || scale != _scale || z != _z;
        if (!switched && !changed && IsAttached)
        {
            return false;
        }
        var reshaped = false;
        var deepened = false;
        if (changed)
        {
            reshaped = Reshape(scale);
            deepened = SetDepth(z);
            _version = collider.Version;
            _scale = scale;
            _z = z;
        }
        if (_fixture is null)
        {
            _fixture = body.CreateFixture(CreateShape());
            _fixture.Tag = this;
            _fixture.Friction = 0f;
            _fixture.Restitution = 1f;
            _fixture.IsSensor = collider.IsTrigger;
            return false;
        }
        if (switched || _fixture.IsSensor != collider.IsTrigger)
        {
            Detach();
            _fixture.IsSensor = collider.IsTrigger;
            _fixture.Shape.Density = Density;
        }
        if (!IsAttached)
        {
            body.Add(_fixture);
            return false;
        }
        if (deepened)
        {
            // Any change of category makes the library run its pair filter again over the fixture's touches and
            // look for new pairs; every category meets every other, so the category itself changes nothing.
            _fixture.CollisionCategories = _fixture.CollisionCategories == Category.Cat1 ? Category.Cat2 : Category.Cat1;
        }
        return reshaped || deepened;
    }

    /// <summary>True when the depths of the two colliders overlap, so their outlines may touch.</summary>
    public bool SharesDepthWith(ColliderFixture other) => MinZ <= other.MaxZ && other.MinZ <= MaxZ;

    /// <summary>Forgets the fixture of a body that is being dropped; the next sync makes a new one.</summary>
    public void Forget()
    {
        _fixture = null;
        _version = -1;
        _scale = new Vector3(float.NaN);
        _z = float.NaN;
    }

    /// <summary>Takes the fixture off its body, ending its touches; it can be put back later. The body must be in the world.</summary>
    public void Detach()
    {
        if (_fixture?.Body is { } body)
        {
            body.Remove(_fixture);
        }
    }

    // Triggers weigh nothing, so a trigger on a moving object does not change how it bounces.
    private float Density => Collider.IsTrigger ? 0f : 1f;

    /// <summary>
    /// Works out the outline and the depth extent for <paramref name="scale"/> and, when the outline differs,
    /// reshapes an existing fixture.
    /// </summary>
    private bool Reshape(Vector3 scale)
    {
        bool isCircle;
        Vector2 center, halfSize;
        switch (Collider)
        {
            case SphereCollider sphere:
                var absolute = Vector3.Abs(scale);
                var radius = sphere.Radius * MathF.Max(absolute.X, MathF.Max(absolute.Y, absolute.Z));
                isCircle = true;
                center = new Vector2(sphere.Center.X * scale.X, sphere.Center.Y * scale.Y);
                halfSize = new Vector2(radius, radius);
                (_depthCenter, _halfDepth) = (sphere.Center.Z * scale.Z, radius);
                break;
            case BoxCollider box:
                isCircle = false;
                center = new Vector2(box.Center.X * scale.X, box.Center.Y * scale.Y);
                halfSize = Vector2.Abs(new Vector2(box.Size.X * scale.X, box.Size.Y * scale.Y)) / 2f;
                (_depthCenter, _halfDepth) = (box.Center.Z * scale.Z, MathF.Abs(box.Size.Z * scale.Z) / 2f);
                break;
            case MeshCollider mesh:
                isCircle = false;
                center = Vector2.Zero;
                var size = mesh.Size;
                halfSize = Vector2.Abs(new Vector2(size.X * scale.X, size.Y * scale.Y)) / 2f;
                (_depthCenter, _halfDepth) = (0f, MathF.Abs(size.Z * scale.Z) / 2f);
                break;
            default:
                throw new InvalidOperationException($"{Collider.GetType().Name} takes no part in contacts.");
        }
        halfSize = Vector2.Max(halfSize, new Vector2(MinimumHalfSize));
        if (isCircle == _isCircle && center == _center && halfSize == _halfSize)
        {
            return false;
        }
        _isCircle = isCircle;
        _center = center;
        _halfSize = halfSize;
        if (_fixture is null)
        {
            return false;
        }
        if (_fixture.Shape is CircleShape circle)
        {
            circle.Radius = _halfSize.X;
            circle.Position = new AetherVector2(_center.X, _center.Y);
        }
        else
        {
            ((PolygonShape)_fixture.Shape).Vertices = Corners();
        }
        return true;
    }

    /// <summary>Places the collider's depth range at the object's depth <paramref name="z"/>; true when it moved for an existing fixture.</summary>
    private bool SetDepth(float z)
    {
        var (minZ, maxZ) = (z + _depthCenter - _halfDepth, z + _depthCenter + _halfDepth);
        if (minZ == MinZ && maxZ == MaxZ)
        {
            return false;
        }
        MinZ = minZ;
        MaxZ = maxZ;
        return _fixture is not null;
    }

    private Shape CreateShape() => _isCircle
        ? new CircleShape(_halfSize.X, Density) { Position = new AetherVector2(_center.X, _center.Y) }
        : new PolygonShape(Corners(), Density);

    private Vertices Corners() => new(4)
    {
        new AetherVector2(_center.X - _halfSize.X, _center.Y - _halfSize.Y),
        new AetherVector2(_center.X + _halfSize.X, _center.Y - _halfSize.Y),
        new AetherVector2(_center.X + _halfSize.X, _center.Y + _halfSize.Y),
        new AetherVector2(_center.X - _halfSize.X, _center.Y + _halfSize.Y),
    };
}
