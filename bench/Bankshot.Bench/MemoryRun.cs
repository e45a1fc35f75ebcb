using System.Diagnostics;
using System.Globalization;
using Bankshot.Play;

namespace Bankshot.Bench;

/// <summary>
/// Resident memory of the game in play, in a process of its own so that nothing else it ran counts: the main scene
/// is loaded, then played headless for <see cref="SimulatedSeconds"/> of game time, attempt after attempt (game
/// time, run as fast as the machine goes), and the process's resident set is read after the load and at the end.
/// The parent reads the lines this prints.
/// </summary>
public static class MemoryRun
{
    public const double SimulatedSeconds = 600;

    /// <summary>Runs the measurement and prints "loaded", "played" and "peak" resident bytes, the attempts played and the seconds of game time.</summary>
    public static int Run()
    {
        using var play = new HeadlessPlay(BenchContent.Instance, FrameTiming.Default);
        var loaded = Resident();
        var time = play.Player.Player.Runtime.Time;
        var start = time.Now;
        while (time.Now - start < SimulatedSeconds)
        {
            play.Player.Launch();
            if (!play.Player.PlayOut(play.Step))
            {
                play.Player.GiveUp();
            }
            play.Player.Recover();
        }

        var played = Resident();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(FormattableString.Invariant($"loaded {loaded}"));
        Console.WriteLine(FormattableString.Invariant($"played {played}"));
        Console.WriteLine(FormattableString.Invariant($"peak {process.PeakWorkingSet64}"));
        Console.WriteLine(FormattableString.Invariant($"attempts {play.Player.Launches}"));
        Console.WriteLine(FormattableString.Invariant($"bought {play.Player.ChancesBought}"));
        Console.WriteLine(FormattableString.Invariant($"seconds {(time.Now - start).ToString("F0", CultureInfo.InvariantCulture)}"));
        return 0;
    }

    private static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
