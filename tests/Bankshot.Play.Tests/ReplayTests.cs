using System.Globalization;
using System.Text;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Play.Replays;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.Play.Tests;

/// <summary>
/// Attempts recorded as the game is played at 60 fps and played again on a game of their own: at any frame rate
/// of the window that shows them, they come to the same outcome, bounces and ball places, to the bit, as the
/// attempt did, whatever the field carried over from the attempts before. Watching one leaves the game in play
/// as it was.
/// </summary>
[Collection(nameof(GameStaticsCollection))]
public sealed class ReplayTests
{
    private static readonly string StarLevel = Level(1, null, Reflector(), Star(1, 1f, 1.2f), Goal());

    /// <summary>A switch on the way up slides a box into the path that the turned reflector sends the ball along.</summary>
    private static readonly string SwitchLevel = Level(1, null, Reflector(), Switch("Gate"), Box("Gate", 1.1f, -1.1f, 0.2f, 0.8f), Goal());

    /// <summary>What the player does before and in the recorded attempt; the last attempt played is the one watched.</summary>
    public static TheoryData<string, int> Plays => new()
    {
        { "a win through the star", 0 },
        { "a loss off the field", 0 },
        { "the replay button in flight", 0 },
        { "a win after a lost attempt that left the reflector turned", 0 },
        { "a shake in flight, turning the launcher at random", 0 },
        { "three balls at once", 2 },
        { "a switch sliding a box into the way", 0 },
        { "a second attempt on a switch level, after the switch is put back", 0 },
    };

