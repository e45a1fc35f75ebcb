using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Makes its object move under the physics: a dynamic body in the z = 0 plane with no gravity, moved by its
/// velocity and slowed by its linear drag. Objects with colliders and no rigid body are static or are moved by
/// setting their transform.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 _velocity;

    /// <summary>The body's velocity in world units per second; setting it takes effect at the next physics step.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            VelocityVersion++;
        }
    }

    /// <summary>Linear drag: each physics step the velocity is multiplied by 1 − step × drag.</summary>
    public float LinearDrag { get; set; }

    /// <summary>True: the body is moved only by its transform and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>True: the body keeps its rotation whatever it touches.</summary>
    public bool FreezeRotation { get; set; } = true;

    /// <summary>Raised by each velocity write, so the world knows a component set it.</summary>
    internal int VelocityVersion { get; private set; }

    /// <summary>Tells the physics world that the object's body must be made dynamic or kinematic at the next step.</summary>
    protected override void OnActivate() => Scene.Physics.OnRigidBodyActivated(this);

    /// <summary>Stores the velocity the world computed, without counting as a write.</summary>
    internal void SetSimulatedVelocity(Vector3 velocity) => _velocity = velocity;
}
