using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>
/// When two levels are the same puzzle: the same route (every turn of the winning ball, and where it ends, within
/// <see cref="Tolerance"/> of the other's) or the same layout (every piece of the same kind within
/// <see cref="Tolerance"/> of one of the other's). A level and the mirror image of another across the launcher's
/// line count as the same.
/// </summary>
public static class Likeness
{
    /// <summary>How near two points must be to count as the same place.</summary>
    public const float Tolerance = 0.5f;

    /// <summary>
    /// The pieces of the level <paramref name="session"/> shows, as they stand: every box, needle, goal and switch.
    /// Handles and stars are no part of a layout: the handles stand where the reflectors put them, and a star is
    /// picked up, not played against.
    /// </summary>
    public static LevelPiece[] Layout(LevelSession session)
    {
        var pieces = new List<LevelPiece>();
        foreach (var obj in session.Objects())
        {
            foreach (var collider in obj.GetComponents<Collider>().Where(c => c.IsActive))
            {
                if (Kind(obj, collider) is { } kind && PieceShape.Of(collider) is { } shape)
                {
                    pieces.Add(new LevelPiece(kind, shape.Center.X, shape.Center.Y));
                }
            }
        }
        return pieces.ToArray();
    }

    /// <summary>
    /// The route of a won <paramref name="attempt"/> traced frame by frame: where the winning ball turned, then the
    /// goal's centre, which does not move with the frame the goal was touched in.
    /// </summary>
    public static IReadOnlyList<Vector2> Route(LevelSession session, Attempt attempt)
    {
        var goal = session.Objects().First(o => o.Tag == "goal").Transform.Position;
        return [.. Turns(WinningPath(session, attempt)), new Vector2(goal.X, goal.Y)];
    }

    /// <summary>The path of the ball that reached the goal in a won <paramref name="attempt"/> traced frame by frame: the one that ended nearest the goal.</summary>
    public static IReadOnlyList<Vector2> WinningPath(LevelSession session, Attempt attempt)
    {
        var goal = session.Objects().FirstOrDefault(o => o.Tag == "goal");
        var paths = attempt.Paths.Where(p => p.Count > 0).ToArray();
        if (goal is null || paths.Length == 0)
        {
            return paths.FirstOrDefault() ?? [];
        }
        var at = new Vector2(goal.Transform.Position.X, goal.Transform.Position.Y);
        return paths.OrderBy(p => Vector2.Distance(p[^1], at)).First();
    }

    /// <summary>
    /// The places where a ball sampled along <paramref name="path"/> turned. Each turn is where the straight runs
    /// before and after it meet, so that the frame the bounce fell in does not move it.
    /// </summary>
    public static IReadOnlyList<Vector2> Turns(IReadOnlyList<Vector2> path)
    {
        var runs = new List<(Vector2 From, Vector2 Direction)>();
        for (var k = 1; k < path.Count; k++)
        {
            var step = path[k] - path[k - 1];
            if (step.Length() < 1e-4f)
            {
                continue;
            }
            var direction = Vector2.Normalize(step);
            var next = k + 1 < path.Count ? path[k + 1] - path[k] : step;
            // A step that spans a bounce points between the two runs: it belongs to neither.
            var straight = runs.Count > 0 && Vector2.Dot(runs[^1].Direction, direction) > 0.9995f
                || next.Length() > 1e-4f && Vector2.Dot(Vector2.Normalize(next), direction) > 0.9995f;
            if (!straight)
            {
                continue;
            }
            if (runs.Count == 0 || Vector2.Dot(runs[^1].Direction, direction) <= 0.9995f)
            {
                runs.Add((path[k - 1], direction));
            }
        }
        var turns = new List<Vector2>();
        for (var r = 1; r < runs.Count; r++)
        {
            turns.Add(Meet(runs[r - 1], runs[r]) ?? runs[r].From);
        }
        return turns;
    }

    /// <summary>True when routes <paramref name="a"/> and <paramref name="b"/> (as <see cref="Route"/> gives them) are the same, or mirror images.</summary>
    public static bool SameRoute(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b) =>
        a.Count == b.Count && (PointsAlike(a, b, 1f) || PointsAlike(a, b, -1f));

    /// <summary>True when every piece of <paramref name="a"/> has a piece of the same kind of <paramref name="b"/> near it, one for one, as they stand or mirrored.</summary>
    public static bool SameLayout(IReadOnlyList<LevelPiece> a, IReadOnlyList<LevelPiece> b) =>
        a.Count == b.Count && (Matched(a, b, 1f) || Matched(a, b, -1f));

    private static bool PointsAlike(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b, float mirror) =>
        a.Zip(b).All(p => Vector2.Distance(p.First, new Vector2(mirror * p.Second.X, p.Second.Y)) <= Tolerance);

    /// <summary>A one-for-one pairing of the pieces, each within the tolerance of its partner (by trying partners in turn; layouts are small).</summary>
    private static bool Matched(IReadOnlyList<LevelPiece> a, IReadOnlyList<LevelPiece> b, float mirror)
    {
        var taken = new bool[b.Count];
        bool Place(int i)
        {
            if (i == a.Count)
            {
                return true;
            }
            for (var j = 0; j < b.Count; j++)
            {
                var other = new Vector2(mirror * b[j].X, b[j].Y);
                if (!taken[j] && b[j].Kind == a[i].Kind && Vector2.Distance(new Vector2(a[i].X, a[i].Y), other) <= Tolerance)
                {
                    taken[j] = true;
                    if (Place(i + 1))
                    {
                        return true;
                    }
                    taken[j] = false;
                }
            }
            return false;
        }
        return Place(0);
    }

    private static string? Kind(SceneObject obj, Collider collider)
    {
        if (obj.GetComponent<rotation>() is not null || BallMove.IsStar(obj))
        {
            return null;
        }
        if (obj.GetComponent<switch_Move>() is not null)
        {
            return "switch";
        }
        return collider.IsTrigger ? null : obj.Tag switch
        {
            "needle" => "needle",
            "goal" => "goal",
            _ => "box",
        };
    }

    private static Vector2? Meet((Vector2 From, Vector2 Direction) a, (Vector2 From, Vector2 Direction) b)
    {
        var cross = a.Direction.X * b.Direction.Y - a.Direction.Y * b.Direction.X;
        if (MathF.Abs(cross) < 1e-4f)
        {
            return null;
        }
        var d = b.From - a.From;
        var t = (d.X * b.Direction.Y - d.Y * b.Direction.X) / cross;
        return a.From + a.Direction * t;
    }
}

/// <summary>A piece of a layout: what it is ("box", "needle", "goal", "switch") and where its centre stands.</summary>
public sealed record LevelPiece(string Kind, float X, float Y);
