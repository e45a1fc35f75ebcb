using System.Numerics;

namespace Bankshot.LevelForge.Flight;

/// <summary>How a ball flown in thought ended, the pieces it bounced off, the stars it ran through and where it went.</summary>
public sealed record TracedBall(bool Reached, int Bounces, IReadOnlyList<string> Stars, IReadOnlyList<Vector2> Turns);

/// <summary>
/// Flies balls through a <see cref="FieldModel"/> in thought: straight lines between bounces, each bounce a mirror
/// image off the face or corner it meets (the game's bounces lose no speed), until the ball touches the goal, a
/// needle, leaves the play field or has flown as far as an attempt lets it. Balls do not meet one another here,
/// and each ball's switches are its own.
/// </summary>
public static class Tracer
{
    /// <summary>The play field a ball must stay in: beyond it the ball is lost.</summary>
    public static readonly (float X, float Y) FieldHalf = (3.5f, 5.5f);

    /// <summary>How far a ball may fly before it counts as not arriving: what a ball covers in an attempt's 20 s.</summary>
    public const float MaxDistance = 75f;

    private const int MaxBounces = 60;

    /// <summary>
    /// Flies ball <paramref name="ball"/> of the launcher through <paramref name="pieces"/>. A switch the ball runs
    /// through slides its piece to where the switch's steps end, at once: the time the piece takes on its way, and
    /// switches pressed by the other balls, are for play to judge.
    /// </summary>
    public static TracedBall Fly(FieldModel field, IReadOnlyList<FieldPiece> pieces, int ball)
    {
        var start = field.Balls[ball];
        var r = field.BallRadius;
        var at = start.At;
        var direction = start.Direction;
        var flown = 0f;
        var bounces = 0;
        var stars = new List<string>();
        var turns = new List<Vector2>();
        var pressed = new bool[field.Switches.Count];
        while (flown < MaxDistance && bounces <= MaxBounces)
        {
            var nearest = float.MaxValue;
            var hitPiece = -1;
            var normal = Vector2.Zero;
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (piece.Role == PieceRole.Star)
                {
                    continue;
                }
                if (Hit(piece, at, direction, r) is { } hit && hit.T < nearest)
                {
                    nearest = hit.T;
                    hitPiece = i;
                    normal = hit.Normal;
                }
            }
            var exit = Exit(at, direction);
            var leg = MathF.Min(nearest, exit);
            var press = -1;
            for (var s = 0; s < pressed.Length; s++)
            {
                if (!pressed[s] && Hit(field.Switches[s].Trigger, at, direction, r) is { } through && through.T <= leg)
                {
                    leg = through.T;
                    press = s;
                }
            }
            foreach (var (piece, i) in pieces.Select((p, i) => (p, i)))
            {
                if (piece.Role == PieceRole.Star && !stars.Contains(piece.Path) && Hit(piece, at, direction, r) is { } star && star.T <= leg)
                {
                    stars.Add(piece.Path);
                }
            }
            if (press >= 0)
            {
                // The ball runs on from the switch with its piece slid; the rest of the way is looked at again.
                at += direction * leg;
                flown += leg;
                pressed[press] = true;
                var slid = pieces.ToArray();
                var moved = field.Switches[press];
                slid[moved.Box] = slid[moved.Box] with { Center = slid[moved.Box].Center + moved.Offset };
                pieces = slid;
                continue;
            }
            if (hitPiece < 0 || exit < nearest)
            {
                turns.Add(at + direction * exit);
                return new TracedBall(false, bounces, stars, turns);
            }
            at += direction * nearest;
            flown += nearest;
            switch (pieces[hitPiece].Role)
            {
                case PieceRole.Goal:
                    turns.Add(at);
                    return new TracedBall(true, bounces, stars, turns);
                case PieceRole.Needle:
                    turns.Add(at);
                    return new TracedBall(false, bounces, stars, turns);
            }
            direction = Vector2.Normalize(direction - 2f * Vector2.Dot(direction, normal) * normal);
            turns.Add(at);
            bounces++;
        }
        return new TracedBall(false, bounces, stars, turns);
    }

    /// <summary>Where along the ray a ball of radius <paramref name="r"/> first meets <paramref name="piece"/> from outside, with the face's normal; null when it does not.</summary>
    public static (float T, Vector2 Normal)? Hit(FieldPiece piece, Vector2 from, Vector2 direction, float r)
    {
        if (piece.IsCircle)
        {
            return Circle(piece.Center, piece.Half.X + r, from, direction);
        }
        var radians = piece.Angle * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var local = from - piece.Center;
        var p = new Vector2(Vector2.Dot(local, axisX), Vector2.Dot(local, axisY));
        var d = new Vector2(Vector2.Dot(direction, axisX), Vector2.Dot(direction, axisY));
        var h = piece.Half;
        (float T, Vector2 Normal)? best = null;
        void Take(float t, Vector2 n)
        {
            if (t > 1e-4f && Vector2.Dot(d, n) < 0f && (best is null || t < best.Value.T))
            {
                best = (t, n);
            }
        }
        // The four faces, pushed out by the radius, each met only within its own length.
        foreach (var (axis, sign) in new[] { (0, 1f), (0, -1f), (1, 1f), (1, -1f) })
        {
            var pa = axis == 0 ? p.X : p.Y;
            var da = axis == 0 ? d.X : d.Y;
            var half = axis == 0 ? h.X : h.Y;
            if (MathF.Abs(da) < 1e-9f)
            {
                continue;
            }
            var t = (sign * (half + r) - pa) / da;
            var across = axis == 0 ? p.Y + d.Y * t : p.X + d.X * t;
            var span = axis == 0 ? h.Y : h.X;
            if (MathF.Abs(across) <= span)
            {
                Take(t, axis == 0 ? new Vector2(sign, 0f) : new Vector2(0f, sign));
            }
        }
        // The four corners, rounded by the radius.
        foreach (var corner in new[] { new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y), new Vector2(h.X, -h.Y), new Vector2(-h.X, -h.Y) })
        {
            if (Circle(corner, r, p, d) is { } hit)
            {
                Take(hit.T, hit.Normal);
            }
        }
        if (best is not { } found)
        {
            return null;
        }
        return (found.T, Vector2.Normalize(axisX * found.Normal.X + axisY * found.Normal.Y));
    }

    private static (float T, Vector2 Normal)? Circle(Vector2 center, float radius, Vector2 from, Vector2 direction)
    {
        var offset = from - center;
        var b = Vector2.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        var disc = b * b - c;
        if (disc < 0f || c < 0f)
        {
            return null;
        }
        var t = -b - MathF.Sqrt(disc);
        if (t <= 1e-4f)
        {
            return null;
        }
        return (t, Vector2.Normalize(offset + direction * t));
    }

    /// <summary>How far the ray runs before it leaves the play field.</summary>
    private static float Exit(Vector2 from, Vector2 direction)
    {
        var tx = direction.X > 0f ? (FieldHalf.X - from.X) / direction.X : direction.X < 0f ? (-FieldHalf.X - from.X) / direction.X : float.MaxValue;
        var ty = direction.Y > 0f ? (FieldHalf.Y - from.Y) / direction.Y : direction.Y < 0f ? (-FieldHalf.Y - from.Y) / direction.Y : float.MaxValue;
        return MathF.Max(0f, MathF.Min(tx, ty));
    }
}
