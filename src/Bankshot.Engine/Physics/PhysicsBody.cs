using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bankshot.Engine;

/// <summary>
/// The physics library's body for one scene object and the fixtures of its colliders. An object with a rigid
/// body that is not kinematic is a dynamic body, moved by the world in the z = 0 plane; any other object is a
/// static or kinematic body placed from its transform before each step. The library's body is made when the
/// object first becomes active, so the colliders of levels never shown cost nothing.
/// </summary>
internal sealed class PhysicsBody(SceneObject obj)
{
    private readonly List<ColliderFixture> _parts = new(1);
    private Body? _body;
    private int _worldVersion = -1;
    private Vector2 _position;
    private float _angle;
    private Vector3 _scale;
    private int _velocityVersion;

    /// <summary>The object the body stands for.</summary>
    public SceneObject Object { get; } = obj;

    /// <summary>The library's body, once the object has been active.</summary>
    public Body? Body => _body;

    /// <summary>The object's rigid body, as last looked up.</summary>
    public RigidBody? RigidBody { get; private set; }

    /// <summary>True for a body the world moves.</summary>
    public bool IsDynamic => _body is { BodyType: BodyType.Dynamic };

    /// <summary>True while the body takes part in the world.</summary>
    public bool IsInWorld => _body?.World is not null;

    /// <summary>The object's world z; the world moves the object only in x and y.</summary>
    public float Z { get; private set; }

    /// <summary>The body's velocity when the current step began.</summary>
    public AetherVector2 StepStartVelocity { get; private set; }

    /// <summary>True while the world checks the body at every step (the object is active in the hierarchy).</summary>
    public bool IsWatched { get; set; }

    /// <summary>True while the object waits to join the world at the next step.</summary>
    public bool IsPending { get; set; }

    /// <summary>True once the object's last collider has left the scene.</summary>
    public bool IsRemoved { get; set; }

    /// <summary>True while the body is among those that met another moving body in the current step.</summary>
    public bool InImpact { get; set; }

    /// <summary>Set when the object was activated again: its touches start anew at the next step.</summary>
    public bool Restart { get; set; }

    /// <summary>True while at least one collider of the object belongs to the body.</summary>
    public bool HasParts => _parts.Count > 0;

    /// <summary>Adds the fixture of a collider added to the object.</summary>
    public void Add(Collider collider) => _parts.Add(new ColliderFixture(this, collider));

    /// <summary>Drops the fixture of a collider removed from the object.</summary>
    public void Remove(Collider collider)
    {
        var index = _parts.FindIndex(p => p.Collider == collider);
        if (index < 0)
        {
            return;
        }
        if (_body?.World is not null)
        {
            _parts[index].Detach();
        }
        else if (_parts[index].IsAttached)
        {
            // The library takes a fixture off a body only inside a world: a body outside one is dropped whole,
            // and the next step builds a new one from the colliders that remain.
            foreach (var part in _parts)
            {
                part.Forget();
            }
            _body = null;
            Restart = true;
        }
        _parts.RemoveAt(index);
    }

    /// <summary>Takes the body out of the world, ending its touches; its fixtures stay on it for a later return.</summary>
    public void Leave(World world)
    {
        if (_body?.World is not null)
        {
            world.Remove(_body);
        }
    }

    /// <summary>
    /// Brings the body up to date before a step: the rigid body's kind, drag and written velocity, the fixtures
    /// of colliders switched on or off or resized, and the place of an object moved or turned through its
    /// transform or a parent's. Returns false when the object is no longer active, after taking it out of the world.
    /// </summary>
    public bool Sync(World world)
    {
        if (!Object.ActiveInHierarchy)
        {
            Leave(world);
            return false;
        }
        var restart = Restart;
        Restart = false;
        if (restart)
        {
            Leave(world);
        }
        var body = _body ??= new Body { Tag = this, SleepingAllowed = false, IsBullet = true };
        SyncRigidBody(body, restart);
        var moved = restart || Object.Transform.WorldVersion != _worldVersion;
        if (moved)
        {
            ReadPose();
            Place(body, refresh: false);
        }
        StepStartVelocity = body.LinearVelocity;
        var wanted = false;
        foreach (var part in _parts)
        {
            wanted |= part.IsWanted;
        }
        if (!wanted)
        {
            Leave(world);
            return true;
        }
        // Fixtures go on and off only while the body is in the world, which the library needs for it.
        if (body.World is null)
        {
            world.Add(body);
        }
        var refresh = false;
        foreach (var part in _parts)
        {
            refresh |= part.Sync(body, _scale, Z);
        }
        if (refresh)
        {
            if (body.BodyType == BodyType.Dynamic)
            {
                body.ResetMassData();
            }
            Place(body, refresh: true);
        }
        return true;
    }

    /// <summary>After a step: the world's position (keeping z), turn and velocity go to the transform and the rigid body.</summary>
    public void WriteBack()
    {
        var body = _body!;
        var transform = Object.Transform;
        var position = body.Position;
        if (position.X != _position.X || position.Y != _position.Y)
        {
            _position = new Vector2(position.X, position.Y);
            transform.Position = new Vector3(_position, Z);
        }
        if (!body.FixedRotation && body.Rotation != _angle)
        {
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Rotation - _angle) * transform.Rotation;
            _angle = body.Rotation;
        }
        // The pose now is the world's own, so the move is not taken for a teleport at the next step.
        _worldVersion = transform.WorldVersion;
        var velocity = body.LinearVelocity;
        RigidBody!.SetSimulatedVelocity(new Vector3(velocity.X, velocity.Y, 0f));
    }

    private void SyncRigidBody(Body body, bool lookUp)
    {
        if (lookUp || RigidBody is { IsDestroyed: true })
        {
            RigidBody = Object.GetComponent<RigidBody>();
        }
        var rigidBody = RigidBody;
        var type = rigidBody is null ? BodyType.Static : rigidBody.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var pushVelocity = lookUp;
        if (body.BodyType != type)
        {
            body.BodyType = type;
            pushVelocity = true;
        }
        if (type != BodyType.Dynamic)
        {
            return;
        }
        if (body.FixedRotation != rigidBody!.FreezeRotation)
        {
            body.FixedRotation = rigidBody.FreezeRotation;
        }
        body.LinearDamping = rigidBody.LinearDrag;
        if (pushVelocity || rigidBody.VelocityVersion != _velocityVersion)
        {
            _velocityVersion = rigidBody.VelocityVersion;
            var velocity = rigidBody.Velocity;
            body.LinearVelocity = new AetherVector2(velocity.X, velocity.Y);
        }
    }

    private void ReadPose()
    {
        var transform = Object.Transform;
        var position = transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, transform.Rotation);
        _position = new Vector2(position.X, position.Y);
        Z = position.Z;
        _angle = MathF.Atan2(right.Y, right.X);
        _scale = transform.LossyScale;
        _worldVersion = transform.WorldVersion;
    }

    /// <summary>Puts the body at the pose read; <paramref name="refresh"/> makes the library look at its fixtures again even when it has not moved.</summary>
    private void Place(Body body, bool refresh)
    {
        var position = new AetherVector2(_position.X, _position.Y);
        if (body.World is null)
        {
            body.Position = position;
            body.Rotation = _angle;
        }
        else if (refresh || position != body.Position || _angle != body.Rotation)
        {
            body.SetTransform(position, _angle);
        }
    }
}
