using System.Globalization;
using Bankshot.Content;
using Bankshot.LevelCheck;
using Bankshot.LevelForge.Design;
using Bankshot.LevelForge.Flight;
using Bankshot.LevelForge.Tuning;
using Bankshot.Play;

namespace Bankshot.LevelForge;

/// <summary>A level made: how it is laid out, the solutions it records (one per ball count) and the line the forge prints for it.</summary>
public sealed record MadeLevel(BuiltLevel Built, IReadOnlyList<ForgedSolution> Solutions, string Line);

/// <summary>
/// Makes one level of a stage from its design. It lays the design out with one rest choice after another until
/// one passes everything a level must: nothing overlaps and everything keeps to the field; play with nothing
/// turned misses with one, two and three balls; the route's drags, tuned in play, win the designed way with every
/// star, each needed and with a window the stage allows; and drags are found, in thought and then in play, that
/// win with two balls and with three, each needed. Last, every check of the level checker holds.
/// </summary>
public sealed class LevelMaker(int stage, int index, Level design, Func<BuiltLevel, IReadOnlyList<ForgedSolution>, SceneContent> load, TextWriter? tries = null)
{
    /// <summary>The narrowest window a handle may have: a player's hand must be able to find it.</summary>
    public const float NarrowestWindow = 0.06f;

    /// <summary>The widest window a handle may have once the first lessons are over: wider is no puzzle.</summary>
    public const float WidestWindow = 1f;

    /// <summary>The levels of stage 1 whose windows may be as wide as they come: they teach the handles.</summary>
    public const int OpeningLevels = 10;

    /// <summary>
    /// Seconds a timed level's launch may be off either way with the designed way still won: the checker's 0.1 s
    /// and room for a frame of a slow machine.
    /// </summary>
    public const float LaunchRoom = PuzzleChecks.LaunchMargin + 0.05f;

    /// <summary>The goal sizes the forge may give a design that leaves the size open, largest first.</summary>
    public static readonly float[] GoalSizes = [0.9f, 0.8f, 0.7f, 0.6f, 0.55f, 0.5f, 0.45f, 0.4f];

    /// <summary>
    /// The narrowest window each stage aims at for its first and its last level: every stage ramps from wide to
    /// narrow, and each starts a little wider than the one before it ended.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (float First, float Last)> WindowRamp = new Dictionary<int, (float, float)>
    {
        [1] = (0.9f, 0.18f),
        [2] = (0.42f, 0.16f),
        [3] = (0.36f, 0.14f),
        [4] = (0.3f, 0.12f),
        [5] = (0.32f, 0.12f),
        [6] = (0.26f, 0.1f),
        [7] = (0.26f, 0.09f),
        [8] = (0.2f, 0.07f),
    };

    /// <summary>
    /// Tries the rest choices in turn; the level made, or why it could not be made (and the last layout tried).
    /// Each choice's outcome goes to <c>tries</c> when one is given.
    /// </summary>
    public (MadeLevel? Made, BuiltLevel Last, string? Problem) Make()
    {
        BuiltLevel? last = null;
        string? problem = null;
        var goalSize = GoalSize();
        for (var choice = 0; choice < LevelBuilder.Choices; choice++)
        {
            BuiltLevel built;
            try
            {
                built = LevelBuilder.Build(design, choice, goalSize);
            }
            catch (InvalidOperationException ex)
            {
                return (null, last ?? LevelBuilder.Build(new Level(design.Idea).Goal(0f, 2f), 0), ex.Message);
            }
            last = built;
            (var made, problem, var final) = Try(built, choice);
            tries?.WriteLine($"{stage}-{index + 1} rest choice {choice}: {problem ?? "made"}");
            if (made is not null)
            {
                return (made, built, null);
            }
            if (final)
            {
                break;
            }
        }
        return (null, last!, problem);
    }

    /// <summary>
    /// The narrowest window the level aims at, by its place in its stage: from the stage's first to its last along
    /// a curve that narrows fastest at the start, where the lessons give way to the puzzles.
    /// </summary>
    public float TargetWindow()
    {
        var (first, lastWindow) = WindowRamp.TryGetValue(stage, out var ramp) ? ramp : WindowRamp[8];
        var left = 1f - index / 39f;
        return lastWindow + (first - lastWindow) * left * left;
    }

