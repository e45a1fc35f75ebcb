using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// A flat rectangle in the object's x-y plane that receives the pointer, for interface pieces. It takes no part
/// in contacts.
/// </summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 _offset;
    private Vector2 _size = Vector2.One;

    /// <summary>The rectangle's centre in the object's x-y plane.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Version++; }
    }

    /// <summary>The rectangle's size in the object's x-y plane.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; Version++; }
    }

    /// <inheritdoc />
    public override Vector3 WorldCenter => Vector3.Transform(new Vector3(_offset, 0), Transform.LocalToWorld);

    /// <inheritdoc />
    private protected override (Vector3 Center, Vector3 Size) LocalBox => (new Vector3(_offset, 0), new Vector3(_size, 0));

    /// <inheritdoc />
    public override float? Intersect(Ray ray) => IntersectLocalBox(ray, new Vector3(_offset, 0), new Vector3(_size, 0));
}
