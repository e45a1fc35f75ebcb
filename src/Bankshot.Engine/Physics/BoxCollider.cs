using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A box in the object's own space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Version++; }
    }

    /// <summary>The box's size in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Version++; }
    }

    /// <inheritdoc />
    public override Vector3 WorldCenter => Vector3.Transform(_center, Transform.LocalToWorld);

    /// <inheritdoc />
    private protected override (Vector3 Center, Vector3 Size) LocalBox => (_center, _size);

    /// <inheritdoc />
    public override float? Intersect(Ray ray) => IntersectLocalBox(ray, _center, _size);
}
