using System.Numerics;

namespace Bankshot.LevelForge.Design;

/// <summary>Plane geometry for laying out routes: lines, mirror images and angles in degrees.</summary>
public static class Geometry
{
    /// <summary>The mirror image of <paramref name="point"/> in the line through <paramref name="origin"/> along <paramref name="direction"/> (unit length).</summary>
    public static Vector2 Mirror(Vector2 point, Vector2 origin, Vector2 direction)
    {
        var along = origin + direction * Vector2.Dot(point - origin, direction);
        return 2f * along - point;
    }

    /// <summary>Where the line from <paramref name="a"/> to <paramref name="b"/> crosses the line through <paramref name="origin"/> along <paramref name="direction"/>, or null when they are parallel.</summary>
    public static Vector2? Cross(Vector2 a, Vector2 b, Vector2 origin, Vector2 direction)
    {
        var ab = b - a;
        var denominator = ab.X * direction.Y - ab.Y * direction.X;
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }
        var t = ((origin.X - a.X) * direction.Y - (origin.Y - a.Y) * direction.X) / denominator;
        return a + ab * t;
    }

    /// <summary>The unit vector at <paramref name="degrees"/> from +x, counter-clockwise.</summary>
    public static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The angle of <paramref name="v"/> from +x in degrees, counter-clockwise.</summary>
    public static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>A line's angle brought into (-90, 90]: a line at 100° is the same line as one at -80°.</summary>
    public static float LineAngle(float degrees)
    {
        var a = degrees % 180f;
        if (a <= -90f)
        {
            a += 180f;
        }
        else if (a > 90f)
        {
            a -= 180f;
        }
        return a;
    }
}
