using System.Numerics;

namespace Bankshot.Engine;

/// <summary>Signed distance functions in pixels (negative inside) of common shapes, for filling on a <see cref="Canvas"/>.</summary>
public static class Shapes
{
    /// <summary>A disc.</summary>
    public static Func<float, float, float> Circle(float cx, float cy, float radius) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    /// <summary>A ring of the given radius (to the middle of the band) and thickness.</summary>
    public static Func<float, float, float> Ring(float cx, float cy, float radius, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - thickness / 2f;

    /// <summary>
    /// A part of a ring with round ends, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (0 pointing right, angles growing clockwise on the picture, since rows grow downward).
    /// </summary>
    public static Func<float, float, float> Arc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        var from = fromDegrees * MathF.PI / 180f;
        var span = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var a = new Vector2(cx + radius * MathF.Cos(from), cy + radius * MathF.Sin(from));
        var b = new Vector2(cx + radius * MathF.Cos(from + span), cy + radius * MathF.Sin(from + span));
        return (x, y) =>
        {
            var angle = MathF.Atan2(y - cy, x - cx) - from;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            if (angle <= span)
            {
                return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - thickness / 2f;
            }
            var p = new Vector2(x, y);
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness / 2f;
        };
    }

    /// <summary>A rectangle of half sizes (hw, hh) with corners rounded by <paramref name="radius"/>.</summary>
    public static Func<float, float, float> RoundedRect(float cx, float cy, float hw, float hh, float radius) =>
        (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hw + radius;
            var qy = MathF.Abs(y - cy) - hh + radius;
            var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };

    /// <summary>
    /// A rectangle of half sizes (hw, hh) centred on (cx, cy) and turned by <paramref name="degrees"/> (clockwise
    /// on the picture, as in <see cref="Arc"/>).
    /// </summary>
    public static Func<float, float, float> TurnedRect(float cx, float cy, float hw, float hh, float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        return (x, y) =>
        {
            // The point in the rectangle's own frame: turned back by the rectangle's angle.
            var dx = x - cx;
            var dy = y - cy;
            var qx = MathF.Abs(dx * cos + dy * sin) - hw;
            var qy = MathF.Abs(-dx * sin + dy * cos) - hh;
            var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f);
        };
    }

    /// <summary>A line from a to b with round ends, <paramref name="thickness"/> wide.</summary>
    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float thickness)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        return (x, y) =>
        {
            var ap = new Vector2(x, y) - a;
            var t = Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f);
            return (ap - ab * t).Length() - thickness / 2f;
        };
    }

    /// <summary>A closed polygon through <paramref name="points"/> (any winding, convex or not).</summary>
    public static Func<float, float, float> Polygon(params Vector2[] points)
    {
        var copy = points.ToArray();
        return (x, y) =>
        {
            var p = new Vector2(x, y);
            var best = Vector2.DistanceSquared(p, copy[0]);
            var sign = 1f;
            for (int i = 0, j = copy.Length - 1; i < copy.Length; j = i, i++)
            {
                var e = copy[j] - copy[i];
                var w = p - copy[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                best = MathF.Min(best, b.LengthSquared());
                var c1 = p.Y >= copy[i].Y;
                var c2 = p.Y < copy[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    sign = -sign;
                }
            }
            return sign * MathF.Sqrt(best);
        };
    }

    /// <summary>A five-pointed star, one point up.</summary>
    public static Func<float, float, float> Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(points);
    }

    /// <summary>The union of several shapes.</summary>
    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) =>
        (x, y) =>
        {
            var d = float.MaxValue;
            foreach (var shape in shapes)
            {
                d = MathF.Min(d, shape(x, y));
            }
            return d;
        };

    /// <summary><paramref name="shape"/> with <paramref name="hole"/> cut out of it.</summary>
    public static Func<float, float, float> Subtract(Func<float, float, float> shape, Func<float, float, float> hole) =>
        (x, y) => MathF.Max(shape(x, y), -hole(x, y));
}
