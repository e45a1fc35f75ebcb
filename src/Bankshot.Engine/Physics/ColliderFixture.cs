using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Bankshot.Engine;

/// <summary>
/// The physics library's fixture for one collider: a circle for a sphere, a rectangle for a box or a mesh box.
/// The shape is the collider's outline in the z = 0 plane, scaled with its object; the object's turn about z is
/// the body's angle, so turning a piece never rebuilds its fixture.
/// </summary>
internal sealed class ColliderFixture(PhysicsBody owner, Collider collider)
{
    // Below this half size the library would get a polygon without area; a piece scaled to nothing still keeps a speck.
    private const float MinimumHalfSize = 0.0005f;

    private Fixture? _fixture;
    private int _version = -1;
    private int _switchCount = collider.SwitchCount;
    private Vector3 _scale = new(float.NaN);
    private bool _isCircle;
    private Vector2 _center;
    private Vector2 _halfSize;

    /// <summary>The body this fixture belongs to.</summary>
    public PhysicsBody Owner { get; } = owner;

    /// <summary>The engine's collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>True while the fixture is on its body and so takes part whenever the body is in the world.</summary>
    public bool IsAttached => _fixture?.Body is not null;

    /// <summary>
    /// Brings the fixture up to date with the collider before a step: attaches it while the collider is on and
    /// takes it off while it is off. A collider switched off and on again (even within one frame), or turned
    /// into or out of a trigger, gets its fixture put back afresh, so its touches start anew. A change of size or
    /// scale reshapes the fixture in place, so touches in progress go on without a second start. Returns true when
    /// an attached fixture was reshaped, so the body must refresh its place in the broad phase.
    /// </summary>
    public bool Sync(Body body, Vector3 scale)
    {
        var collider = Collider;
        if (!collider.Enabled || collider.IsDestroyed)
        {
            Detach();
            return false;
        }
        var switched = collider.SwitchCount != _switchCount;
        _switchCount = collider.SwitchCount;
        if (!switched && collider.Version == _version && scale == _scale && IsAttached)
        {
            return false;
        }
        var reshaped = collider.Version != _version || scale != _scale ? Reshape(scale) : false;
        _version = collider.Version;
        _scale = scale;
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
        return reshaped;
    }

    /// <summary>Takes the fixture off its body, ending its touches; it can be put back later.</summary>
    public void Detach()
    {
        if (_fixture?.Body is { } body)
        {
            body.Remove(_fixture);
        }
    }

    // Triggers weigh nothing, so a trigger on a moving object does not change how it bounces.
    private float Density => Collider.IsTrigger ? 0f : 1f;

    /// <summary>Works out the outline for <paramref name="scale"/> and, when it differs, reshapes an existing fixture.</summary>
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
                break;
            case BoxCollider box:
                isCircle = false;
                center = new Vector2(box.Center.X * scale.X, box.Center.Y * scale.Y);
                halfSize = Vector2.Abs(new Vector2(box.Size.X * scale.X, box.Size.Y * scale.Y)) / 2f;
                break;
            case MeshCollider mesh:
                isCircle = false;
                center = Vector2.Zero;
                halfSize = Vector2.Abs(new Vector2(mesh.Size.X * scale.X, mesh.Size.Y * scale.Y)) / 2f;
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
