using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bankshot.LevelCheck;
using Bankshot.Play;

namespace Bankshot.LevelForge.Survey;

/// <summary>
/// Measures stages as puzzles side by side, a worker process per stage (the game's statics allow one level at a
/// time in a process), and writes the report of <see cref="SurveyReport"/> on all of them.
/// </summary>
public static class SurveyRunner
{
    /// <summary>The argument that starts LevelForge as a survey worker for one stage.</summary>
    public const string WorkerFlag = "--survey-worker";

    /// <summary>Measures <paramref name="stages"/> of the main scene at <paramref name="mainScene"/> and writes the report; returns the levels that could not be measured.</summary>
    public static int Run(string mainScene, IReadOnlyList<int> stages, TextWriter output)
    {
        var facts = new List<LevelFacts>();
        var gate = new object();
        Parallel.ForEach(stages, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(8, Environment.ProcessorCount) }, stage =>
        {
            var measured = Measure(mainScene, stage);
            lock (gate)
            {
                facts.AddRange(measured);
            }
        });
        SurveyReport.Write(facts, output);
        return facts.Count(f => f.Problem is not null);
    }

    /// <summary>The worker's side: measures every level of <paramref name="stage"/> and writes the facts as one JSON array.</summary>
    public static void Work(string mainScene, int stage, TextWriter output)
    {
        var content = GameContent.Load(mainScene);
        var facts = Enumerable.Range(0, content.LevelCount(stage)).Select(i => LevelProbe.Measure(content, stage, i)).ToArray();
        output.Write(JsonSerializer.Serialize(facts));
    }

    private static IReadOnlyList<LevelFacts> Measure(string mainScene, int stage)
    {
        var start = CheckRunner.WorkerStart(typeof(SurveyRunner).Assembly);
        start.ArgumentList.Add("--main");
        start.ArgumentList.Add(Path.GetFullPath(mainScene));
        start.ArgumentList.Add(WorkerFlag);
        start.ArgumentList.Add(stage.ToString(CultureInfo.InvariantCulture));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"The survey worker {start.FileName} did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The survey of stage {stage} stopped with exit code {process.ExitCode}: {errors.Result.Trim()}");
        }
        return JsonSerializer.Deserialize<LevelFacts[]>(text) ?? [];
    }
}
