using System.Text;
using System.Text.RegularExpressions;
using Bankshot.Content;
using Bankshot.Game;
using Bankshot.Play;
using Bankshot.Play.Replays;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Replays in the real window: a level won by an input script keeps its win as a replay file, "watch again" shows
/// it at once, and a later run given the file with --replay wins the level again, to the bit, on a data folder
/// that it leaves as a first run leaves it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder _played = new();
    private readonly DataFolder _watched = new();

    [SkippableFact]
    public void A_win_kept_in_one_run_plays_again_from_its_file_in_a_later_run_and_changes_nothing_there()
    {
        var screen = display.Require();
        _played.Seed((SettingsKeys.StageLevel(1), 2));
        var script = _played.File("win.txt");
        var drag = Assert.Single(PlaythroughScript.GameContent().Solution(1, 2)!.Drags);
        File.WriteAllLines(script,
        [
            "1.2 tap @btn_start",
            "1.3 wait @Level_3",
            FormattableString.Invariant($"1.8 drag @{drag.Handle} @{drag.Handle}:x={drag.X} 0.6"),
            "2.8 tap @btn_play",
            "2.9 wait @completeTxt",
            "3.1 tap @btn_watchAgain",
            "3.4 quit",
        ]);

        var (code, _, errors) = AppProcess.Run(screen, "--window", "540x960", "--data-dir", _played.Path,
            "--date-url", WindowTests.NoDateService, "--input-script", script, "--quit-after", "60");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var log = _played.ReadLog();
        var kept = _played.File("replays/stage-1-level-03.replay");
        Assert.True(File.Exists(kept), $"no replay kept:\n{log}");
        Assert.Single(Regex.Matches(log, "replay: kept the win in"));
        Assert.Matches(@"replay: the last attempt won after \d+ physics steps with 1 bounces, as recorded", log);
        Assert.Equal(3, _played.Setting(SettingsKeys.StageLevel(1)));

        (code, _, errors) = AppProcess.Run(screen, "--window", "700x900", "--data-dir", _watched.Path,
            "--date-url", WindowTests.NoDateService, "--replay", kept, "--quit-after", "8");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.Matches(@"replay: .*stage-1-level-03\.replay won after \d+ physics steps with 1 bounces, as recorded", _watched.ReadLog());
        // The watching run's own game is a first run's, with nothing won, spent or kept.
        Assert.Equal(0, _watched.Setting(SettingsKeys.StageLevel(1)));
        Assert.Equal(300, _watched.Setting(SettingsKeys.StarItem));
        Assert.Equal(9, _watched.Setting(SettingsKeys.Chance));
        Assert.False(Directory.Exists(_watched.File("replays")));
    }

    [SkippableFact]
    public void A_replay_file_that_does_not_come_out_as_recorded_ends_the_run_with_code_1_and_why()
    {
        var screen = display.Require();
        var file = _played.File("tampered.replay");
        File.WriteAllText(file, WinOfLevel3().Replace("\"bounces\":1", "\"bounces\":7", StringComparison.Ordinal));

        var (code, _, errors) = AppProcess.Run(screen, "--window", "540x960", "--data-dir", _watched.Path,
            "--date-url", WindowTests.NoDateService, "--replay", file, "--quit-after", "8");

        Assert.Equal(1, code);
        Assert.Contains("not as recorded: it counted 1 bounces, recorded 7", errors, StringComparison.Ordinal);
    }

    /// <summary>The replay file of level 1-3 won headless by its solution, as a game's own recording writes it.</summary>
    private static string WinOfLevel3()
    {
        var content = PlaythroughScript.GameContent();
        using var session = LevelSession.Open(content.Plan(LevelSelection.Only(1, 2)), 1, 2, 0);
        var recorder = new AttemptRecorder(session.Runtime);
        session.Player.FramePlayed += recorder.AfterFrame;
        session.Player.Seconds(0.1f);
        foreach (var drag in PlayScript.From(content.Solution(1, 2)!).Drags)
        {
            Assert.Null(session.Drag(drag.Handle, drag.X));
        }
        Assert.Equal(Outcome.Won, session.Play([], 0f, false).Outcome);
        return Encoding.UTF8.GetString(ReplayFile.Write(recorder.Last!));
    }

    public void Dispose()
    {
        _played.Dispose();
        _watched.Dispose();
    }
}