    /// <summary>
    /// For a design that leaves its goal's size open: of the sizes that fit the layout, the one whose windows, flown
    /// in thought with the route's own drags, stay within the bounds and come nearest the level's target (or, when
    /// none stays within them, simply come nearest); null to keep the default.
    /// </summary>
    private float? GoalSize()
    {
        if (((GoalNode)design.Route[^1]).Size is not null || !design.Route.OfType<ReflectNode>().Any())
        {
            return null;
        }
        var judged = !(stage == 1 && index < OpeningLevels);
        var target = TargetWindow();
        (float Size, float Miss)? best = null;
        (float Size, float Miss)? fits = null;
        foreach (var size in GoalSizes)
        {
            BuiltLevel built;
            try
            {
                built = LevelBuilder.Build(design, 0, size);
            }
            catch (InvalidOperationException)
            {
                return null;
            }
            if (!LevelBuilder.GoalFits(design, size))
            {
                continue;
            }
            FieldModel field;
            using (var session = LevelSession.Open(load(built, built.Untuned).Plan(LevelSelection.Only(stage, index)), stage, index, 0))
            {
                field = FieldModel.Of(session);
            }
            var stars = field.Pieces.Where(p => p.Role == PieceRole.Star && !built.OptionalStars.Contains(p.Path)).Select(p => p.Path).ToArray();
            var xs = field.Handles.Select(h => built.RouteHandles.ToList().IndexOf(h) is var k and >= 0 ? built.Drags[k] : (float?)null).ToArray();
            if (!ShotSearch.Wins(field, xs, stars))
            {
                continue;
            }
            var rooms = Enumerable.Range(0, xs.Length).Where(h => xs[h] is not null).Select(h => ShotSearch.Room(field, xs, h, stars)).ToArray();
            var miss = MathF.Abs(rooms.Min() - target);
            if (fits is null || miss < fits.Value.Miss)
            {
                fits = (size, miss);
            }
            if (rooms.Min() < NarrowestWindow + 0.01f || judged && rooms.Max() > WidestWindow - 0.05f)
            {
                continue;
            }
            if (best is null || miss < best.Value.Miss)
            {
                best = (size, miss);
            }
        }
        return (best ?? fits)?.Size;
    }

    /// <summary>One rest choice: the level made, or why not, and whether another rest choice cannot help.</summary>
    private (MadeLevel?, string?, bool) Try(BuiltLevel built, int choice)
    {
        var plan = load(built, built.Untuned).Plan(LevelSelection.Only(stage, index));
        var fields = new FieldModel[3];
        for (var count = 0; count < 3; count++)
        {
            using var session = LevelSession.Open(plan, stage, index, count);
            if (count == 0 && LevelChecks.Layout(session) is { Count: > 0 } layout)
            {
                return (null, string.Join("; ", layout), false);
            }
            fields[count] = FieldModel.Of(session);
        }
        var lesson = PuzzleChecks.IsOpeningLesson(stage, BuiltLevel.RootName(index + 1));
        var rest = new float?[fields[0].Turned.Count];
        for (var count = 0; count < 3 && !lesson; count++)
        {
            if (ShotSearch.Wins(fields[count], rest, []))
            {
                return (null, $"with nothing turned, {Balls(count)} reach the goal in thought", false);
            }
        }
        var trial = new Trial(plan, stage, index, built.OptionalStars);
        var taps = built.Taps;
        var launch = built.LaunchAt;
        for (var count = 0; count < 3 && !lesson; count++)
        {
            if (trial.Play(count, [], taps, launch).Reached)
            {
                return (null, $"with nothing turned, {Balls(count)} reach the goal", false);
            }
        }
        bool Designed(TrialResult r) => r.Won && r.Bounces == built.Stops;
        var main = new DragTuner(trial, 0, built.RouteHandles, taps, launch, Designed).Tune(built.Drags);
        var timed = design.Movers.Count > 0 || taps.Any(t => t.At > 0f);
        if (main is null && timed && new LaunchTuner(trial, 0, RouteDrags(built, built.Drags), taps, Designed).Find(launch) is { } found)
        {
            launch = found;
            main = new DragTuner(trial, 0, built.RouteHandles, taps, launch, Designed).Tune(built.Drags);
        }
        if (main is null)
        {
            return (null, $"the route's drags do not win the designed way in play (LevelForge --stage {stage} --trace {index + 1} shows why)", false);
        }
        var launchRoom = "";
        if (timed)
        {
            // The moment of the launch is part of the answer: it goes to the middle of the span that wins, and the
            // drags are centred again for it.
            var (early, late) = new LaunchTuner(trial, 0, RouteDrags(built, main), taps, Designed).Window(launch);
            launch = MathF.Round((early + late) * 50f) / 100f;
            main = new DragTuner(trial, 0, built.RouteHandles, taps, launch, Designed).Tune(main) ?? main;
            (early, late) = new LaunchTuner(trial, 0, RouteDrags(built, main), taps, Designed).Window(launch);
            if (early <= MathF.Max(0f, launch - LaunchTuner.Reach) + LaunchTuner.Precision && late >= launch + LaunchTuner.Reach - LaunchTuner.Precision)
            {
                return (null, string.Create(CultureInfo.InvariantCulture, $"play wins the designed way whenever it is pressed, from {early:0.00} to {late:0.00} s: the blocks and the taps decide nothing"), false);
            }
            if (MathF.Min(launch - early, late - launch) < LaunchRoom)
            {
                return (null, string.Create(CultureInfo.InvariantCulture, $"play wins the designed way only from {early:0.00} to {late:0.00} s, less than {LaunchRoom} s either side of {launch:0.00} s"), false);
            }
            launchRoom = string.Create(CultureInfo.InvariantCulture, $"  launch {launch:0.00} s ({early:0.00}-{late:0.00})");
            built = built.Launched(launch);
        }
        var mainTuner = new DragTuner(trial, 0, built.RouteHandles, taps, launch, Designed);
        // The tuning centres the drags on the designed way; a player wins any way the ball reaches the goal with the stars.
        var windows = new DragTuner(trial, 0, built.RouteHandles, taps, launch, r => r.Won).Windows(main);
        if (WindowFault(windows, built.RouteHandles) is { } tooNarrowOrWide)
        {
            return (null, tooNarrowOrWide, true);
        }
        var first = new ForgedSolution(0, mainTuner.Drags(main));
        if (!lesson && Faults(plan, built, first, true) is { } mainFault)
        {
            return (null, mainFault, false);
        }
        var solutions = new List<ForgedSolution> { first };
        var rooms = new List<string>();
        for (var count = 1; count < 3; count++)
        {
            if (Solve(plan, trial, fields[count], count, first, built, lesson) is not { } other)
            {
                return (null, $"no way was found to win with {Balls(count)}", false);
            }
            solutions.Add(other.Solution);
            rooms.Add(other.Room);
        }
        var report = LevelChecks.Check(load(built, solutions), stage, index);
        if (!report.Passed)
        {
            return (null, string.Join("; ", report.Failures), false);
        }
        var width = windows.Length == 0 ? "-" : windows.Min().ToString("0.00", CultureInfo.InvariantCulture);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{stage}-{index + 1,-3} window {width,5}  two balls {rooms[0],5}  three {rooms[1],5}  {report.SecondsToGoal,5:0.00} s  {report.Bounces,2} bounces  rest choice {choice,2}{launchRoom}  {design.Idea}");
        return (new MadeLevel(built, solutions, line), null, false);
    }

