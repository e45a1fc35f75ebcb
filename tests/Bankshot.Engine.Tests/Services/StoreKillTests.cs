/*
 * Kills a separate writer process at random moments and checks the settings file it leaves behind.
 * The runs share one folder, and the value read after one kill is carried into the next run: the
 * new writer must report it when ready, and the store may not hold less after the next kill. The
 * keys a, b and the fillers must hold the same number, since a mixture would mean a file made of
 * two writes.
 */
using System.Diagnostics;
using Bankshot.Tests;
using Xunit.Abstractions;

namespace Bankshot.Engine.Tests.Services;

public sealed class StoreKillTests(ITestOutputHelper output) : IDisposable
{
    // Each run starts a process, so the full few hundred take a minute or two: BANKSHOT_LONG=1 runs them.
    private static readonly int Runs = LongRun.Count(30, 400);
    /// <summary>
    /// Passed to the writer as an argument and used again in the check, which reads filler000 to
    /// filler049.
    /// </summary>
    private const int Fillers = 50;
    private const int MaxDelayMs = 80;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_file_from_one_frame_and_never_goes_back()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Bankshot.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"the store writer is built beside the tests: {writer}");
        // The fixed seed repeats the delays, 0 to 79 ms, though scheduling still shifts the exact
        // moment of a kill.
        var random = new Random(417);
        var last = 0;
        var unchanged = 0;

        for (var run = 0; run < Runs; run++)
        {
            using var process = Process.Start(new ProcessStartInfo(DotnetHost(), [writer, _folder.Path, Fillers.ToString()])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            // The writer reads what the previous check read: nothing else touched the file in between.
            Assert.Equal($"ready {last}", process.StandardOutput.ReadLine());
            // The delay counts from the ready line, so the time the process takes to start is not
            // part of it.
            Thread.Sleep(random.Next(MaxDelayMs));
            process.Kill();
            process.WaitForExit();
            var errors = process.StandardError.ReadToEnd();

            var log = new DebugLog();
            using var store = new FileSettingsStore(_folder.Path, log);
            Assert.True(store.IsPersistent, string.Join("\n", log.Lines));
            Assert.DoesNotContain(log.Lines, l => l.Contains("aside"));
            var value = store.GetInt("a");
            Assert.Equal(value, store.GetInt("b"));
            for (var i = 0; i < Fillers; i++)
            {
                Assert.Equal(value, store.GetInt($"filler{i:D3}"));
            }
            Assert.True(value >= last, $"run {run}: the value went back from {last} to {value}; writer said: {errors}");
            // An equal value is allowed: the kill came before a newer one was in place.
            if (value == last)
            {
                unchanged++;
            }
            last = value;
        }

        output.WriteLine($"{Runs} kills: every file whole; the counter reached {last}; {unchanged} kills came before the run's first write landed");
        // If nothing was ever written, the value would stay equal to the last one and the loop
        // would pass; this rules that out.
        Assert.True(last > 0, "no write reached the disk in any run");
    }

    /// <summary>The dotnet host that runs the tests, so that the child runs on the same runtime.</summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
