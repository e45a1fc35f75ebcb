using System.Numerics;
using Bankshot.Engine;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Bankshot.Bench;

/// <summary>
/// The physics world of a scene as it stands, taken down from its active colliders and rigid bodies, so that the
/// same world can be stepped the bare way beside the engine: in the physics library alone (<see cref="Bare"/>), with
/// the bodies and fixtures the engine would give it, or in the engine alone, with no game component
/// (<see cref="Engine"/>). The library's world is built here from the engine's public types, as the engine maps
/// them (see its PhysicsWorld): a circle for a sphere, a rectangle for a box, restitution 1, no friction, triggers
/// as sensors, and pairs that touch only where their depths overlap.
/// </summary>
public sealed class LevelWorld
{
    private readonly IReadOnlyList<Piece> _pieces;

    private LevelWorld(IReadOnlyList<Piece> pieces) => _pieces = pieces;

    /// <summary>The bodies of the world.</summary>
    public int Bodies => _pieces.Count;

    /// <summary>The moving bodies: the balls in flight.</summary>
    public int Moving => _pieces.Count(p => p.Body is { IsKinematic: false });

    /// <summary>The world of <paramref name="scene"/> now: every object with an active collider that takes part in contacts.</summary>
    public static LevelWorld Of(Scene scene)
    {
        var pieces = scene.Colliders
            .Where(c => c.IsActive && c is not BoxCollider2D)
            .GroupBy(c => c.Object)
            .Select(group =>
            {
                var transform = group.Key.Transform;
                var body = group.Key.GetComponent<RigidBody>() is { } rigid
                    ? new Motion(rigid.Velocity, rigid.LinearDrag, rigid.IsKinematic, rigid.FreezeRotation)
                    : null;
                return new Piece(group.Key.Name, transform.Position, transform.Rotation, transform.LossyScale, body, group.Select(ShapeOf).ToArray());
            })
            .ToArray();
        return new LevelWorld(pieces);
    }

    /// <summary>The world in the physics library alone, ready for its first step; each body's tag is its object's name.</summary>
    public World Bare()
    {
        var world = new World(AetherVector2.Zero);
        world.ContactManager.ContactFilter = static (a, b) =>
            a.Tag is Depth first && b.Tag is Depth second && first.Min <= second.Max && second.Min <= first.Max;
        foreach (var piece in _pieces)
        {
            var right = Vector3.Transform(Vector3.UnitX, piece.Rotation);
            var type = piece.Body is null ? BodyType.Static : piece.Body.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            var body = new Body
            {
                Tag = piece.Name,
                BodyType = type,
                SleepingAllowed = false,
                IsBullet = true,
                Position = new AetherVector2(piece.Position.X, piece.Position.Y),
                Rotation = MathF.Atan2(right.Y, right.X),
            };
            world.Add(body);
            foreach (var shape in piece.Shapes)
            {
                var (center, half, depth) = Outline(shape, piece.Scale, piece.Position.Z);
                var density = shape.IsTrigger ? 0f : 1f;
                Shape outline = shape.IsCircle
                    ? new CircleShape(half.X, density) { Position = new AetherVector2(center.X, center.Y) }
                    : new PolygonShape(Rectangle(center, half), density);
                var fixture = body.CreateFixture(outline);
                fixture.Friction = 0f;
                fixture.Restitution = 1f;
                fixture.IsSensor = shape.IsTrigger;
                fixture.Tag = depth;
            }
            if (piece.Body is { IsKinematic: false } motion)
            {
                body.FixedRotation = motion.FreezeRotation;
                body.LinearDamping = motion.Drag;
                body.LinearVelocity = new AetherVector2(motion.Velocity.X, motion.Velocity.Y);
            }
        }
        return world;
    }

    /// <summary>The world in the engine alone: one object per body with its colliders and rigid body, and no game component, stepped at one physics step a frame.</summary>
    public HeadlessRunner Engine() => new(new SceneBuilder(scene =>
    {
        foreach (var piece in _pieces)
        {
            var obj = scene.CreateObject(piece.Name);
            obj.Transform.Position = piece.Position;
            obj.Transform.Rotation = piece.Rotation;
            obj.Transform.LocalScale = piece.Scale;
            foreach (var shape in piece.Shapes)
            {
                AddCollider(obj, shape);
            }
            if (piece.Body is { } motion)
            {
                var rigid = obj.AddComponent<RigidBody>();
                rigid.IsKinematic = motion.IsKinematic;
                rigid.FreezeRotation = motion.FreezeRotation;
                rigid.LinearDrag = motion.Drag;
                rigid.Velocity = motion.Velocity;
            }
        }
    }), frameTime: 0.02f);

    private static void AddCollider(SceneObject obj, Part shape)
    {
        if (shape.IsCircle)
        {
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Center = shape.Center;
            sphere.Radius = shape.Radius;
            sphere.IsTrigger = shape.IsTrigger;
            return;
        }
        // A mesh collider is the box of its mesh's bounds; a box collider of that size is the same outline.
        var box = obj.AddComponent<BoxCollider>();
        box.Center = shape.Center;
        box.Size = shape.Size;
        box.IsTrigger = shape.IsTrigger;
    }

    private static Part ShapeOf(Collider collider) => collider switch
    {
        SphereCollider sphere => new Part(true, sphere.Center, Vector3.Zero, sphere.Radius, sphere.IsTrigger),
        BoxCollider box => new Part(false, box.Center, box.Size, 0f, box.IsTrigger),
        MeshCollider mesh => new Part(false, Vector3.Zero, mesh.Size, 0f, mesh.IsTrigger),
        _ => throw new InvalidOperationException($"{collider.GetType().Name} takes no part in contacts."),
    };

    /// <summary>The outline in the z = 0 plane, scaled with the object, and the depth range at the object's depth <paramref name="z"/>.</summary>
    private static (Vector2 Center, Vector2 Half, Depth Depth) Outline(Part shape, Vector3 scale, float z)
    {
        if (shape.IsCircle)
        {
            var absolute = Vector3.Abs(scale);
            var radius = shape.Radius * MathF.Max(absolute.X, MathF.Max(absolute.Y, absolute.Z));
            var depth = z + shape.Center.Z * scale.Z;
            return (new Vector2(shape.Center.X * scale.X, shape.Center.Y * scale.Y), new Vector2(radius), new Depth(depth - radius, depth + radius));
        }
        var half = Vector2.Max(Vector2.Abs(new Vector2(shape.Size.X * scale.X, shape.Size.Y * scale.Y)) / 2f, new Vector2(0.0005f));
        var middle = z + shape.Center.Z * scale.Z;
        var halfDepth = MathF.Abs(shape.Size.Z * scale.Z) / 2f;
        return (new Vector2(shape.Center.X * scale.X, shape.Center.Y * scale.Y), half, new Depth(middle - halfDepth, middle + halfDepth));
    }

    private static Vertices Rectangle(Vector2 center, Vector2 half) => new(4)
    {
        new AetherVector2(center.X - half.X, center.Y - half.Y),
        new AetherVector2(center.X + half.X, center.Y - half.Y),
        new AetherVector2(center.X + half.X, center.Y + half.Y),
        new AetherVector2(center.X - half.X, center.Y + half.Y),
    };

    private sealed record Piece(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale, Motion? Body, IReadOnlyList<Part> Shapes);

    private sealed record Motion(Vector3 Velocity, float Drag, bool IsKinematic, bool FreezeRotation);

    private sealed record Part(bool IsCircle, Vector3 Center, Vector3 Size, float Radius, bool IsTrigger);

    private sealed record Depth(float Min, float Max);
}
