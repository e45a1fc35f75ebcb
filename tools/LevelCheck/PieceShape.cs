using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.LevelCheck;

/// <summary>
/// The outline of a collider in the x-y plane, where the physics works out contacts, with its depth range along z:
/// a turned rectangle for a box, a circle for a sphere.
/// </summary>
public readonly record struct PieceShape(SceneObject Object, Vector2 Center, Vector2 AxisX, Vector2 AxisY, Vector2 Half, bool IsCircle, float MinZ, float MaxZ)
{
    /// <summary>The shape of <paramref name="collider"/> as it stands now, or null for one that takes no part in contacts.</summary>
    public static PieceShape? Of(Collider collider)
    {
        var transform = collider.Transform;
        var center = collider.WorldCenter;
        switch (collider)
        {
            case SphereCollider sphere:
                var radius = sphere.WorldRadius;
                return new PieceShape(collider.Object, Flat(center), Vector2.UnitX, Vector2.UnitY, new Vector2(radius), true, center.Z - radius, center.Z + radius);
            case BoxCollider box:
                return Box(collider.Object, transform, center, box.Size);
            case MeshCollider mesh:
                return Box(collider.Object, transform, center, mesh.Size);
            default:
                return null;
        }
    }

    /// <summary>
    /// How deep this shape and <paramref name="other"/> run into each other, where their depth ranges overlap: 0
    /// for shapes apart or only touching.
    /// </summary>
    public float Overlap(PieceShape other)
    {
        if (MinZ >= other.MaxZ || other.MinZ >= MaxZ)
        {
            return 0f;
        }
        if (IsCircle && other.IsCircle)
        {
            return MathF.Max(0f, Half.X + other.Half.X - Vector2.Distance(Center, other.Center));
        }
        if (IsCircle || other.IsCircle)
        {
            var (circle, box) = IsCircle ? (this, other) : (other, this);
            return box.CircleDepth(circle.Center, circle.Half.X);
        }
        // Separating axes of two rectangles: the least overlap over the four edge normals.
        var least = float.MaxValue;
        foreach (var axis in new[] { AxisX, AxisY, other.AxisX, other.AxisY })
        {
            var gap = Extent(axis) + other.Extent(axis) - MathF.Abs(Vector2.Dot(other.Center - Center, axis));
            if (gap <= 0f)
            {
                return 0f;
            }
            least = MathF.Min(least, gap);
        }
        return least;
    }

    /// <summary>The distance the point lies inside the rectangle grown by a circle's radius, measured as the circle's push-out.</summary>
    private float CircleDepth(Vector2 point, float radius)
    {
        var local = point - Center;
        var x = Vector2.Dot(local, AxisX);
        var y = Vector2.Dot(local, AxisY);
        var closest = new Vector2(Math.Clamp(x, -Half.X, Half.X), Math.Clamp(y, -Half.Y, Half.Y));
        var inside = MathF.Abs(x) <= Half.X && MathF.Abs(y) <= Half.Y;
        if (inside)
        {
            return radius + MathF.Min(Half.X - MathF.Abs(x), Half.Y - MathF.Abs(y));
        }
        return MathF.Max(0f, radius - Vector2.Distance(new Vector2(x, y), closest));
    }

    /// <summary>Half the rectangle's width measured along <paramref name="axis"/>.</summary>
    private float Extent(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisY, axis));

    /// <summary>The four corners, for drawing.</summary>
    public Vector2[] Corners() =>
    [
        Center - AxisX * Half.X - AxisY * Half.Y,
        Center + AxisX * Half.X - AxisY * Half.Y,
        Center + AxisX * Half.X + AxisY * Half.Y,
        Center - AxisX * Half.X + AxisY * Half.Y,
    ];

    private static PieceShape Box(SceneObject obj, Transform transform, Vector3 center, Vector3 size)
    {
        var scale = Vector3.Abs(transform.LossyScale * size);
        var right = Vector3.Transform(Vector3.UnitX, transform.Rotation);
        var angle = MathF.Atan2(right.Y, right.X);
        var axisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        return new PieceShape(obj, Flat(center), axisX, axisY, new Vector2(scale.X, scale.Y) / 2f, false, center.Z - scale.Z / 2f, center.Z + scale.Z / 2f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
