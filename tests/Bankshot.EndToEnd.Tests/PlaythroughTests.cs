using System.Diagnostics;
using System.Text.RegularExpressions;
using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Stage 1 played in the real window from its first level to its last by a new player: the recorded handle drags
/// and the play button on every level, through the App's input script and the engine's pointer path.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlaythroughTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    /// <summary>The playthrough takes about four minutes; a lost ball ends it within a wait's patience.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(12);

    private readonly DataFolder _data = new();

    /// <summary>About four minutes, most of the suite's time: CI runs it; <c>dotnet test --filter "Category!=Long"</c> leaves it out.</summary>
    [SkippableFact]
    [Trait("Category", "Long")]
    public void A_new_player_wins_all_40_levels_of_stage_1_in_order_and_the_game_moves_on_to_stage_2()
    {
        var screen = display.Require();
        var script = _data.File("playthrough.txt");
        File.WriteAllText(script, PlaythroughScript.Make(PlaythroughScript.GameContent(), 1, _data.Path));

        var clock = Stopwatch.StartNew();
        using var app = AppProcess.Start(screen, "--window", "540x960", "--data-dir", _data.Path,
            "--date-url", WindowTests.NoDateService, "--input-script", script);
        var code = app.WaitForExit(Patience);
        output.WriteLine($"The playthrough ran for {clock.Elapsed.TotalSeconds:F0} s.");

        var log = _data.ReadLog();
        Assert.True(code == 0, $"exit code {code}: {app.Errors}\nThe end of the debug log:\n{string.Join('\n', log.Split('\n').TakeLast(12))}");
        // Each level showed in turn and was won ("LEVEL COMPLETE!") before the next showed; after the last, the start screen.
        var expected = new List<string> { "btn_start" };
        for (var level = 1; level <= 40; level++)
        {
            expected.AddRange([$"Level_{level}", "completeTxt"]);
        }
        expected.AddRange(["btn_start", "btn_play"]);
        var shown = Regex.Matches(log, @"input script .* line \d+: @(\w+) on show after").Select(m => m.Groups[1].Value);
        Assert.Equal(expected, shown);
        // The game's own record: stage 1 done to its last level and nothing of stage 2 yet, which makes stage 2 the current stage.
        Assert.Equal(40, _data.Setting(SettingsKeys.StageLevel(1)));
        Assert.Equal(0, _data.Setting(SettingsKeys.StageLevel(2)));
        foreach (var (level, moment) in PlaythroughScript.Shots)
        {
            AssertShot(PlaythroughScript.ShotFile(level, moment));
        }
        AssertShot(PlaythroughScript.NextStageShot);
    }

    private void AssertShot(string name)
    {
        var image = PngImage.Load(_data.File(name));
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    public void Dispose() => _data.Dispose();
}