    /// <summary>
    /// A solution for <paramref name="count"/>: the first solution's drags where they win with that many balls,
    /// else drags found in thought and tuned in play; each of them needed and with the margin. Null when none is found.
    /// </summary>
    private (ForgedSolution Solution, string Room)? Solve(ScenePlan plan, Trial trial, FieldModel field, int count, ForgedSolution first, BuiltLevel built, bool lesson)
    {
        var candidates = new List<IReadOnlyList<HandleDrag>>();
        if (count == 2 || lesson)
        {
            candidates.Add(first.Drags);
        }
        if (!lesson && ShotSearch.Find(field, []) is { } shot)
        {
            candidates.Add(field.Handles.Zip(shot.Xs).Where(p => p.Second is not null).Select(p => new HandleDrag(p.First, p.Second!.Value)).ToArray());
        }
        foreach (var drags in candidates)
        {
            var handles = drags.Select(d => d.Handle).ToArray();
            var tuner = new DragTuner(trial, count, handles, built.Taps, built.LaunchAt, r => r.Reached);
            if (tuner.Tune(drags.Select(d => d.X).ToArray()) is not { } tuned)
            {
                continue;
            }
            var solution = new ForgedSolution(count, tuner.Drags(tuned));
            var windows = tuner.Windows(tuned);
            if (WindowFault(windows, handles) is not null || !lesson && Faults(plan, built, solution, false) is not null)
            {
                continue;
            }
            var room = windows.Length == 0 ? "-" : windows.Min().ToString("0.00", CultureInfo.InvariantCulture);
            return (solution, room);
        }
        return null;
    }

    /// <summary>Why handles with these winning windows are too hard or too easy to find, or null: too narrow anywhere, too wide after the opening levels.</summary>
    private string? WindowFault(float[] windows, IReadOnlyList<string> handles)
    {
        var judged = !(stage == 1 && index < OpeningLevels);
        for (var h = 0; h < windows.Length; h++)
        {
            if (windows[h] < NarrowestWindow)
            {
                return string.Create(CultureInfo.InvariantCulture, $"the window of {handles[h]} is {windows[h]:0.000}, narrower than {NarrowestWindow}");
            }
            if (judged && windows[h] > WidestWindow)
            {
                return string.Create(CultureInfo.InvariantCulture, $"the window of {handles[h]} is {windows[h]:0.00}, wider than {WidestWindow}");
            }
        }
        return null;
    }

    /// <summary>
    /// What is wrong with <paramref name="solution"/> besides winning, as the checker judges it: a dragged handle the
    /// win does not need, or a drag or launch a touch off that loses (with the level's stars, for the first
    /// solution); null when nothing is.
    /// </summary>
    private string? Faults(ScenePlan plan, BuiltLevel built, ForgedSolution solution, bool first)
    {
        PlayScript[] script = [new PlayScript(solution.BallCount, solution.Drags, built.Taps, built.LaunchAt)];
        return PuzzleChecks.Needed(plan, stage, index, script, FrameTiming.Default)
            .Concat(PuzzleChecks.Margin(plan, stage, index, script, first ? built.OptionalStars : null, FrameTiming.Default))
            .FirstOrDefault();
    }

    private static string Balls(int count) => PuzzleChecks.Balls(count);

    private static HandleDrag[] RouteDrags(BuiltLevel built, IReadOnlyList<float> xs) => built.RouteHandles.Select((h, i) => new HandleDrag(h, xs[i])).ToArray();
}
