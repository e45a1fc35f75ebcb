/*
 * Runs the whole bench in sequence and gathers one row per figure, each pairing a measured value
 * with its reference, their ratio and, where there is a target, a verdict. Run starts with the
 * BenchmarkDotNet medians, because many later rows and references are computed from them, then
 * measures play, the window programs, a memory child process and the level checker. Rows collect
 * in one list that Run and AddWindowFigures append to, and the table is written once, after the
 * last measurement. Attempt turns some failures into "not measured" rows; an exception outside it
 * ends the run before anything is written. Times are kept in nanoseconds and sizes in bytes until
 * Micro, Milli and Mega format them.
 */
using System.Globalization;
using Bankshot.Game;

namespace Bankshot.Bench;

/// <summary>
/// Measures every figure of the targets table beside its reference and writes bench/results.md. The window figures
/// need a display ($DISPLAY; bench/run.sh starts Xvfb when there is none) and the built App and frame-time harness;
/// the level figure needs the built level checker.
/// </summary>
public static class AllFigures
{
    /// <summary>
    /// Frames at 60 fps that one 0.02 s physics step spans: 1.2. Dividing a per-step time by it
    /// gives the per-frame time, so a 12 µs step counts as 10 µs per frame.
    /// </summary>
    private const double FramesPerStep = 0.02 * 60;

    /// <summary>The repository this runs in, whose built programs and results file a run uses unless told otherwise.</summary>
    public static string Repository => Path.GetDirectoryName(BenchContent.RepositoryContent())!;

