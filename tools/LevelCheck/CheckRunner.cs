using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bankshot.Content;
using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>
/// Checks many levels side by side. The game keeps process-wide statics (the hub, the launcher's flags, the
/// ball count), so two levels never run in one process at the same time: each worker is a process of its own
/// that checks its share of the levels one after another, every level on a fresh program start, and reports
/// each level as one JSON line on its standard output.
/// </summary>
public static class CheckRunner
{
    /// <summary>The argument that starts this program as a worker.</summary>
    public const string WorkerFlag = "--worker";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    /// <summary>The levels <paramref name="options"/> select from <paramref name="content"/>, as (stage, 0-based index), in stage order.</summary>
    /// <exception cref="ArgumentException">A selected stage or level does not exist.</exception>
    public static IReadOnlyList<(int Stage, int Index)> Select(SceneContent content, CheckOptions options)
    {
        foreach (var (stage, index) in options.Levels)
        {
            if (!content.Stages.Contains(stage) || index < 0 || index >= content.LevelCount(stage))
            {
                throw new ArgumentException($"There is no level {stage}-{index + 1}.");
            }
        }
        if (options.Levels.Count > 0)
        {
            return options.Levels;
        }
        foreach (var stage in options.Stages.Where(s => !content.Stages.Contains(s)))
        {
            throw new ArgumentException($"The main scene has no stage {stage}.");
        }
        var stages = options.Stages.Count > 0 ? options.Stages : content.Stages;
        return stages.Order().SelectMany(s => Enumerable.Range(0, content.LevelCount(s)).Select(i => (s, i))).ToArray();
    }

    /// <summary>
    /// Checks every level <paramref name="options"/> select, in <see cref="CheckOptions.Workers"/> worker processes.
    /// <paramref name="onStart"/> learns how many levels will be checked; <paramref name="onReport"/> gets each
    /// level's report as it arrives (from one thread at a time). Returns the reports in stage and level order, each
    /// level that is the same puzzle as an earlier one of the run failing (see <see cref="Duplicates"/>). A worker
    /// that stops early fails the levels it had not reported.
    /// </summary>
    /// <exception cref="SceneDataException">The main scene or a level file is wrong.</exception>
    /// <exception cref="ArgumentException">A selected stage or level does not exist.</exception>
    public static IReadOnlyList<LevelReport> Run(CheckOptions options, Action<int>? onStart = null, Action<LevelReport>? onReport = null)
    {
        var content = GameContent.Load(options.MainScene);
        var levels = Select(content, options);
        onStart?.Invoke(levels.Count);
        var workers = Math.Clamp(options.Workers, 1, Math.Max(1, levels.Count));
        var shares = Enumerable.Range(0, workers).Select(w => levels.Where((_, i) => i % workers == w).ToArray()).ToArray();
        var reports = new List<LevelReport>();
        var gate = new object();
        void Add(LevelReport report)
        {
            lock (gate)
            {
                reports.Add(report);
                onReport?.Invoke(report);
            }
        }
        Parallel.ForEach(shares.Where(s => s.Length > 0), new ParallelOptions { MaxDegreeOfParallelism = workers }, share => RunWorker(options, content, share, Add));
        return Duplicates.Mark(reports);
    }

    /// <summary>
    /// The worker's side: checks <paramref name="levels"/> of the main scene at <paramref name="mainScene"/> one
    /// after another, at <paramref name="timings"/>, and writes each report as a JSON line to <paramref name="output"/>.
    /// </summary>
    public static void Work(string mainScene, IReadOnlyList<(int Stage, int Index)> levels, IReadOnlyList<FrameTiming> timings, TextWriter output)
    {
        var content = GameContent.Load(mainScene);
        foreach (var (stage, index) in levels)
        {
            var report = LevelChecks.Check(content, stage, index, timings);
            output.WriteLine(JsonSerializer.Serialize(report, Json));
            output.Flush();
        }
    }

    /// <summary>The worker arguments for <paramref name="levels"/> at <paramref name="timings"/>: the levels as "stage:index" pairs, then the timings.</summary>
    public static string[] WorkerArguments(string mainScene, IReadOnlyList<(int Stage, int Index)> levels, IReadOnlyList<FrameTiming> timings) =>
        [WorkerFlag, mainScene, string.Join(',', levels.Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.Stage}:{l.Index}"))), .. timings.Select(t => t.Text)];

    /// <summary>Reads the levels of a worker's argument back.</summary>
    public static (int Stage, int Index)[] ParseLevels(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split(':'))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToArray();

    private static void RunWorker(CheckOptions options, SceneContent content, (int Stage, int Index)[] share, Action<LevelReport> add)
    {
        var start = WorkerStart(typeof(CheckRunner).Assembly);
        foreach (var argument in WorkerArguments(Path.GetFullPath(options.MainScene), share, options.Timings))
        {
            start.ArgumentList.Add(argument);
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var done = new HashSet<(int, int)>();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"The worker {start.FileName} did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var report = JsonSerializer.Deserialize<LevelReport>(line, Json);
            if (report is not null)
            {
                done.Add((report.Stage, report.Index));
                add(report);
            }
        }
        process.WaitForExit();
        var stderr = errors.Result.Trim();
        foreach (var (stage, index) in share.Where(l => !done.Contains(l)))
        {
            var why = $"the worker checking it stopped with exit code {process.ExitCode}" + (stderr.Length > 0 ? $": {FirstLine(stderr)}" : "");
            add(new LevelReport(stage, index, content.LevelName(stage, index), [why], null, 0, 0, 0, [], []));
        }
    }

    /// <summary>
    /// How to start the program of <paramref name="program"/> again as a worker: its own executable when it has one
    /// beside its assembly, else the dotnet host running its assembly (as when a test loads it as a library).
    /// </summary>
    public static ProcessStartInfo WorkerStart(System.Reflection.Assembly program)
    {
        var assembly = program.Location;
        var apphost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(apphost))
        {
            return new ProcessStartInfo(apphost);
        }
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
        {
            host = Environment.ProcessPath is { } current && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
        }
        var start = new ProcessStartInfo(host);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        return start;
    }

    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
}
