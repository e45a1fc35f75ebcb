using System.Globalization;
using System.Text.RegularExpressions;

namespace Bankshot.Bench;

/// <summary>
/// Cold start to the first drawn frame: the App is started again and again with a fresh data folder and
/// <c>--quit-after</c>, and its "first frame drawn" line (which gives the time since the process started) is read
/// from its log on standard error. The first run warms the disk cache and is not counted. Its resident memory is
/// read a second after that frame. The reference is the engine's window alone: the frame-time harness opening the
/// same window with the same built-in assets and drawing one frame of an empty scene.
/// </summary>
public static partial class ColdStart
{
    /// <summary>
    /// Times to the first frame of <c>dotnet <paramref name="dll"/></c> (ms since the process started) and its
    /// resident bytes a second later; <paramref name="args"/> gives the arguments of a run with a fresh data folder.
    /// </summary>
    public static (Samples Milliseconds, Samples ResidentBytes) Measure(string dll, Func<string, IReadOnlyList<string>> args, int runs)
    {
        var times = new List<double>();
        var resident = new List<double>();
        for (var run = 0; run <= runs; run++)
        {
            var data = Path.Combine(Path.GetTempPath(), $"bankshot-cold-start-{Environment.ProcessId}-{run}");
            try
            {
                var firstFrame = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
                using var child = ChildProcess.Start(dll, args(data), line =>
                {
                    if (FirstFrameLine().Match(line) is { Success: true } match)
                    {
                        firstFrame.TrySetResult(double.Parse(match.Groups["ms"].Value, CultureInfo.InvariantCulture));
                    }
                });
                var ended = child.Ended;
                Task.WhenAny(firstFrame.Task, ended).Wait(TimeSpan.FromMinutes(2));
                if (!firstFrame.Task.IsCompleted)
                {
                    throw new InvalidOperationException($"{Path.GetFileName(dll)} drew no first frame{(ended.IsCompleted ? " before it ended" : " within 2 minutes")}:\n{child.Errors}");
                }
                Thread.Sleep(1000);
                var rss = ChildProcess.ResidentOf(child.Id);
                var exit = child.WaitForExit();
                if (exit != 0)
                {
                    throw new InvalidOperationException($"{Path.GetFileName(dll)} ended with exit code {exit}:\n{child.Errors}");
                }
                if (run > 0)
                {
                    times.Add(firstFrame.Task.Result);
                    if (rss is { } bytes)
                    {
                        resident.Add(bytes);
                    }
                }
            }
            finally
            {
                if (Directory.Exists(data))
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }
        return (new Samples(times), new Samples(resident));
    }

    [GeneratedRegex(@"first frame drawn \d+ ms after start, (?<ms>\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();
}
