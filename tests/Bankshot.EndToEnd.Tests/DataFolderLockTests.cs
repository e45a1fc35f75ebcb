using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Two real games on one data folder. Each game reads the settings once and writes its whole snapshot back, so
/// two at once put each other's progress back: the second start must be refused before it opens anything there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderLockTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder _data = new();

    [SkippableFact]
    public void A_second_game_on_a_folder_in_use_is_refused_touching_nothing_and_a_kill_of_the_first_frees_the_folder()
    {
        var screen = display.Require();
        _data.Seed((SettingsKeys.StageLevel(1), 13));
        using (var first = AppProcess.Start(screen, "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "120"))
        {
            WaitForFirstFrame(first);
            // The first game writes its settings at the end of its first frame and then not while it idles.
            Thread.Sleep(1000);
            var settings = File.ReadAllBytes(_data.SettingsFile);
            var log = _data.ReadLog();

            var (code, _, errors) = AppProcess.Run(null, "--data-dir", _data.Path, "--quit-after", "1");

            Assert.Equal(1, code);
            Assert.Contains($"bankshot: Bankshot is already running with the data folder {_data.Path}", errors);
            // The second game opened no log (the first one's would have been renamed aside) and wrote no settings.
            Assert.False(File.Exists(_data.File("bankshot.log.1")), "the running game's log was moved aside");
            Assert.StartsWith(log, _data.ReadLog());
            Assert.Single(_data.ReadLog().Split('\n'), line => line.StartsWith("bankshot: starting", StringComparison.Ordinal));
            Assert.Equal(settings, File.ReadAllBytes(_data.SettingsFile));

            // SIGKILL: no code of the game runs, only the kernel can let go of the lock.
            first.Kill();
        }

        var (after, _, afterErrors) = AppProcess.Run(screen, "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "1");

        Assert.True(after == 0, $"the game after the kill: exit code {after}: {afterErrors}");
        Assert.Equal(13, _data.Setting(SettingsKeys.StageLevel(1)));
    }

    public void Dispose() => _data.Dispose();

    private void WaitForFirstFrame(AppProcess app)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!_data.ReadLog().Contains("first frame drawn", StringComparison.Ordinal))
        {
            if (app.HasExited)
            {
                Assert.Fail($"the first game ended with code {app.WaitForExit()} before its first frame: {app.Errors}");
            }
            Assert.True(DateTime.UtcNow < deadline, "the first game drew no frame within 60 s");
            Thread.Sleep(50);
        }
    }
}
