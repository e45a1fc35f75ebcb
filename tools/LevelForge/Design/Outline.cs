using System.Numerics;

namespace Bankshot.LevelForge.Design;

/// <summary>A piece's outline in the plane while a level is laid out: a turned rectangle, or a circle.</summary>
public readonly record struct Outline(Vector2 Center, Vector2 Half, float Angle, bool IsCircle)
{
    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="center"/>, turned <paramref name="angle"/> degrees.</summary>
    public static Outline Box(Vector2 center, Vector2 size, float angle) => new(center, size / 2f, angle, false);

    /// <summary>A circle of <paramref name="radius"/>.</summary>
    public static Outline Circle(Vector2 center, float radius) => new(center, new Vector2(radius), 0f, true);

    /// <summary>True when this outline runs more than a touch into <paramref name="other"/>.</summary>
    public bool Overlaps(Outline other)
    {
        if (IsCircle && other.IsCircle)
        {
            return Vector2.Distance(Center, other.Center) < Half.X + other.Half.X - 0.005f;
        }
        if (IsCircle || other.IsCircle)
        {
            var (circle, box) = IsCircle ? (this, other) : (other, this);
            var axisX = Geometry.Direction(box.Angle);
            var axisY = new Vector2(-axisX.Y, axisX.X);
            var local = new Vector2(Vector2.Dot(circle.Center - box.Center, axisX), Vector2.Dot(circle.Center - box.Center, axisY));
            var closest = Vector2.Clamp(local, -box.Half, box.Half);
            return Vector2.Distance(local, closest) < circle.Half.X - 0.005f;
        }
        var axes = new[] { Geometry.Direction(Angle), Geometry.Direction(Angle + 90f), Geometry.Direction(other.Angle), Geometry.Direction(other.Angle + 90f) };
        foreach (var axis in axes)
        {
            if (Extent(axis) + other.Extent(axis) - MathF.Abs(Vector2.Dot(other.Center - Center, axis)) <= 0.005f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the outline keeps within the level area.</summary>
    public bool InArea() =>
        Extent(Vector2.UnitX) <= 2.6f - MathF.Abs(Center.X) + 0.005f && Center.Y - Extent(Vector2.UnitY) >= -3.005f && Center.Y + Extent(Vector2.UnitY) <= 4.005f;

    private float Extent(Vector2 axis)
    {
        if (IsCircle)
        {
            return Half.X;
        }
        var x = Geometry.Direction(Angle);
        var y = new Vector2(-x.Y, x.X);
        return Half.X * MathF.Abs(Vector2.Dot(x, axis)) + Half.Y * MathF.Abs(Vector2.Dot(y, axis));
    }
}
