using System.Globalization;
using Bankshot.Tests;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The real App on a data folder whose disk fills up while it runs: it plays on, quits cleanly and says what was not saved.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullDiskTests(DisplayFixture display, ITestOutputHelper output)
{
    [SkippableFact]
    public void A_disk_that_fills_during_play_ends_the_run_with_code_1_and_the_reasons_not_a_trace()
    {
        var screen = display.Require();
        using var disk = SmallDisk.TryMount(512, readOnly: false, out var why);
        // The engine's FullDiskTests simulate the same failures in process on any machine.
        Skip.If(disk is null, $"no small disk to fill for the real App here: {why}");
        output.WriteLine($"real full disk: {why}");
        // Below nine chances the game samples the clock every frame and stores it at quit, so the quit has a write to make.
        var stamp = DateTime.Now.ToString("MMddHHmmss", CultureInfo.InvariantCulture).TrimStart('0');
        File.WriteAllText(Path.Combine(disk.Path, "settings.json"), $$"""{ "values": { "first": 1, "chance": 5, "starItem": 300, "lastTime": {{stamp}} } }""");
        // Each wait that is met writes a log line: more than the room the log file's last page still has once the disk is full.
        var script = Path.Combine(Path.GetTempPath(), $"bankshot-full-disk-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, [.. Enumerable.Range(0, 200).Select(i => $"{2 + i * 0.005:0.000} wait @btn_start 5"), "3.5 quit"]);
        using var app = AppProcess.Start(screen, "--data-dir", disk.Path, "--date-url", WindowTests.NoDateService, "--input-script", script, "--verbose");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!app.Errors.Contains("first frame drawn", StringComparison.Ordinal))
        {
            if (app.HasExited)
            {
                Assert.Fail($"the App ended with code {app.WaitForExit()} before its first frame: {app.Errors}");
            }
            Assert.True(DateTime.UtcNow < deadline, "the App drew no frame within 60 s");
            Thread.Sleep(50);
        }

        disk.Fill();
        var code = app.WaitForExit();
        File.Delete(script);

        var errors = app.Errors;
        Assert.True(code == 1, $"exit code {code}: {errors}");
        Assert.DoesNotContain("Unhandled exception", errors);
        Assert.Contains($"bankshot: cannot write the debug log {Path.Combine(disk.Path, "bankshot.log")}", errors);
        Assert.Contains("settings: this run's progress is not saved: cannot write", errors);
        // The echo of --verbose comes before the file, so the lines the full disk refused still reach the terminal.
        Assert.Contains("input script", errors[errors.IndexOf("cannot write the debug log", StringComparison.Ordinal)..]);
        Assert.Contains("bankshot: quit", errors);
    }
}
