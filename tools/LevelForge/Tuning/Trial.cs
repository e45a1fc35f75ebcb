using System.Numerics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.LevelCheck;
using Bankshot.Play;

namespace Bankshot.LevelForge.Tuning;

/// <summary>
/// How one attempt at a level went: whether a ball reached the goal (the level is won, whatever the stars), whether
/// it did so with every star that is not optional (the win a solution promises), the box bounces on the way, the
/// winning ball's path and the reflectors' angles once the drags were made.
/// </summary>
public sealed record TrialResult(bool Reached, bool Won, float Seconds, int Bounces, IReadOnlyList<Vector2> Path, IReadOnlyDictionary<string, float> Angles);

/// <summary>
/// Plays attempts at one level of the game, each on a fresh program start, with any ball count, any drags and
/// the launch moved in time: what the forge's tuning and the measurements of a level are made of.
/// </summary>
public sealed class Trial(ScenePlan plan, int stage, int index, IReadOnlyList<string> optionalStars)
{
    /// <summary>Plays one attempt with <paramref name="ballCount"/> (the ball count value), the handles dragged as <paramref name="drags"/> says, the taps, and play pressed at <paramref name="launchAt"/>.</summary>
    /// <exception cref="InvalidOperationException">A drag, a tap or the launch could not be made.</exception>
    public TrialResult Play(int ballCount, IReadOnlyList<HandleDrag> drags, IReadOnlyList<TimedTap> taps, float launchAt, bool trace = false)
    {
        using var session = LevelSession.Open(plan, stage, index, ballCount);
        foreach (var drag in drags)
        {
            if (session.Drag(drag.Handle, drag.X) is { } problem)
            {
                throw new InvalidOperationException($"the drag of \"{drag.Handle}\" failed: {problem}");
            }
        }
        var angles = WorldAngles(session);
        var required = session.Stars().Select(session.PathOf).Where(s => !optionalStars.Contains(s)).ToArray();
        var attempt = session.Play(taps, launchAt, trace);
        var won = attempt.Won && required.All(attempt.StarsTaken.Contains);
        return new TrialResult(attempt.Won, won, attempt.Seconds, attempt.Bounces, trace && won ? WinningPath(session, attempt) : [], angles);
    }

    /// <summary>The outlines of the level's pieces as they stand at rest, with what each is.</summary>
    public IReadOnlyList<(string Kind, Vector2 Center)> Pieces()
    {
        using var session = LevelSession.Open(plan, stage, index, 0);
        var pieces = new List<(string, Vector2)>();
        foreach (var obj in session.Objects())
        {
            foreach (var collider in obj.GetComponents<Collider>().Where(c => c.IsActive))
            {
                if (PieceKind(obj, collider) is { } kind && PieceShape.Of(collider) is { } shape)
                {
                    pieces.Add((kind, shape.Center));
                }
            }
        }
        return pieces;
    }

    /// <summary>What a piece is for the likeness of two layouts; null for what is no piece of the layout (handles, stars).</summary>
    private static string? PieceKind(SceneObject obj, Collider collider)
    {
        if (obj.GetComponent<Bankshot.Game.Field.rotation>() is not null || obj.Name.StartsWith("starItem", StringComparison.Ordinal))
        {
            return null;
        }
        if (obj.Name == "switchItem")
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

    /// <summary>The world angle of the piece each handle turns, by the handle's path.</summary>
    private static Dictionary<string, float> WorldAngles(LevelSession session)
    {
        var angles = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var obj in session.Objects())
        {
            if (obj.GetComponent<Bankshot.Game.Field.rotation>() is { } handle)
            {
                angles[session.PathOf(obj)] = Rotation.ZDegrees(handle.parentObj.Transform.Rotation);
            }
        }
        return angles;
    }

    /// <summary>The path of the ball that reached the goal: the one that ended nearest it.</summary>
    private static IReadOnlyList<Vector2> WinningPath(LevelSession session, Attempt attempt)
    {
        var goal = session.Objects().FirstOrDefault(o => o.Tag == "goal");
        if (goal is null)
        {
            return attempt.Paths[0];
        }
        var at = new Vector2(goal.Transform.Position.X, goal.Transform.Position.Y);
        return attempt.Paths.Where(p => p.Count > 0).OrderBy(p => Vector2.Distance(p[^1], at)).First();
    }
}
