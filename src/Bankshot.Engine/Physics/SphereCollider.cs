using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A sphere in the object's space; its world radius is the radius times the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Version++; }
    }

    /// <summary>The radius in the object's space.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Version++; }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    /// <inheritdoc />
    public override Vector3 WorldCenter => Vector3.Transform(_center, Transform.LocalToWorld);

    /// <inheritdoc />
    private protected override (Vector3 Center, Vector3 Size) LocalBox => (_center, new Vector3(2f * _radius));

    /// <inheritdoc />
    public override float? Intersect(Ray ray)
    {
        var radius = WorldRadius;
        var offset = ray.Origin - WorldCenter;
        var b = Vector3.Dot(offset, ray.Direction);
        var c = offset.LengthSquared() - radius * radius;
        if (c <= 0)
        {
            return 0f;
        }
        var discriminant = b * b - c;
        if (b > 0 || discriminant < 0)
        {
            return null;
        }
        return -b - MathF.Sqrt(discriminant);
    }
}
