using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A collider fitted to the mesh of the object's <see cref="MeshRenderer"/>: the box that bounds the mesh.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The box size in the object's space: the bounds of the object's mesh, or a unit cube without one.</summary>
    public Vector3 Size => GetComponent<MeshRenderer>()?.Mesh.BoundsSize ?? Vector3.One;

    /// <inheritdoc />
    public override Vector3 WorldCenter => Transform.Position;

    /// <inheritdoc />
    private protected override (Vector3 Center, Vector3 Size) LocalBox => (Vector3.Zero, Size);

    /// <inheritdoc />
    public override float? Intersect(Ray ray) => IntersectLocalBox(ray, Vector3.Zero, Size);
}