    /// <summary>
    /// Measures every figure and writes the table to <paramref name="output"/>; <paramref name="quick"/> runs fewer
    /// iterations, runs and frames. <paramref name="app"/>, <paramref name="frameTime"/> and <paramref name="levelCheck"/>
    /// are the built App, frame-time harness and level checker, <paramref name="native"/> the App's ahead-of-time Linux build.
    /// </summary>
    public static int Run(bool quick, string output, string app, string native, string frameTime, string levelCheck)
    {
        // This is the parent of the folder RepositoryContent gives, so a BANKSHOT_CONTENT of
        // /a/content makes it /a.
        var repository = Repository;
        // The first use copies the content to a temporary folder, which stays until this process
        // exits. The child programs started below read that same folder, so they run the same made
        // level as the benchmarks here.
        var content = BenchContent.Instance;
        var figures = new List<Figure>();
        var notes = new List<string>();
        // Read before any work starts, so that the note at the end can tell load from other
        // programs apart from the load the bench itself causes.
        var loadAtStart = ResultsTable.LoadAverage();

        Console.WriteLine($"bench: {content.Describe()}; play level: {content.Play}");
        var medians = BdnFigures.Run(quick);
        // Looks a median up by "Class.Method", so renaming a benchmark class or method means
        // changing the string here too. A benchmark that produced no statistics has no entry, and
        // asking for it throws and stops the run instead of leaving a gap in the table.
        double Bdn(string name) => medians.TryGetValue(name, out var median)
            ? median
            : throw new InvalidOperationException($"BenchmarkDotNet gave no result for {name}; its output above says why.");
        var library = Bdn("LevelWorldBench.LibraryStep");
        var engineStep = Bdn("LevelWorldBench.EngineStep");
        // One launched world serves both the body counts in the row texts and the bare-step
        // reference below, so the text describes the world that was really stepped.
        var world = LevelWorldBench.LaunchedWorld(content);
        var worldText = $"{world.Bodies} bodies, {world.Moving} of them balls";

        Console.WriteLine("bench: frames of play, one by one");
        var attempts = quick ? 10 : 60;
        var play = PlayFigures.FrameOfPlay(content, attempts, warmUp: 5);
        var frameOfPlay = Bdn("PlayFrameBench.FrameOfPlay");
        // The library is timed per step but the game per frame, so the step time is converted
        // before the two are compared.
        var libraryPerFrame = library / FramesPerStep;
        var frameRatio = frameOfPlay / libraryPerFrame;
        // Both limits must hold, and both judge the BenchmarkDotNet median; the frame-by-frame
        // numbers are only shown. For example, 40 µs against a 30 µs reference gives 1.33 and
        // passes, while 40 µs against 20 µs gives 2.0 and fails although it is under 50 µs.
        // PlayFigures' times are multiplied by 1000 because Micro expects nanoseconds.
        figures.Add(new Figure(
            $"One full frame of play, headless: 3 balls in flight on {content.Play}, the game's components, physics and frame loop",
            "≤ 1.5 × the reference and ≤ 50 µs median",
            $"{Micro(frameOfPlay)} median; frame by frame {Micro(play.Median * 1000)} median, {Micro(play.P99 * 1000)} p99 ({play.Count:N0} frames)",
            $"the physics library's bare step of the same level's world ({worldText}) from the same launch, per 60 fps frame",
            Micro(libraryPerFrame),
            frameRatio,
            frameRatio <= 1.5 && frameOfPlay <= 50_000,
            "BenchmarkDotNet: the first half second of a fresh launch per iteration, per frame, and the reference's 25 steps of that half second; "
                + $"frame by frame: a stopwatch around each frame in flight of {attempts} attempts after 5 of warm-up"));

        Console.WriteLine("bench: physics steps per second");
        // The game has to run first: the flights it returns tell the bare run how many steps to
        // take and when each ball leaves, so both sides do matching work.
        var (steps, counted, flights) = PlayFigures.StepsPerSecond(content, attempts, warmUp: 5);
        var bareSteps = PlayFigures.BareStepsPerSecond(world, flights);
        // These are rates, not times, so a higher ratio is better and the target is a lower bound:
        // 70,000 steps/s against 100,000 gives 0.7 and just passes.
        figures.Add(new Figure(
            "Headless simulation of play on one core: physics steps per second with the game's own components",
            "≥ 0.7 × the reference",
            $"{steps:N0} steps/s ({counted:N0} steps)",
            "the physics library's bare step of the same level's world, as many steps from the same launch, each ball taken out where the game's was gone",
            $"{bareSteps:N0} steps/s",
            steps / bareSteps,
            steps / bareSteps >= 0.7,
            $"stopwatch over every frame in flight of {attempts} attempts at one 0.02 s step per frame, and over every step of the reference"));

        // Both medians are per step, so they are divided without the frame conversion. The null
        // verdict goes with the "—" target: the row informs and is not judged.
        figures.Add(new Figure(
            $"One physics step of the same world through the engine alone (its frame loop and physics, no game component; {worldText})",
            "—",
            $"{Micro(engineStep)} median",
            "the physics library's bare step of the same world",
            Micro(library),
            engineStep / library,
            null,
            "BenchmarkDotNet, in process: 25 steps from a fresh copy of the launched world per iteration"));

        var cold = Bdn("SceneLoadBench.ColdLoad");
        figures.Add(new Figure(
            "Main scene load: read, check and plan the nine files, build, start, first frame",
            "—",
            $"{Milli(cold)} median",
            "read and check of the files alone",
            Milli(Bdn("SceneLoadBench.ParseOnly")),
            cold / Bdn("SceneLoadBench.ParseOnly"),
            null,
            "BenchmarkDotNet, in process"));
        // The cold load measured above is the reference here, but the verdict looks only at the
        // absolute limit: 30e6 ns is 30 ms.
        var reload = Bdn("SceneLoadBench.Reload");
        figures.Add(new Figure(
            "Main scene reload (the back key): unload, build from the plan, start, first frame",
            "≤ 30 ms",
            $"{Milli(reload)} median",
            "the cold load above",
            Milli(cold),
            reload / cold,
            reload <= 30e6,
            "BenchmarkDotNet, in process"));

        // A ratio below 1 means that ending the frame costs the main thread less than writing the
        // file there itself would.
        var handOff = Bdn("SettingsStoreBench.FrameThatChangedAValue");
        figures.Add(new Figure(
            $"Settings store write: the end of a frame that changed a value ({SettingsKeys.All.Count} keys)",
            "—",
            $"{Micro(handOff)} median; {Micro(Bdn("SettingsStoreBench.FrameThatStoredTheSameValue"))} when nothing changed",
            "the same file written on the main thread: temporary file, flush, rename, folder flush",
            Micro(Bdn("SettingsStoreBench.WriteOnTheMainThread")),
            handOff / Bdn("SettingsStoreBench.WriteOnTheMainThread"),
            null,
            "BenchmarkDotNet, in process"));

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // An unset and an empty DISPLAY count alike. The rows that need a window are then listed
        // with the reason, so the table still shows their targets and the run goes on to the
        // figures that need no display.
        if (string.IsNullOrEmpty(display))
        {
            const string Why = "no display: set DISPLAY or run bench/run.sh, which starts Xvfb";
            figures.Add(Figure.NotMeasured("Cold start to the first drawn frame", "≤ 1.0 s", Why));
            figures.Add(Figure.NotMeasured("Window frame median", "≤ 1.25 × the bare Raylib loop", Why));
            figures.Add(Figure.NotMeasured("Window frame 99th percentile", "≤ 16.7 ms (60 fps held)", Why));
            figures.Add(Figure.NotMeasured("Resident memory of the window on the start screen and in play", "≤ 1.05 × the engine's window alone", Why));
            figures.Add(Figure.NotMeasured("Resident memory over 1,000 reloads", "grows by at most 5 MB", Why));
            figures.Add(Figure.NotMeasured("Cold start of the ahead-of-time Linux build", "≤ 0.6 × the JIT build and ≤ 1.15 × the bare window", Why));
        }
        else
        {
            AddWindowFigures(figures, app, frameTime, content, quick);
            Console.WriteLine("bench: cold start and memory of the release build");
            ReleaseFigures.Add(figures, native, app, frameTime, content, rounds: quick ? 2 : 5);
        }

        Console.WriteLine("bench: resident memory after 10 minutes of simulated play");
        // This same assembly is started again with the argument "memory". Resident memory belongs
        // to a whole process, so measuring it here would include what the benchmarks above left
        // behind.
        using (var child = ChildProcess.Start(typeof(AllFigures).Assembly.Location, ["memory"]))
        {
            if (child.WaitForExit() != 0)
            {
                throw new InvalidOperationException($"the memory run failed:\n{child.Errors}");
            }
            // The child's standard output must hold nothing but lines of a name, a space and a
            // number, such as "played 120000000", each name once. A line without a number, or a
            // repeated name, makes the parsing throw.
            var lines = child.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.Split(' ', 2)).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
            var played = lines["played"];
            // The limit applies to the memory after play, not to the peak, and counts decimal
            // megabytes as Mega does: 150e6 bytes prints as "150 MB".
            figures.Add(new Figure(
                $"Resident memory in play, headless, after {lines["seconds"]:F0} s of simulated play ({lines["attempts"]:N0} attempts)",
                "≤ 150 MB",
                $"{Mega(played)} (peak {Mega(lines["peak"])})",
                "the same process once the main scene was loaded",
                Mega(lines["loaded"]),
                played / lines["loaded"],
                played <= 150e6,
                "resident set of a process of its own"));
        }

