using System.Globalization;
using System.Numerics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>
/// The checks of one level, each on a fresh start of the game with the level alone: the recorded solution wins
/// within 20 simulated seconds and picks up every star that is not optional; pressing every handle without a
/// drag turns nothing; play with nothing turned does not win with one, two or three balls (the opening lessons
/// of stage 1 aside), some recorded solution wins with each of them, every handle a solution drags is needed and
/// a solution still wins with a drag a touch off or the launch a little early or late (see
/// <see cref="PuzzleChecks"/>); no piece runs into another, at rest, after the drags or once the switches have
/// slid their boxes; no handle covers a star or another handle; every piece stays in the level area; at most 20
/// stars. A level with switches, gates or moving blocks must be won again after a replay and after a loss, its
/// gates and blocks back where they stood when it showed, and its switches resting and live again on the stages
/// where the launcher sets them back; elsewhere, with any of its switches pressed by an attempt before, it must be
/// neither won with nothing turned nor lost by its solutions. The report carries the winning route and the layout,
/// which <see cref="Duplicates"/> compares across the levels checked.
/// </summary>
public static class LevelChecks
{
    /// <summary>The most stars a level may hold: the launcher keeps 20 per attempt.</summary>
    public const int MaxStars = 20;

    /// <summary>Depth in world units below which two pieces only touch.</summary>
    public const float OverlapTolerance = 0.005f;

    /// <summary>The area level pieces keep to, clear of the launcher, the labels and the buttons.</summary>
    public static readonly (float MinX, float MaxX, float MinY, float MaxY) Area = (-2.6f, 2.6f, -3.0f, 4.0f);

    /// <summary>
    /// Seconds after an attempt ends within which its switches, gates and blocks must be back: the 1.5 s before the
    /// launcher resets the field after a loss, the 0.3 s a switch may take to see the reset, and the 0.5 s before it
    /// is live again.
    /// </summary>
    public const float ComeBackSeconds = 3f;

    /// <summary>
    /// Checks level <paramref name="index"/> (0-based) of <paramref name="stage"/> at each of <paramref name="timings"/>
    /// (<see cref="CheckOptions.DefaultTimings"/> unless given): the layout at rest once, the plays at every timing.
    /// With more than one timing each failure of a play names its timing; the time, bounces and stars reported are
    /// those of the first.
    /// </summary>
    public static LevelReport Check(SceneContent content, int stage, int index, IReadOnlyList<FrameTiming>? timings = null)
    {
        var name = content.LevelName(stage, index);
        var solutions = content.Solutions(stage, index);
        if (solutions.Count == 0)
        {
            return new LevelReport(stage, index, name, ["records no solution"], null, 0, 0, 0, [], []);
        }
        ScenePlan plan;
        try
        {
            plan = content.Plan(LevelSelection.Only(stage, index));
        }
        catch (SceneDataException ex)
        {
            return new LevelReport(stage, index, name, [ex.Message], null, 0, 0, 0, [], []);
        }
        var played = timings is { Count: > 0 } ? timings : CheckOptions.DefaultTimings;
        var failures = new List<string>();
        FirstRun? first = null;
        foreach (var timing in played)
        {
            var at = new List<string>();
            var run = CheckAt(plan, stage, index, PuzzleChecks.IsOpeningLesson(stage, name), solutions, timing, at, first is null ? failures : null);
            failures.AddRange(played.Count == 1 ? at : at.Select(f => $"at {timing.Name}: {f}"));
            first ??= run;
        }
        var (won, stars, route, pieces) = first!;
        return new LevelReport(stage, index, name, failures.ToArray(), won?.Seconds, won?.Bounces ?? 0, stars, won?.StarsTaken.Count ?? 0, route, pieces);
    }

    /// <summary>What the first timing's plays yield beside their failures: the winning attempt, the star count, the winning route and the layout.</summary>
    private sealed record FirstRun(Attempt? Won, int Stars, float[][] Route, LevelPiece[] Pieces);

