using System.Numerics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.LevelCheck;
using Bankshot.Play;

namespace Bankshot.LevelForge.Tuning;

/// <summary>
/// How one attempt at a level went: whether a ball reached the goal (the level is won, whatever the stars), whether
/// it did so with every star that is not optional (the win a solution promises), the box bounces on the way, the
/// winning route (as the duplicate check compares routes) and the reflectors' angles once the drags were made.
/// </summary>
public sealed record TrialResult(bool Reached, bool Won, float Seconds, int Bounces, IReadOnlyList<Vector2> Route, IReadOnlyDictionary<string, float> Angles);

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
        return new TrialResult(attempt.Won, won, attempt.Seconds, attempt.Bounces, trace && won ? Likeness.Route(session, attempt) : [], angles);
    }

    /// <summary>The level's layout as it stands at rest.</summary>
    public LevelPiece[] Layout()
    {
        using var session = LevelSession.Open(plan, stage, index, 0);
        return Likeness.Layout(session);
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

}
