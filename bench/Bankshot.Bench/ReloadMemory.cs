using System.Globalization;
using System.Text.RegularExpressions;

namespace Bankshot.Bench;

/// <summary>
/// Resident memory of the App's window process over many scene reloads, each as a player makes it: the start button
/// plays the saved level, the play button launches, and the back key returns to the start screen, which loads the
/// main scene again. An input script plays the round again and again; its wait for the start button logs each
/// return, and the process's resident set is read from /proc at every return after the warm-up. The reference is
/// the median over the first rounds after the warm-up, what the process holds once every path has run and its caches
/// have filled; the figure is the median over the last rounds, so that where a collection of the managed heap
/// happens to fall moves neither, and the difference is what the reloads themselves leave behind. The target bounds
/// that growth: a process that ends lower than the reference (the runtime handing back what it took at start) has
/// left nothing behind.
/// </summary>
public static partial class ReloadMemory
{
    private const int LinesPerRound = 5;

    /// <summary>Runs <paramref name="reloads"/> reloads of <c>dotnet <paramref name="app"/></c> on <paramref name="content"/> after <paramref name="warmUp"/> of warm-up.</summary>
    public static Figure Measure(string app, BenchContent content, int warmUp, int reloads)
    {
        var folder = Directory.CreateTempSubdirectory("bankshot-reload-memory-").FullName;
        try
        {
            var script = Path.Combine(folder, "reloads.txt");
            File.WriteAllLines(script, Script(warmUp + reloads));
            var resident = new SortedDictionary<int, long>();
            var pid = 0;
            using var child = ChildProcess.Start(app, ["--content", content.Folder, "--data-dir", Path.Combine(folder, "data"), "--input-script", script, "--verbose"], line =>
            {
                // Round r (from 0) begins with its wait for the start button, on script line r * 5 + 1.
                if (ShowLine().Match(line) is { Success: true } match
                    && (int.Parse(match.Groups["line"].Value, CultureInfo.InvariantCulture) - 1) / LinesPerRound is var round
                    && round >= warmUp
                    && ChildProcess.ResidentOf(pid) is { } bytes)
                {
                    lock (resident)
                    {
                        resident[round] = bytes;
                    }
                }
            });
            pid = child.Id;
            // A round takes about a second under Xvfb; a busy machine may take several.
            if (!child.Ended.Wait(TimeSpan.FromSeconds(10 * (warmUp + reloads) + 60)))
            {
                throw new TimeoutException($"the App did not finish {warmUp + reloads} reloads in time:\n{child.Errors}");
            }
            var exit = child.WaitForExit();
            var window = Math.Max(1, reloads / 20);
            var first = Median(resident.Where(r => r.Key < warmUp + window));
            var last = Median(resident.Where(r => r.Key > warmUp + reloads - window));
            if (exit != 0 || first is not { } before || last is not { } after || !resident.ContainsKey(warmUp + reloads))
            {
                throw new InvalidOperationException($"the reload run ended with exit code {exit} before its figures were read:\n{child.Errors}");
            }
            var growth = after - before;
            return new Figure(
                $"Resident memory of the App's window process over {reloads:N0} reloads of the main scene: start, launch, back key, again",
                "grows by at most 5 MB",
                $"{Mega(after)} median over the last {window} reloads: {Signed(growth)} (the last reload {Mega(resident[warmUp + reloads])})",
                $"the same process, median over the {window} reloads after {warmUp} of warm-up",
                Mega(before),
                (double)after / before,
                growth <= 5e6,
                "an input script through the App's own pointer and back key; VmRSS from /proc each time the script's wait for the start button is met");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The script: each round waits for the start screen, starts, waits for the play field, launches and goes back.</summary>
    private static IEnumerable<string> Script(int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            var at = 1.0 + round * 0.7;
            yield return Line(at, "wait @btn_start 30");
            yield return Line(at + 0.05, "tap @btn_start");
            yield return Line(at + 0.2, "wait @btn_play 30");
            yield return Line(at + 0.25, "tap @btn_play");
            yield return Line(at + 0.6, "key escape");
        }
        yield return Line(1.0 + rounds * 0.7, "wait @btn_start 30");
        yield return Line(1.1 + rounds * 0.7, "quit");
    }

    private static string Line(double at, string command) => FormattableString.Invariant($"{at:0.00} {command}");

    private static long? Median(IEnumerable<KeyValuePair<int, long>> samples)
    {
        var sorted = samples.Select(s => s.Value).Order().ToArray();
        return sorted.Length == 0 ? null : sorted[sorted.Length / 2];
    }

    private static string Mega(double bytes) => $"{bytes / 1e6:F0} MB";

    private static string Signed(long bytes) => $"{(bytes >= 0 ? "+" : "−")}{Math.Abs(bytes) / 1e6:F1} MB";

    [GeneratedRegex(@" line (?<line>\d+): @btn_start on show after ")]
    private static partial Regex ShowLine();
}
