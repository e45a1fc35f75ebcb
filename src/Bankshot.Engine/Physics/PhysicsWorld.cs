using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ContactVelocityConstraint = nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bankshot.Engine;

/// <summary>
/// The physics of one scene, on a planar rigid-body library: balls are dynamic circles in the z = 0 plane with
/// no gravity, every other collider a static or kinematic shape placed from its transform. Two colliders touch
/// only where their depths overlap, so pieces in front of the balls' plane never stop a ball. Bounces are
/// elastic and frictionless. Contact starts and trigger entries found during a step are delivered after it, on the
/// main thread. Ray casts are answered with exact ray-versus-shape tests over the colliders, so the pointer and
/// game rays see the same shapes the contacts use, at any depth.
/// </summary>
/// <remarks>
/// Only objects active in the hierarchy are visited at a step: a collider joins when its object is activated
/// (<see cref="OnColliderActivated"/>) and leaves at the first step that finds its object inactive, so the
/// colliders of hidden levels cost nothing. What changed since the last step is found through version numbers
/// of the colliders, the transforms up each object's chain and the rigid bodies' velocity writes.
/// </remarks>
internal sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly World _world = new(AetherVector2.Zero);
    private readonly Dictionary<SceneObject, PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _watched = new();
    private readonly List<PhysicsBody> _pending = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<GrazingContact> _grazing = new();
    private readonly List<PhysicsBody> _impacts = new();
    private float _stepTime;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.PostSolve = OnPostSolve;
        _world.ContactManager.ContactFilter = static (a, b) => ((ColliderFixture)a.Tag).SharesDepthWith((ColliderFixture)b.Tag);
    }

    /// <summary>The number of bodies taking part in the world now.</summary>
    internal int BodyCount => _world.BodyList.Count;

    /// <summary>The nearest active collider hit by <paramref name="ray"/> within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public RayHit? Raycast(Ray ray, float maxDistance, int layerMask = -1)
    {
        RayHit? best = null;
        foreach (var collider in _scene.Colliders)
        {
            if (!collider.IsActive || (layerMask & (1 << collider.Object.Layer)) == 0)
            {
                continue;
            }
            if (collider.Intersect(ray) is { } distance && distance <= maxDistance && (best is null || distance < best.Value.Distance))
            {
                best = new RayHit(collider, ray.At(distance), distance);
            }
        }
        return best;
    }

    /// <summary>The first hit under a screen point: the scene's pointer cameras in their order, each against its own layers.</summary>
    public RayHit? PickAt(Vector2 screenPoint)
    {
        foreach (var camera in _scene.PointerCameras)
        {
            if (Raycast(camera.ScreenPointToRay(screenPoint), camera.FarClip - camera.NearClip, camera.CullingMask) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Called when a collider is added to an object of the scene. Flat pointer rectangles take no part in contacts.</summary>
    public void OnColliderAdded(Collider collider)
    {
        if (collider is BoxCollider2D)
        {
            return;
        }
        var obj = collider.Object;
        if (!_bodies.TryGetValue(obj, out var body))
        {
            _bodies.Add(obj, body = new PhysicsBody(obj));
        }
        body.Add(collider);
    }

    /// <summary>Called when a collider leaves the scene; the object's body goes with its last collider.</summary>
    public void OnColliderRemoved(Collider collider)
    {
        if (!_bodies.TryGetValue(collider.Object, out var body))
        {
            return;
        }
        body.Remove(collider);
        if (body.HasParts)
        {
            return;
        }
        body.Leave(_world);
        body.IsRemoved = true;
        _bodies.Remove(collider.Object);
        if (body.IsWatched)
        {
            body.IsWatched = false;
            _watched.Remove(body);
        }
    }

    /// <summary>Called when a collider's object becomes active: the object joins the world, with fresh touches, at the next step.</summary>
    public void OnColliderActivated(Collider collider) => MarkPending(collider.Object);

    /// <summary>Called when a rigid body's object becomes active or the rigid body is added: its kind is looked up again at the next step.</summary>
    public void OnRigidBodyActivated(RigidBody rigidBody) => MarkPending(rigidBody.Object);

    /// <summary>
    /// Runs one step of <paramref name="deltaTime"/> seconds: brings the bodies up to date with the objects,
    /// steps the world (restoring grazing bounces as it goes), keeps impacts between balls elastic, writes the
    /// balls' places and velocities back, then delivers the contact starts and trigger entries of the step in
    /// the order they were found.
    /// </summary>
    public void Step(float deltaTime)
    {
        _events.Clear();
        _grazing.Clear();
        StartPending();
        for (var i = 0; i < _watched.Count;)
        {
            var body = _watched[i];
            if (body.Sync(_world))
            {
                i++;
                continue;
            }
            body.IsWatched = false;
            _watched.RemoveAt(i);
        }
        _stepTime = deltaTime;
        _world.Step(deltaTime);
        LimitImpactEnergy();
        foreach (var body in _watched)
        {
            if (body.IsDynamic && body.IsInWorld)
            {
                body.WriteBack();
            }
        }
        Deliver();
    }

    /// <summary>Called when the scene unloads: every body leaves.</summary>
    public void Clear()
    {
        _world.Clear();
        _bodies.Clear();
        _watched.Clear();
        _pending.Clear();
        _events.Clear();
        _grazing.Clear();
        _impacts.Clear();
    }

    private void MarkPending(SceneObject obj)
    {
        if (_bodies.TryGetValue(obj, out var body) && !body.IsPending)
        {
            body.IsPending = true;
            _pending.Add(body);
        }
    }

    private void StartPending()
    {
        foreach (var body in _pending)
        {
            body.IsPending = false;
            if (body.IsRemoved || !body.Object.ActiveInHierarchy)
            {
                continue;
            }
            body.Restart = true;
            if (!body.IsWatched)
            {
                body.IsWatched = true;
                _watched.Add(body);
            }
        }
        _pending.Clear();
    }

    /// <summary>Called by the library, inside its step, when two fixtures start touching; the touch is kept for delivery.</summary>
    private bool OnBeginContact(AetherContact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        var a = (ColliderFixture)fixtureA.Tag;
        var b = (ColliderFixture)fixtureB.Tag;
        if (fixtureA.IsSensor || fixtureB.IsSensor)
        {
            _events.Add(new ContactEvent(a, b, true, default, 0, default, default, default, default));
            return true;
        }
        var velocityA = fixtureA.Body.LinearVelocity;
        var velocityB = fixtureB.Body.LinearVelocity;
        contact.GetWorldManifold(out var normal, out var points);
        _events.Add(new ContactEvent(a, b, false, ToNumerics(normal), contact.Manifold.PointCount,
            ToNumerics(points[0]), ToNumerics(points[1]), ToNumerics(velocityA), ToNumerics(velocityB)));
        if (a.Owner.IsDynamic != b.Owner.IsDynamic)
        {
            var (ball, towardsBall, velocity) = a.Owner.IsDynamic ? (a.Owner, -normal, velocityA) : (b.Owner, normal, velocityB);
            var normalSpeed = Dot(velocity, towardsBall);
            if (normalSpeed < 0f)
            {
                _grazing.Add(new GrazingContact(contact, ball, towardsBall, normalSpeed, velocity));
            }
        }
        return true;
    }

    /// <summary>Called by the library after its solver has dealt with a touch; see the two mends below.</summary>
    private void OnPostSolve(AetherContact contact, ContactVelocityConstraint impulse)
    {
        var a = (PhysicsBody)contact.FixtureA.Body.Tag;
        var b = (PhysicsBody)contact.FixtureB.Body.Tag;
        if (a.IsDynamic && b.IsDynamic)
        {
            NoteImpact(a);
            NoteImpact(b);
        }
        else if (_grazing.Count > 0)
        {
            MendGrazingBounce(contact);
        }
    }

    /// <summary>
    /// The solver treats a touch slower than its velocity threshold as inelastic, so a ball meeting a wall at a
    /// grazing angle would stick and slide along it. For a touch that started in this step that slowly, the
    /// ball gets the half of the bounce the solver left out: its speed along the normal is raised by the speed
    /// it came in with, up to the reflected value. Doing it right after the solver lets a later touch in the
    /// same step (a second wall met by the sweep) act on the bounced velocity.
    /// </summary>
    private void MendGrazingBounce(AetherContact contact)
    {
        for (var i = 0; i < _grazing.Count; i++)
        {
            var grazing = _grazing[i];
            if (grazing.Contact != contact)
            {
                continue;
            }
            _grazing.RemoveAt(i);
            var body = grazing.Ball.Body!;
            var approach = grazing.NormalSpeed;
            // The solver applies drag before it judges a touch: one found as the step began came with the
            // velocity of the step's start and was judged on the slowed speed; one found by the sweep later in the
            // step was already slowed.
            if (grazing.Velocity == grazing.Ball.StepStartVelocity)
            {
                approach *= Damping(body);
            }
            if (approach >= -AetherSettings.VelocityThreshold)
            {
                var velocity = body.LinearVelocity;
                var missing = Math.Clamp(-approach - Dot(velocity, grazing.Normal), 0f, -approach);
                body.LinearVelocity = velocity + grazing.Normal * missing;
            }
            return;
        }
    }

    private void NoteImpact(PhysicsBody body)
    {
        if (!body.InImpact)
        {
            body.InImpact = true;
            _impacts.Add(body);
        }
    }

    /// <summary>
    /// When two balls meet while one of them also touches a wall, the solver's bounces can add up to more
    /// energy than the balls brought (a tenth more has been seen). The balls that met another ball in this step
    /// are slowed together, keeping their directions, to the kinetic energy they began the step with, less drag.
    /// </summary>
    private void LimitImpactEnergy()
    {
        if (_impacts.Count == 0)
        {
            return;
        }
        double before = 0, after = 0;
        foreach (var ball in _impacts)
        {
            var body = ball.Body!;
            var start = ball.StepStartVelocity;
            var damping = Damping(body);
            before += body.Mass * (double)Dot(start, start) * damping * damping;
            after += body.Mass * (double)Dot(body.LinearVelocity, body.LinearVelocity);
        }
        // Rounding in an elastic impact moves the energy by far less than this; only a gain is taken back.
        if (after > before * (1 + 1e-5))
        {
            var scale = (float)Math.Sqrt(before / after);
            foreach (var ball in _impacts)
            {
                ball.Body!.LinearVelocity *= scale;
            }
        }
        foreach (var ball in _impacts)
        {
            ball.InImpact = false;
        }
        _impacts.Clear();
    }

    private float Damping(Body body) => Math.Clamp(1f - _stepTime * body.LinearDamping, 0f, 1f);

    /// <summary>
    /// Delivers the touches of the step. A touch is dropped when either collider was switched off or its object
    /// deactivated by an earlier delivery of the same step; within a touch, a component that is no longer live
    /// gets nothing.
    /// </summary>
    private void Deliver()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var touch = _events[i];
            var a = touch.A.Collider;
            var b = touch.B.Collider;
            if (!a.IsActive || !b.IsActive)
            {
                continue;
            }
            if (touch.IsTrigger)
            {
                Send(a.Object, c => c.CallTriggerEnter(b));
                Send(b.Object, c => c.CallTriggerEnter(a));
                continue;
            }
            var forA = touch.For(touch.A);
            var forB = touch.For(touch.B);
            Send(a.Object, c => c.CallContactStart(forA));
            Send(b.Object, c => c.CallContactStart(forB));
        }
    }

    private void Send(SceneObject obj, Action<Component> callback)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsLive && component.HadFirstFrame)
            {
                _scene.Runtime.Guard(component, () => callback(component), null);
            }
        }
    }

    private static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    private static float Dot(AetherVector2 a, AetherVector2 b) => a.X * b.X + a.Y * b.Y;
}
