using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bankshot.Bench;

/// <summary>
/// The check that every level of the game is solvable: tools/LevelCheck plays each level's recorded solution
/// through the game's menus, pointer and physics in worker processes, timed from the start of its process to its end.
/// </summary>
public static partial class LevelCheckRun
{
    /// <summary>What one check took and said: seconds of wall time, its summary line and its exit code (0: every level passed).</summary>
    public sealed record Result(double Seconds, string Summary, int ExitCode);

    /// <summary>Checks every level of <paramref name="mainScene"/> with <c>dotnet <paramref name="dll"/></c> on <paramref name="workers"/> worker processes.</summary>
    public static Result Measure(string dll, string mainScene, int workers)
    {
        var clock = Stopwatch.StartNew();
        using var child = ChildProcess.Start(dll, ["--main", mainScene, "--workers", workers.ToString(CultureInfo.InvariantCulture)]);
        var exit = child.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        if (SummaryLine().Match(child.Output) is not { Success: true } summary || exit is not (0 or 1))
        {
            throw new InvalidOperationException($"the level checker ended with exit code {exit} and no summary:\n{child.Errors}");
        }
        return new Result(seconds, summary.Value, exit);
    }

    [GeneratedRegex(@"\d+ of \d+ levels pass; checked in [\d.]+ s on \d+ workers?")]
    private static partial Regex SummaryLine();
}
