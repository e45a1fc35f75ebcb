using System.Globalization;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Field;

namespace Bankshot.LevelCheck;

/// <summary>
/// The checks of one level, each on a fresh start of the game with the level alone: the recorded solution wins
/// within 20 simulated seconds and picks up every star that is not optional; pressing every handle without a
/// drag turns nothing, and then play alone does not win (unless the level is a tutorial); no piece runs into
/// another, at rest or after the drags; every piece stays in the level area; at most 20 stars.
/// </summary>
public static class LevelChecks
{
    /// <summary>The most stars a level may hold: the launcher keeps 20 per attempt.</summary>
    public const int MaxStars = 20;

    /// <summary>Depth in world units below which two pieces only touch.</summary>
    public const float OverlapTolerance = 0.005f;

    /// <summary>The area level pieces keep to, clear of the launcher, the labels and the buttons.</summary>
    public static readonly (float MinX, float MaxX, float MinY, float MaxY) Area = (-2.6f, 2.6f, -3.0f, 4.0f);

    /// <summary>Checks level <paramref name="index"/> (0-based) of <paramref name="stage"/>.</summary>
    public static LevelReport Check(SceneContent content, int stage, int index)
    {
        var name = content.LevelName(stage, index);
        var failures = new List<string>();
        var solution = content.Solution(stage, index);
        if (solution is null)
        {
            return new LevelReport(stage, index, name, ["records no solution"], null, 0, 0, 0);
        }
        ScenePlan plan;
        try
        {
            plan = content.Plan(LevelSelection.Only(stage, index));
        }
        catch (SceneDataException ex)
        {
            return new LevelReport(stage, index, name, [ex.Message], null, 0, 0, 0);
        }
        var script = PlayScript.From(solution);
        Attempt? won = null;
        var stars = 0;
        try
        {
            using var session = LevelSession.Open(plan, stage, index, script.BallCount);
            failures.AddRange(Layout(session));
            var starObjects = session.Stars();
            stars = starObjects.Count;
            foreach (var drag in script.Drags)
            {
                if (session.Drag(drag.Handle, drag.X) is { } problem)
                {
                    failures.Add($"the drag of \"{drag.Handle}\" failed: {problem}");
                }
            }
            failures.AddRange(Overlaps(session, "after the drags"));
            var attempt = session.Play(script.Taps, script.LaunchAt, false);
            if (attempt.Won)
            {
                won = attempt;
                var missed = starObjects.Select(s => session.PathOf(s))
                    .Where(path => !attempt.StarsTaken.Contains(path) && !solution.OptionalStars.Contains(path))
                    .ToArray();
                if (missed.Length > 0)
                {
                    failures.Add($"the solution misses {Quoted(missed)}, not marked optional");
                }
            }
            else
            {
                failures.Add($"the solution does not win within {LevelSession.AttemptSeconds:0} simulated seconds ({Ending(attempt)})");
            }
            foreach (var optional in solution.OptionalStars)
            {
                if (!starObjects.Contains(session.Find(optional)))
                {
                    failures.Add($"\"{optional}\" is marked an optional star but is no star");
                }
            }
        }
        catch (InvalidOperationException ex)
        {
            failures.Add($"the solution could not be played: {ex.Message}");
        }
        try
        {
            failures.AddRange(RestRun(plan, stage, index, script, solution.Tutorial));
        }
        catch (InvalidOperationException ex)
        {
            failures.Add($"the run without drags could not be played: {ex.Message}");
        }
        return new LevelReport(stage, index, name, failures.ToArray(), won?.Seconds, won?.Bounces ?? 0, stars, won?.StarsTaken.Count ?? 0);
    }

    /// <summary>Presses each handle without a drag (nothing may turn), then plays the attempt's taps and launch with no reflector moved.</summary>
    private static IEnumerable<string> RestRun(ScenePlan plan, int stage, int index, PlayScript script, bool tutorial)
    {
        using var session = LevelSession.Open(plan, stage, index, script.BallCount);
        var failures = new List<string>();
        var before = session.PieceAngles();
        foreach (var handle in session.Objects().Where(o => o.GetComponent<rotation>() is not null).ToArray())
        {
            var path = session.PathOf(handle);
            if (session.Drag(path, null) is { } problem)
            {
                failures.Add($"a press on \"{path}\" failed: {problem}");
            }
        }
        foreach (var (piece, angle) in session.PieceAngles())
        {
            var turn = Math.Abs(Difference(angle, before[piece]));
            if (turn > 0.01f)
            {
                failures.Add($"a press on its handle without a drag turns \"{piece}\" by {Number(turn)} degrees");
            }
        }
        var attempt = session.Play(script.Taps, script.LaunchAt, false);
        if (attempt.Won && !tutorial)
        {
            failures.Add($"the level is won with no reflector moved ({Number(attempt.Seconds)} s), and it is not marked a tutorial");
        }
        return failures;
    }

    /// <summary>The checks of a level as it stands when it shows: no piece runs into another, every piece keeps to the level area, at most <see cref="MaxStars"/> stars.</summary>
    public static IReadOnlyList<string> Layout(LevelSession session)
    {
        var failures = Overlaps(session, "at rest").Concat(OutsideArea(session)).ToList();
        var stars = session.Stars().Count;
        if (stars > MaxStars)
        {
            failures.Add($"holds {stars} stars, more than {MaxStars}");
        }
        return failures;
    }

    private static IEnumerable<string> Overlaps(LevelSession session, string when)
    {
        var shapes = Colliders(session).Select(PieceShape.Of).OfType<PieceShape>().ToArray();
        for (var i = 0; i < shapes.Length; i++)
        {
            for (var j = i + 1; j < shapes.Length; j++)
            {
                var depth = shapes[i].Overlap(shapes[j]);
                if (depth > OverlapTolerance)
                {
                    yield return $"\"{session.PathOf(shapes[i].Object)}\" and \"{session.PathOf(shapes[j].Object)}\" overlap {when} (by {Number(depth)})";
                }
            }
        }
    }

    private static IEnumerable<string> OutsideArea(LevelSession session)
    {
        foreach (var shape in Colliders(session).Select(PieceShape.Of).OfType<PieceShape>())
        {
            var points = shape.IsCircle
                ? [shape.Center - shape.Half, shape.Center + shape.Half]
                : shape.Corners();
            var inside = points.All(p => p.X >= Area.MinX - 0.01f && p.X <= Area.MaxX + 0.01f && p.Y >= Area.MinY - 0.01f && p.Y <= Area.MaxY + 0.01f);
            if (!inside)
            {
                yield return $"\"{session.PathOf(shape.Object)}\" reaches outside the level area x {Area.MinX}..{Area.MaxX}, y {Area.MinY}..{Area.MaxY}";
            }
        }
    }

    /// <summary>The colliders of the level's pieces that take part now, and the launcher's balls at their start.</summary>
    private static IEnumerable<Collider> Colliders(LevelSession session) =>
        session.Objects().SelectMany(o => o.GetComponents<Collider>()).Where(c => c.IsActive);

    private static string Ending(Attempt attempt) =>
        attempt.Seconds >= LevelSession.AttemptSeconds ? "a ball was still in play" : $"every ball was lost after {Number(attempt.Seconds)} s";

    private static float Difference(float a, float b)
    {
        var d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