        Console.WriteLine("bench: every level checked solvable");
        // The checker gets the repository's own main scene, not the bench copy, in which a made
        // level has replaced one of the game's.
        var repositoryMain = Path.Combine(repository, "content", "main.json");
        var onEight = LevelCheckRun.Measure(levelCheck, repositoryMain, workers: 8);
        var onOne = LevelCheckRun.Measure(levelCheck, repositoryMain, workers: 1);
        // Speed alone does not pass: the run on 8 workers must also exit with code 0. A ratio of
        // 0.2 would mean that 8 workers need a fifth of the time of one.
        figures.Add(new Figure(
            "All the game's levels checked solvable: tools/LevelCheck plays each recorded solution through the menus, pointer and physics",
            "≤ 60 s on 8 cores",
            $"{onEight.Seconds:F1} s on 8 worker processes (\"{onEight.Summary}\")",
            "the same check on 1 worker process",
            $"{onOne.Seconds:F1} s",
            onEight.Seconds / onOne.Seconds,
            onEight.ExitCode == 0 && onEight.Seconds <= 60,
            "wall time of the checker's process from its start to its end, Release build"));

        // The closing load is read as this text is built, so the note has to come after the last
        // measurement.
        notes.Add($"Load average of the machine (1, 5, 15 minutes) when the run began: {loadAtStart}; when it ended: {ResultsTable.LoadAverage()}. "
            + $"With {Environment.ProcessorCount} logical cores, a load near that number means other work shared the machine, which slows every figure.");
        // Taken from the method that BdnFigures.Run itself uses, so the note cannot drift from the
        // counts that were run.
        var (warmUp, measured) = BdnFigures.Iterations(quick);
        notes.Add($"{(quick ? "A quick run (--quick). " : "")}The BenchmarkDotNet rows use a short job in this process (the in-process emit toolchain): "
            + $"1 launch, {warmUp} warm-up and {measured} measured iterations, the calls per iteration chosen by its pilot (one call of 30 frames for "
            + "the frame of play, which launches afresh before each); the figure is the median of the iterations.");
        notes.Add("The window figures run under the display named by $DISPLAY; under Xvfb that is Mesa's software OpenGL, "
            + "so they measure the CPU's drawing as much as the engine. Vsync and the frame cap are off while the frame time is measured.");
        File.WriteAllText(output, ResultsTable.Markdown(figures, content.Describe(), notes));
        Console.WriteLine($"bench: wrote {output}");
        // Missed targets and rows not measured do not change the exit code; they show only in the
        // table.
        return 0;
    }

    /// <summary>
    /// Adds the rows that compare the App or the harness with a bare window or loop. The cold
    /// starts come first because their bare-window memory is also the reference for the last row,
    /// memory in play.
    /// </summary>
    private static void AddWindowFigures(List<Figure> figures, string app, string frameTime, BenchContent content, bool quick)
    {
        Console.WriteLine("bench: cold start");
        // ColdStart.Measure makes one more start than this and drops the first, so 5 here means
        // six starts of each program.
        var runs = quick ? 2 : 5;
        // The App must stay open past the second that ColdStart waits before reading its memory,
        // and then end by itself with exit code 0, or the measurement throws. The bare window
        // below ignores the data folder it is offered.
        var (start, appMemory) = ColdStart.Measure(app, data => ["--content", content.Folder, "--data-dir", data, "--quit-after", "2", "--verbose"], runs);
        var (bare, bareMemory) = ColdStart.Measure(frameTime, _ => ["--first-frame"], runs);
        figures.Add(new Figure(
            $"Cold start to the first drawn frame: the App on {content.Describe()}, from the process's start",
            "≤ 1.0 s",
            $"{start.Median:F0} ms median of {start.Count} runs",
            "the engine's window alone: same window and built-in assets, an empty scene",
            $"{bare.Median:F0} ms",
            start.Median / bare.Median,
            start.Median <= 1000,
            "the App's \"first frame drawn\" log line, a fresh data folder each run, one run of warm-up"));
        figures.Add(new Figure(
            "Resident memory of the App's window process on the start screen, a second after its first frame",
            "≤ 1.05 × the reference",
            $"{Mega(appMemory.Median)} median",
            "the engine's window alone, a second after its first frame",
            Mega(bareMemory.Median),
            appMemory.Median / bareMemory.Median,
            appMemory.Median / bareMemory.Median <= 1.05,
            "VmRSS from /proc during the cold-start runs"));

        Console.WriteLine($"bench: resident memory over {(quick ? 100 : 1000)} reloads");
        // The row named here is used only on failure. Measure finishes before Add is called, so a
        // failed run leaves the "not measured" row alone and not a second one beside it.
        Attempt(figures, [("Resident memory over 1,000 reloads", "grows by at most 5 MB")],
            () => figures.Add(ReloadMemory.Measure(app, content, warmUp: quick ? 20 : 100, reloads: quick ? 100 : 1000)));

        Console.WriteLine("bench: window frame time");
        // One entry for each row the action adds; a row added to the action needs one here too, or
        // it would vanish from the table on failure. The measuring is done before the first Add,
        // so a failure there leaves no half-filled set.
        Attempt(figures,
            [("Window frame median", "≤ 1.25 × the bare Raylib loop"), ("Window frame 99th percentile", "≤ 16.7 ms (60 fps held)"),
                ("Resident memory of a window process in play", "≤ 1.05 × the reference")],
            () =>
            {
                var window = WindowFrames.Measure(frameTime, content, quick ? 300 : 1200);
                var ratio = window.EngineMedian / window.BareMedian;
                figures.Add(new Figure(
                    $"Window frame median: {window.Scene}, 540x960",
                    "≤ 1.25 × the bare Raylib loop",
                    $"{window.EngineMedian:F2} ms ({window.Frames} frames, {window.Renderers} renderers)",
                    "the bare Raylib loop drawing the same primitives",
                    $"{window.BareMedian:F2} ms",
                    ratio,
                    ratio <= 1.25,
                    "the frame-time harness, both loops in alternating blocks of 100 frames"));
                // Judged by the engine's own time, since 60 fps leaves 1000 / 60 ≈ 16.7 ms per
                // frame; the ratio to the bare loop is only shown.
                figures.Add(new Figure(
                    "Window frame 99th percentile, same frames",
                    "≤ 16.7 ms (60 fps held)",
                    $"{window.EngineP99:F2} ms",
                    "the bare Raylib loop",
                    $"{window.BareP99:F2} ms",
                    window.EngineP99 / window.BareP99,
                    window.EngineP99 <= 16.7,
                    "the frame-time harness"));
                figures.Add(new Figure(
                    $"Resident memory of a window process in play: {window.Scene}, after the frames measured",
                    "≤ 1.05 × the reference",
                    Mega(window.Resident),
                    "the engine's window alone, a second after its first frame",
                    Mega(bareMemory.Median),
                    window.Resident / bareMemory.Median,
                    window.Resident / bareMemory.Median <= 1.05,
                    "VmRSS of the frame-time harness at its end (the game's window and the bare loop's few models), beside the cold-start runs' bare window"));
            });
    }

    /// <summary>
    /// Runs one measurement, which adds its own rows. One that fails (a child that hangs or dies on a busy machine)
    /// adds its rows as not measured, with the reason, so that the run still writes every other figure.
    /// </summary>
    private static void Attempt(List<Figure> figures, (string What, string Target)[] rows, Action measure)
    {
        // A TimeoutException is what ChildProcess throws for a child that outlasts its limit, and
        // InvalidOperationException is how the measurements here report a failed one. Other
        // exceptions, such as a FormatException from parsing, pass through and end the run.
        try
        {
            measure();
        }
        catch (Exception ex) when (ex is TimeoutException or InvalidOperationException)
        {
            // Messages may carry a child's whole error output after their first line, and a
            // Markdown table cell cannot hold line breaks, so only the first line is kept.
            var reason = ex.Message.Split('\n', 2)[0];
            Console.WriteLine($"bench: not measured: {reason}");
            figures.AddRange(rows.Select(row => Figure.NotMeasured(row.What, row.Target, $"the measurement failed: {reason}")));
        }
    }

    /// <summary>
    /// The arms are tried in order, and the decimals shrink as the value grows: 850 gives "850 ns",
    /// 12,340 gives "12.3 µs" and 250,000 gives "250 µs".
    /// </summary>
    private static string Micro(double nanoseconds) => nanoseconds switch
    {
        < 1e3 => $"{nanoseconds:F0} ns",
        < 1e5 => $"{nanoseconds / 1e3:F1} µs",
        _ => $"{nanoseconds / 1e3:F0} µs",
    };

    private static string Milli(double nanoseconds) => $"{nanoseconds / 1e6:F1} ms";

    /// <summary>
    /// Decimal megabytes, matching the 150e6 limit above; dividing by 1024 × 1024 would print a
    /// number that disagrees with the verdict.
    /// </summary>
    private static string Mega(double bytes) => $"{bytes / 1e6:F0} MB";
}