    /// <summary>
    /// The checks of one timing, into <paramref name="failures"/>, and, for the first timing, those of the layout at
    /// rest and of the solutions' margins into <paramref name="first"/>; returns the winning attempt (if any), the
    /// level's star count, and (for the first timing) the winning route and the layout.
    /// </summary>
    private static FirstRun CheckAt(ScenePlan plan, int stage, int index, bool lesson, IReadOnlyList<LevelSolution> solutions, FrameTiming timing, List<string> failures, List<string>? first)
    {
        var solution = solutions[0];
        var script = PlayScript.From(solution);
        var scripts = solutions.Select(PlayScript.From).ToArray();
        Attempt? won = null;
        var stars = 0;
        float[][] route = [];
        LevelPiece[] pieces = [];
        int[] pressed = [];
        try
        {
            using var session = LevelSession.Open(plan, stage, index, script.BallCount, timing);
            if (first is not null)
            {
                first.AddRange(Layout(session));
                pieces = Likeness.Layout(session);
            }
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
            var attempt = session.Play(script.Taps, script.LaunchAt, first is not null);
            pressed = session.Switches().Select((sw, i) => (sw, i)).Where(p => IsPressed(p.sw)).Select(p => p.i).ToArray();
            if (attempt.Won)
            {
                won = attempt;
                if (first is not null)
                {
                    route = Likeness.Route(session, attempt).Select(p => new[] { p.X, p.Y }).ToArray();
                }
                var missed = starObjects.Select(s => session.PathOf(s))
                    .Where(path => !attempt.StarsTaken.Contains(path) && !solution.OptionalStars.Contains(path))
                    .ToArray();
                if (missed.Length > 0)
                {
                    failures.Add($"the solution misses {Quoted(missed)}, not marked optional");
                }
                if (session.Switches().Count > 0)
                {
                    failures.AddRange(Overlaps(session, "once the switches have slid their boxes"));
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
            failures.AddRange(Replay(plan, stage, index, script, pressed, timing));
        }
        catch (InvalidOperationException ex)
        {
            failures.Add($"the replay could not be played: {ex.Message}");
        }
        try
        {
            failures.AddRange(RestRun(plan, stage, index, script, lesson, timing));
            if (!lesson)
            {
                failures.AddRange(PuzzleChecks.NoFreeWin(plan, stage, index, scripts, timing, PuzzleChecks.BallCounts.Where(c => c != script.BallCount)));
            }
        }
        catch (InvalidOperationException ex)
        {
            failures.Add($"the run without drags could not be played: {ex.Message}");
        }
        try
        {
            if (!lesson && !BallControl.SetsSwitchesBack(stage))
            {
                failures.AddRange(PressedBefore(plan, stage, index, scripts, timing));
            }
        }
        catch (InvalidOperationException ex)
        {
            failures.Add($"the run with switches pressed beforehand could not be played: {ex.Message}");
        }
        try
        {
            failures.AddRange(PuzzleChecks.EveryCount(plan, stage, index, scripts, timing));
            if (first is not null && !lesson)
            {
                first.AddRange(PuzzleChecks.Needed(plan, stage, index, scripts, timing));
                first.AddRange(PuzzleChecks.Margin(plan, stage, index, scripts, solution.OptionalStars, timing));
            }
        }
        catch (InvalidOperationException ex)
        {
            failures.Add($"a solution could not be played: {ex.Message}");
        }
        return new FirstRun(won, stars, route, pieces);
    }

    /// <summary>Presses each handle without a drag (nothing may turn), then plays the attempt's taps and launch with no reflector moved.</summary>
    private static IEnumerable<string> RestRun(ScenePlan plan, int stage, int index, PlayScript script, bool lesson, FrameTiming timing)
    {
        using var session = LevelSession.Open(plan, stage, index, script.BallCount, timing);
        var failures = new List<string>();
        var starts = FieldPiece.Starts(session);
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
        if (attempt.Won && !lesson)
        {
            failures.Add($"with {PuzzleChecks.Balls(script.BallCount)} the level is won with nothing turned ({Number(attempt.Seconds)} s)");
        }
        if (!attempt.Won && attempt.Seconds < LevelSession.AttemptSeconds && (session.Switches().Count > 0 || starts.Count > 0))
        {
            failures.AddRange(WinsAgain(session, script, script.Drags, starts, "after a loss"));
        }
        return failures;
    }

    /// <summary>
    /// For a level with switches, gates or moving blocks: plays the solution until every switch it runs through
    /// (<paramref name="pressed"/>, by their place among the level's switches, as their names are all alike) is
    /// pressed, every tap made and every block under way, presses replay, and then the solution must win again. A
    /// switch the solution does not run through (one a wrong shot presses) is not waited for: the attempt would end
    /// first.
    /// </summary>
    private static IEnumerable<string> Replay(ScenePlan plan, int stage, int index, PlayScript script, IReadOnlyCollection<int> pressed, FrameTiming timing)
    {
        using var session = LevelSession.Open(plan, stage, index, script.BallCount, timing);
        var switches = session.Switches().Where((_, i) => pressed.Contains(i)).ToArray();
        var starts = FieldPiece.Starts(session);
        if (switches.Length == 0 && starts.Count == 0)
        {
            return [];
        }
        foreach (var drag in script.Drags)
        {
            if (session.Drag(drag.Handle, drag.X) is { } problem)
            {
                return [$"the drag of \"{drag.Handle}\" failed: {problem}"];
            }
        }
        var movers = session.Movers();
        bool Changed() => switches.All(IsPressed) && movers.All(m => m.moveState);
        if (session.ReplayWhen(script.Taps, script.LaunchAt, Changed) is { } replay)
        {
            return [$"replay with every switch the solution runs through pressed, every tap made and every block under way could not be made: {replay}"];
        }
        // The handles keep the angles of the drags, so the next attempt is played as it stands.
        return WinsAgain(session, script, [], starts, "after a replay");
    }

    /// <summary>
    /// Where the launcher does not set switches back, any attempt before (one that lost, a won one replayed, one with
    /// another ball count) may have left any of them pressed and its box where it slid, for as long as the game runs.
    /// For every such choice of pressed switches, with every ball count, play with nothing turned must not win and
    /// the solution for that count must win. With more than <see cref="MostSwitchesCombined"/> switches each is
    /// pressed alone and then all together.
    /// </summary>
    private static IEnumerable<string> PressedBefore(ScenePlan plan, int stage, int index, IReadOnlyList<PlayScript> scripts, FrameTiming timing)
    {
        int count;
        using (var probe = LevelSession.Open(plan, stage, index, 0, timing))
        {
            count = probe.Switches().Count;
        }
        var choices = count <= MostSwitchesCombined
            ? Enumerable.Range(1, (1 << count) - 1)
            : Enumerable.Range(0, count).Select(s => 1 << s).Append((1 << count) - 1);
        foreach (var choice in choices)
        {
            foreach (var ballCount in PuzzleChecks.BallCounts)
            {
                var solution = PuzzleChecks.For(scripts, ballCount);
                var free = PlayPressed(plan, stage, index, ballCount, choice, [], solution, timing, out var pressed);
                if (free.Won)
                {
                    yield return $"with {pressed} pressed beforehand, {PuzzleChecks.Balls(ballCount)} win with nothing turned ({Number(free.Seconds)} s)";
                }
                var attempt = PlayPressed(plan, stage, index, ballCount, choice, solution.Drags, solution, timing, out _);
                if (!attempt.Won)
                {
                    yield return $"with {pressed} pressed beforehand, the solution does not win with {PuzzleChecks.Balls(ballCount)} ({Ending(attempt)})";
                }
            }
        }
    }

    /// <summary>The most switches of a level whose every choice of pressed ones is played.</summary>
    private const int MostSwitchesCombined = 4;

    /// <summary>
    /// Presses the switches whose bits are set in <paramref name="choice"/> as a ball would, lets their boxes slide
    /// all the way, and then plays <paramref name="drags"/> with <paramref name="solution"/>'s taps and launch;
    /// <paramref name="pressed"/> names the switches by the boxes they slide.
    /// </summary>
    private static Attempt PlayPressed(ScenePlan plan, int stage, int index, int ballCount, int choice, IReadOnlyList<HandleDrag> drags, PlayScript solution, FrameTiming timing, out string pressed)
    {
        using var session = LevelSession.Open(plan, stage, index, ballCount, timing);
        var switches = session.Switches().Where((_, s) => (choice & (1 << s)) != 0).ToArray();
        pressed = string.Join(" and ", switches.Select(s => $"the switch of \"{session.PathOf(s.MoveBox)}\""));
        foreach (var s in switches)
        {
            s.MoveBoxTag("play");
        }
        var steps = switches.Max(s => MathF.Ceiling(MathF.Abs(10f * s.tag_pos)));
        session.RunUntil(() => false, (steps + 2f) * session.Runtime.Time.FixedDeltaTime);
        foreach (var drag in drags)
        {
            if (session.Drag(drag.Handle, drag.X) is { } problem)
            {
                throw new InvalidOperationException($"the drag of \"{drag.Handle}\" failed: {problem}");
            }
        }
        return session.Play(solution.Taps, solution.LaunchAt, false);
    }

    /// <summary>
    /// Once an attempt has ended: the play button must be on show, the gates and moving blocks where they stood when
    /// the level showed and, where the launcher sets switches back, every switch back, within
    /// <see cref="ComeBackSeconds"/>; then <paramref name="drags"/>, the taps and play, on a clock that starts when the
    /// play button shows, as the blocks' does, must win.
    /// </summary>
    private static IEnumerable<string> WinsAgain(LevelSession session, PlayScript script, IReadOnlyList<HandleDrag> drags, IReadOnlyList<FieldPiece> starts, string when)
    {
        // Only on the stages whose launcher sets the switches back must they be back; elsewhere a pressed switch
        // stays pressed and its box stays where it slid, and the level must be won as it now stands.
        var switches = BallControl.SetsSwitchesBack(mainStatic.main.stageNum) ? session.Switches() : [];
        var play = mainStatic.main.playButtons[0];
        var shown = session.RunUntil(() => play.ActiveInHierarchy, ComeBackSeconds);
        session.RestartClock();
        if (!shown || !session.RunUntil(() => switches.All(IsBack) && starts.All(p => p.IsBack), ComeBackSeconds))
        {
            var stuck = switches.Where(s => !IsBack(s)).Select(s => $"\"{session.PathOf(s.Object)}\" (box {(BoxIsBack(s) ? "back" : "not back")}, {(s.GetComponent<Collider>() is { Enabled: true } ? "live" : "still off")})")
                .Concat(starts.Where(p => !p.IsBack).Select(p => $"\"{session.PathOf(p.Piece.Object)}\" (not where it stood)"));
            return [$"{when} the field is not ready again within {Number(ComeBackSeconds)} s: {(shown ? "" : "no play button; ")}{string.Join(", ", stuck)}"];
        }
        foreach (var drag in drags)
        {
            if (session.Drag(drag.Handle, drag.X) is { } problem)
            {
                return [$"{when} the drag of \"{drag.Handle}\" failed: {problem}"];
            }
        }
        var attempt = session.Play(script.Taps, script.LaunchAt, false);
        return attempt.Won ? [] : [$"{when} the solution does not win again ({Ending(attempt)})"];
    }

    /// <summary>A switch a ball has run through: its collider is off until the field is set back.</summary>
    private static bool IsPressed(switch_Move s) => s.GetComponent<Collider>() is { Enabled: false };

    /// <summary>A switch that is back: its box where it started, its collider live and its resting look on show.</summary>
    private static bool IsBack(switch_Move s) =>
        BoxIsBack(s) && s.GetComponent<Collider>() is { Enabled: true } && s.GetComponent<Renderer>()?.SharedMaterial?.MainTexture == s.OnOff_tex[0];

    private static bool BoxIsBack(switch_Move s) => Vector3.Distance(s.MoveBox.Transform.Position, s.defPos) < 1e-4f;

    /// <summary>A gate or a moving block and where it stood when the level showed.</summary>
    private sealed record FieldPiece(Component Piece, Vector3 At)
    {
        /// <summary>The level's gates and moving blocks where they stand now, before any attempt.</summary>
        public static IReadOnlyList<FieldPiece> Starts(LevelSession session) =>
            session.Gates().Cast<Component>().Concat(session.Movers()).Select(p => new FieldPiece(p, p.Transform.Position)).ToArray();

        /// <summary>Back where it stood, and a block at rest there.</summary>
        public bool IsBack => Vector3.Distance(Piece.Transform.Position, At) < 1e-4f && Piece is not Reflect_Test { moveState: true };
    }

    /// <summary>The checks of a level as it stands when it shows: no piece runs into another, no handle covers a star or another handle, every piece keeps to the level area, at most <see cref="MaxStars"/> stars.</summary>
    public static IReadOnlyList<string> Layout(LevelSession session)
    {
        var failures = Overlaps(session, "at rest").Concat(HandlesCovering(session)).Concat(OutsideArea(session)).ToList();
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

    /// <summary>
    /// Handles that stand over a star or over one another as the player sees the field, whatever their depth: a
    /// handle over a star hides it, and two handles over one another cannot be told apart or pressed one by one.
    /// </summary>
    private static IEnumerable<string> HandlesCovering(LevelSession session)
    {
        var handles = session.Objects().Where(o => o.GetComponent<rotation>() is not null)
            .Select(o => o.GetComponent<Collider>()).OfType<Collider>().Select(PieceShape.Of).OfType<PieceShape>().Where(s => s.IsCircle).ToArray();
        var stars = session.Stars().Select(o => o.GetComponent<Collider>()).OfType<Collider>().Select(PieceShape.Of).OfType<PieceShape>().ToArray();
        for (var i = 0; i < handles.Length; i++)
        {
            foreach (var star in stars.Where(star => Covers(handles[i], star)))
            {
                yield return $"\"{session.PathOf(handles[i].Object)}\" covers \"{session.PathOf(star.Object)}\"";
            }
            for (var j = i + 1; j < handles.Length; j++)
            {
                if (Covers(handles[i], handles[j]))
                {
                    yield return $"\"{session.PathOf(handles[i].Object)}\" and \"{session.PathOf(handles[j].Object)}\" cover each other";
                }
            }
        }
    }

    /// <summary>True when two circles (handles, stars) overlap in the x-y plane by more than a touch.</summary>
    private static bool Covers(PieceShape a, PieceShape b) => Vector2.Distance(a.Center, b.Center) < a.Half.X + b.Half.X - OverlapTolerance;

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