    public static TheoryData<string, int, string> PlaysAtRates()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var play in Plays)
        {
            foreach (var rate in new[] { "30", "144", "20-90@5" })
            {
                data.Add((string)play[0], (int)play[1], rate);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlaysAtRates))]
    public void An_attempt_recorded_at_60_fps_comes_out_the_same_to_the_bit_at_any_rate_it_is_watched_at(string play, int ballCount, string rate)
    {
        var (replay, live) = Record(play, ballCount);

        using var playback = Watch(replay, play, rate);

        Assert.Null(playback.Difference);
        var played = playback.Played!;
        Assert.Equal(live.Outcome, played.Outcome);
        Assert.Equal(live.Bounces, played.Bounces);
        // The player reads a replayed attempt's end once the field is back; the recording ends at the press.
        if (live.Outcome != Outcome.Replayed)
        {
            Assert.Equal(Bits(live.BallPositions), Bits(played.Balls));
        }
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_replay_written_to_a_file_reads_back_to_the_same_replay(string play, int ballCount)
    {
        var (replay, _) = Record(play, ballCount);

        var read = ReplayFile.Read(ReplayFile.Write(replay), "a.replay");

        Assert.Equal(replay.Start with { Settings = read.Start.Settings, Field = read.Start.Field }, read.Start);
        Assert.Equal(replay.Start.Settings, read.Start.Settings);
        Assert.Equal(replay.Start.Field.Objects, read.Start.Field.Objects, new ObjectStates());
        Assert.Equal(replay.Start.Field.Handles, read.Start.Field.Handles);
        Assert.Equal(replay.Start.Field.Movers, read.Start.Field.Movers);
        Assert.Equal(replay.Start.Field.Switches, read.Start.Field.Switches);
        Assert.Equal(replay.Frames, read.Frames, new Frames());
        Assert.Null(replay.Facts.FirstDifference(read.Facts));
        using var playback = Watch(read, play, "60");
        Assert.Null(playback.Difference);
    }

    [Fact]
    public void Watching_a_replay_leaves_the_game_in_play_its_settings_and_statics_as_they_were()
    {
        var plan = Plan(StarLevel, 1);
        using var session = LevelSession.Open(plan, 1, 0, 0, FrameTiming.Default);
        var recorder = new AttemptRecorder(session.Runtime);
        session.Player.FramePlayed += recorder.AfterFrame;
        session.Player.Seconds(0.1f);
        Assert.Null(session.Drag("Handle_1", 0.3f));
        Assert.Equal(Outcome.Lost, session.Play([], 0f, false).Outcome);
        var store = (MemorySettingsStore)session.Runtime.Services.Settings;
        var before = store.Values.ToDictionary();
        var main = mainStatic.main;
        var stars = mainStatic.starNum;

        using (var playback = Watch(recorder.Last!, "", "60"))
        {
            Assert.NotSame(main, mainStatic.main);
            Assert.Equal(Outcome.Lost, playback.Played!.Outcome);
            Assert.Equal(8, mainStatic.main.retryCount);
        }

        Assert.Same(main, mainStatic.main);
        Assert.Equal(stars, mainStatic.starNum);
        Assert.Equal(before, store.Values);
        Assert.Equal(8, main.retryCount);
        // The game in play goes on where it was: the field comes back and the next attempt wins.
        Assert.True(session.RunUntil(() => main.playButtons[0].ActiveInHierarchy, 2f));
        session.Player.Seconds(0.1f);
        Assert.Null(session.Drag("Handle_1", -1.8f));
        Assert.Equal(Outcome.Won, session.Play([], 0f, false).Outcome);
    }

    [Fact]
    public void An_attempt_launched_before_the_switch_is_live_again_is_not_recorded_and_the_next_settled_one_is()
    {
        var plan = Plan(SwitchLevel, 5);
        using var session = LevelSession.Open(plan, 5, 0, 0, FrameTiming.Default);
        var recorder = new AttemptRecorder(session.Runtime);
        var ended = new List<Replay>();
        recorder.AttemptEnded += ended.Add;
        session.Player.FramePlayed += recorder.AfterFrame;
        session.Player.Seconds(0.1f);
        Assert.Equal(Outcome.Lost, session.Play([], 0f, false).Outcome);
        Assert.Single(ended);

        // The ball pressed the switch; on stage 5 the field comes back 1.5 s after the loss with the switch put back,
        // and the switch is live again 0.5 s after that.
        Assert.True(session.RunUntil(() => session.Player.Main.playButtons[0].ActiveInHierarchy, 2f));
        session.Player.Launch();
        session.Player.RunToOutcome(LevelSession.AttemptSeconds);
        Assert.Single(ended);
        // The last attempt is not the recorded one, so there is nothing to watch again.
        Assert.Null(recorder.Last);

        Assert.True(session.RunUntil(() => session.Player.Main.playButtons[0].ActiveInHierarchy, 2f));
        session.Player.Seconds(1f);
        session.Player.Launch();
        session.Player.RunToOutcome(LevelSession.AttemptSeconds);
        Assert.Equal(2, ended.Count);
    }

    [Theory]
    [InlineData("15")]
    [InlineData("144")]
    public void A_long_wait_before_the_launch_makes_no_long_replay_at_any_frame_rate(string rate)
    {
        using var session = LevelSession.Open(Plan(StarLevel, 1), 1, 0, 0, FrameTiming.Parse(rate));
        var recorder = new AttemptRecorder(session.Runtime);
        session.Player.FramePlayed += recorder.AfterFrame;

        session.Player.Seconds(45f);
        Assert.Null(session.Drag("Handle_1", -1.5f));
        Assert.Equal(Outcome.Won, session.Play([], 0f, false).Outcome);

        var seconds = recorder.Last!.Frames.Sum(f => (double)f.DeltaTime);
        Assert.InRange(seconds, 5, AttemptRecorder.RestartAfterSeconds + 5);
        using var playback = Watch(recorder.Last, "", rate);
        Assert.Null(playback.Difference);
    }

    /// <summary>Files this game cannot play, each refused with where it goes wrong.</summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "not JSON", "this is no replay", "is not JSON" },
        { "another format", """{ "format": "bankshot-scene", "version": 1 }""", "is not a Bankshot replay" },
        { "no format", """{ "version": 1 }""", "is not a Bankshot replay" },
        { "a later version", """{ "format": "bankshot-replay", "version": 2 }""", "format version 2; this game plays version 1" },
        { "a missing part", """{ "format": "bankshot-replay", "version": 1 }""", "the file has no \"level\"" },
        { "a stage that does not exist", "level.stage=9", "level.stage should be a whole number from 1 to 8" },
        { "a frame too long", "frames[3]=2.5", "frames[3] should be a number from 0 to 0.33333334" },
        { "a negative frame", "frames[0]=-0.01", "frames[0] should be a number from 0" },
        { "a settings key of no game", "settings.hack=5", "a key of the game's settings (\"hack\" is none)" },
        { "input out of order", "input[1].frame=0", "input[1].frame should be a frame after 0" },
        { "an unknown outcome", "attempt.outcome=\"drawn\"", "attempt.outcome should be \"won\", \"lost\" or \"replayed\"" },
        { "four balls", "attempt.balls=[[0,0,0],[0,0,0],[0,0,0],[0,0,0]]", "attempt.balls should be a list of 0 to 3" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_or_foreign_file_is_refused_with_where_it_goes_wrong(string what, string change, string message)
    {
        var text = change.StartsWith('{') || !change.Contains('=', StringComparison.Ordinal) ? change : Changed(Record("a win through the star", 0).Replay, change);

        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(Encoding.UTF8.GetBytes(text), "broken.replay"));

        Assert.StartsWith("broken.replay", refused.Message, StringComparison.Ordinal);
        Assert.True(refused.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    [Fact]
    public void A_replay_of_a_level_that_was_since_rebuilt_or_removed_is_refused_and_the_game_in_play_keeps_its_statics()
    {
        var (replay, _) = Record("a win through the star", 0);
        var rebuilt = new ContentSceneSource(Plan(Level(1, null, Reflector(), Star(1, 1f, 1.2f), Star(2, 1.5f, 1.2f), Goal()), 1));
        var noSuchLevel = replay with { Start = replay.Start with { Index = 5 } };
        var main = mainStatic.main;

        var changed = Assert.Throws<ReplayException>(() => ReplayPlayback.Start(rebuilt, replay));
        var missing = Assert.Throws<ReplayException>(() => ReplayPlayback.Start(new ContentSceneSource(Plan(StarLevel, 1)), noSuchLevel));

        Assert.Equal("level 1-1 has been changed since the replay was recorded", changed.Message);
        Assert.StartsWith("level 1-6 cannot be reached", missing.Message, StringComparison.Ordinal);
        Assert.Same(main, mainStatic.main);
    }

    /// <summary>
    /// A window's 60 fps: frames of about 1/60 s that never quite repeat, so that the physics steps fall
    /// differently into the frames than they do at any steady rate.
    /// </summary>
    private static readonly FrameTiming Window60 = FrameTiming.Parse("ms:16.9,16.4,16.7,16.5,16.8");

    public static TheoryData<int, int, bool> RealLevels => new()
    {
        { 1, 3, false },
        { 5, 15, false },
        { 6, 40, true },
        { 7, 1, false },
        { 7, 2, true },
        { 8, 2, false },
    };

    [Theory]
    [MemberData(nameof(RealLevels))]
    public void A_real_level_played_by_its_solution_comes_out_the_same_when_watched(int stage, int number, bool afterALoss)
    {
        var content = GameContent.Load(MainScene);
        var solution = PlayScript.From(content.Solution(stage, number - 1)!);
        var plan = content.Plan(LevelSelection.Only(stage, number - 1));
        Replay replay;
        Attempt live;
        using (var session = LevelSession.Open(plan, stage, number - 1, solution.BallCount, Window60))
        {
            var recorder = new AttemptRecorder(session.Runtime);
            session.Player.FramePlayed += recorder.AfterFrame;
            if (afterALoss)
            {
                // A first attempt with nothing turned moves the self-moving pieces on and presses the switches.
                session.Player.Launch();
                session.Player.RunToOutcome(LevelSession.AttemptSeconds);
                Assert.True(session.RunUntil(() => session.Player.Main.playButtons[0].ActiveInHierarchy, 3f));
                session.Player.Seconds(1f);
            }
            foreach (var drag in solution.Drags)
            {
                Assert.Null(session.Drag(drag.Handle, drag.X));
            }
            live = session.Play(solution.Taps, solution.LaunchAt, false);
            replay = recorder.Last!;
        }
        Assert.NotEqual(Outcome.OutOfTime, live.Outcome);

        foreach (var rate in new[] { "30", "144" })
        {
            using var playback = ReplayPlayback.Start(new ContentSceneSource(plan), replay);
            var next = FrameTiming.Parse(rate).Start();
            while (!playback.Finished)
            {
                playback.Advance(next());
            }
            Assert.Null(playback.Difference);
            Assert.Equal(live.Outcome, playback.Played!.Outcome);
            Assert.Equal(live.Bounces, playback.Played.Bounces);
            Assert.Equal(Bits(live.BallPositions), Bits(playback.Played.Balls));
        }
    }

    /// <summary>Plays <paramref name="play"/> at a window's 60 fps with a recorder on the game; the replay of its last attempt and that attempt as played.</summary>
    private static (Replay Replay, Attempt Live) Record(string play, int ballCount)
    {
        var stage = StageOf(play);
        using var session = LevelSession.Open(Plan(LevelOf(play), stage), stage, 0, ballCount, Window60);
        var recorder = new AttemptRecorder(session.Runtime);
        session.Player.FramePlayed += recorder.AfterFrame;
        var player = session.Player;
        // The game's random numbers so far are its own (the replay's game draws others on its way to the level),
        // so the shake's draws come out the same only from the seed the recording keeps.
        session.Runtime.Services.Random.Reseed(77);
        player.Seconds(0.1f);
        Attempt live;
        switch (play)
        {
            case "a win through the star":
            case "three balls at once":
            case "a switch sliding a box into the way":
                Assert.Null(session.Drag("Handle_1", -1.5f));
                live = session.Play([], 0f, false);
                break;
            case "a loss off the field":
                Assert.Null(session.Drag("Handle_1", 1.5f));
                live = session.Play([], 0f, false);
                break;
            case "the replay button in flight":
                Assert.Null(session.Drag("Handle_1", -0.7f));
                player.Launch();
                player.Seconds(0.3f);
                player.Replay();
                live = player.RunToOutcome(LevelSession.AttemptSeconds);
                break;
            case "a win after a lost attempt that left the reflector turned":
                Assert.Null(session.Drag("Handle_1", 0.3f));
                Assert.Equal(Outcome.Lost, session.Play([], 0f, false).Outcome);
                Assert.True(player.RunUntil(() => player.Main.playButtons[0].ActiveInHierarchy, 2f));
                player.Seconds(0.1f);
                // The reflector keeps 4.5 degrees from the first drag: -22.5 wins, so the handle goes to -27 / 15.
                Assert.Null(session.Drag("Handle_1", -1.8f));
                live = session.Play([], 0f, false);
                break;
            case "a shake in flight, turning the launcher at random":
                player.Launch();
                player.Seconds(0.15f);
                player.Tap("btn_shake");
                live = player.RunToOutcome(LevelSession.AttemptSeconds);
                break;
            case "a second attempt on a switch level, after the switch is put back":
                Assert.Equal(Outcome.Lost, session.Play([], 0f, false).Outcome);
                Assert.True(player.RunUntil(() => player.Main.playButtons[0].ActiveInHierarchy, 2f));
                player.Seconds(1f);
                Assert.Null(session.Drag("Handle_1", -1.5f));
                live = session.Play([], 0f, false);
                break;
            default:
                throw new ArgumentException(play);
        }
        Assert.NotEqual(Outcome.OutOfTime, live.Outcome);
        return (recorder.Last ?? throw new InvalidOperationException($"{play}: no attempt was recorded"), live);
    }

    /// <summary>Plays <paramref name="replay"/> to its end, advanced by the frame times of <paramref name="rate"/>.</summary>
    private static ReplayPlayback Watch(Replay replay, string play, string rate)
    {
        var playback = ReplayPlayback.Start(new ContentSceneSource(Plan(LevelOf(play), replay.Start.Stage)), replay);
        var next = FrameTiming.Parse(rate).Start();
        while (!playback.Finished)
        {
            playback.Advance(next());
        }
        return playback;
    }

    private static string LevelOf(string play) => play.Contains("switch", StringComparison.Ordinal) ? SwitchLevel : StarLevel;

    /// <summary>Switch levels are played on stage 5, where the launcher puts the switches back after each attempt.</summary>
    private static int StageOf(string play) => play.Contains("switch", StringComparison.Ordinal) ? 5 : 1;

    private static ScenePlan Plan(string level, int stage) => Load(StageFile(level), stage).Plan(LevelSelection.Only(stage, 0));

    private static int[] Bits(IEnumerable<System.Numerics.Vector3> places) =>
        places.SelectMany(p => new[] { p.X, p.Y, p.Z }).Select(BitConverter.SingleToInt32Bits).ToArray();

    /// <summary>The file of <paramref name="replay"/> with one value set, "path=json" (as "level.stage=9" or "frames[3]=2.5").</summary>
    private static string Changed(Replay replay, string change)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(ReplayFile.Write(replay))!;
        var (path, value) = (change[..change.IndexOf('=', StringComparison.Ordinal)], change[(change.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        var parts = path.Replace("[", ".[", StringComparison.Ordinal).Split('.');
        var parent = node;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            parent = Step(parent, parts[i]);
        }
        var last = parts[^1];
        var newValue = System.Text.Json.Nodes.JsonNode.Parse(value);
        if (last.StartsWith('['))
        {
            parent.AsArray()[int.Parse(last[1..^1], CultureInfo.InvariantCulture)] = newValue;
        }
        else
        {
            parent.AsObject()[last] = newValue;
        }
        return node.ToJsonString();
    }

    private static System.Text.Json.Nodes.JsonNode Step(System.Text.Json.Nodes.JsonNode node, string part) =>
        part.StartsWith('[') ? node.AsArray()[int.Parse(part[1..^1], CultureInfo.InvariantCulture)]! : node[part]!;

    /// <summary>Frames compared by their length and their input's events, in order, and end state.</summary>
    private sealed class Frames : IEqualityComparer<ReplayFrame>
    {
        public bool Equals(ReplayFrame? a, ReplayFrame? b) =>
            a is not null && b is not null && BitConverter.SingleToInt32Bits(a.DeltaTime) == BitConverter.SingleToInt32Bits(b.DeltaTime)
            && a.Input.Events.SequenceEqual(b.Input.Events) && a.Input.PointerPosition == b.Input.PointerPosition && a.Input.PointerDown == b.Input.PointerDown;

        public int GetHashCode(ReplayFrame obj) => obj.DeltaTime.GetHashCode();
    }

    /// <summary>Object states compared with their lists of flags by value.</summary>
    private sealed class ObjectStates : IEqualityComparer<ObjectState>
    {
        public bool Equals(ObjectState? a, ObjectState? b) =>
            a is not null && b is not null && a with { Colliders = [], Renderers = [] } == b with { Colliders = [], Renderers = [] }
            && a.Colliders.SequenceEqual(b.Colliders) && a.Renderers.SequenceEqual(b.Renderers);

        public int GetHashCode(ObjectState obj) => obj.Path.GetHashCode(StringComparison.Ordinal);
    }
}
