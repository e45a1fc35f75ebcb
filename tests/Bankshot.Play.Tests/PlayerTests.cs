/*
 * Plays small fixture levels through the same buttons and handles a person would use, and checks
 * what the game then shows. Tests of a single attempt open a LevelSession, drag with Drag and
 * launch with Play, which runs on to an Attempt holding the outcome, bounces and ball places.
 * Tests of menus, ball counts and ads start a GamePlayer instead and go to the level with
 * OpenLevel. Game state such as BallControl.moveState is static, so the class belongs to a
 * collection that does not run in parallel, and each session or player is disposed when its test
 * ends.
 */
using System.Numerics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Field;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.Play.Tests;

/// <summary>
/// The player on the game's own main scene with small levels written as text: through the menus to a level, the
/// handle drags and the play button, and the outcome read from what the game shows, at any frame timing.
/// </summary>
[Collection(nameof(GameStaticsCollection))]
public sealed class PlayerTests
{
    /// <summary>The reference level with a star on the way to the goal.</summary>
    private static readonly string StarLevel = Level(1, null, Reflector(), Star(1, 1f, 1.2f), Goal());

    /// <summary>
    /// Steady rates, a seeded random range and an uneven cycle with a 45 ms frame all have to give
    /// the same win, so the result may not hang on how physics steps fall into frames.
    /// </summary>
    public static TheoryData<string> Timings => ["30", "60", "144", "500", "20-90@3", "ms:7,45,16.7"];

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_winning_drag_wins_with_its_star_and_one_bounce_at_every_frame_timing(string timing)
    {
        using var session = Open(StageFile(StarLevel), 1, 0, timing);
        var steps = new List<PlayStep>();
        // Subscribed before the drag, so that the list checked at the end holds the drag as well
        // as the tap on the play button.
        session.Player.Played += steps.Add;

        // Drag returns null when it worked and otherwise a text saying what went wrong. The
        // reflector turns 15 degrees for each unit of the handle, so -1.5 turns it by -22.5
        // degrees, the angle that wins.
        Assert.Null(session.Drag("Handle_1", -1.5f));
        var attempt = session.Play([], 0f, tracePaths: true);

        Assert.Equal(Outcome.Won, attempt.Outcome);
        Assert.Equal(1, attempt.Bounces);
        Assert.Equal(["starItem 1"], attempt.StarsTaken);
        // A ball that reaches the goal is put on it.
        Assert.True(Vector3.Distance(new Vector3(1.9f, 1.2f, 0f), attempt.BallPositions.Single()) < 1e-4f, $"the ball ended at {attempt.BallPositions.Single()}");
        // Up from the launcher at (0, -3.6), off the reflector near (0, 1.2), then right along y 1.2.
        var path = attempt.Paths.Single();
        Assert.Contains(path, p => p.Y > 0.5f && MathF.Abs(p.X) < 0.3f);
        Assert.Contains(path, p => p.X > 1f && MathF.Abs(p.Y - 1.2f) < 0.3f);
        // The order matters here: the drag comes first with its x, then the launch, whose tap
        // carries no x and so expects null.
        Assert.Equal(
            [(PlayAction.Drag, "Handle_1", -1.5f), (PlayAction.Tap, "btn_play", (float?)null)],
            steps.Select(s => (s.Action, s.Target.Name, s.X)));
    }

    [Fact]
    public void A_drag_the_wrong_way_loses_the_ball_off_the_field_and_a_chance()
    {
        using var session = Open(StageFile(StarLevel), 1, 0, "60");

        Assert.Null(session.Drag("Handle_1", 1.5f));
        var attempt = session.Play([], 0f, tracePaths: false);

        Assert.Equal(Outcome.Lost, attempt.Outcome);
        Assert.Empty(attempt.StarsTaken);
        var ball = attempt.BallPositions.Single();
        // Being past either limit is enough, since the ball may leave by a side or by the top or
        // bottom.
        Assert.True(MathF.Abs(ball.X) > 3.5f || MathF.Abs(ball.Y) > 5.5f, $"the lost ball ended at {ball}, inside the field");
        // One fewer than the 9 left when an attempt is ended by the replay button, so the loss
        // itself costs a chance.
        Assert.Equal(8, session.Player.Main.retryCount);
        // The launcher puts the ball back 1.5 s after the loss, and the play button shows again.
        Assert.True(session.RunUntil(() => session.Player.Main.playButtons[0].ActiveInHierarchy, 2f));
        Assert.False(session.Player.InFlight);
    }

    [Fact]
    public void The_replay_button_ends_the_attempt_and_the_field_is_ready_again()
    {
        using var session = Open(StageFile(StarLevel), 1, 0, "60");
        var player = session.Player;

        // Launch only starts the flight, unlike Play, which runs to the outcome; that leaves room
        // to press replay while the ball is moving.
        player.Launch();
        player.Seconds(0.2f);
        Assert.True(player.InFlight);
        player.Replay();
        var attempt = player.RunToOutcome(LevelSession.AttemptSeconds);

        Assert.Equal(Outcome.Replayed, attempt.Outcome);
        // The attempt's time counts from the launch, so it includes the 0.2 s flown before Replay;
        // the upper limit shows that the button ended the flight promptly.
        Assert.InRange(attempt.Seconds, 0.2f, 0.5f);
        Assert.Equal(9, player.Main.retryCount);
        Assert.True(player.Main.playButtons[0].ActiveInHierarchy);
        Assert.False(BallControl.moveState);
    }

    [Theory]
    [InlineData(1, 0, "60")]
    [InlineData(8, 2, "60")]
    [InlineData(5, 1, "20-90@11")]
    [InlineData(8, 2, "144")]
    public void The_menus_lead_from_the_start_screen_through_the_stage_board_into_the_level(int stage, int index, string timing)
    {
        // Three levels are built so that index 2 exists. Stages count from 1 but indexes from 0:
        // stage 8 with index 2 is Level_3, shown as "Stage 8-3".
        var levels = Enumerable.Range(1, 3).Select(n => Level(n, null, Reflector(), Goal())).ToArray();
        using var player = GamePlayer.Start(Source(StageFile(levels), stage, index), PlayerStores.Veteran(), FrameTiming.Parse(timing));
        player.Frame();
        var tapped = new List<string>();
        player.Played += step => tapped.Add(step.Target.Name);

        var level = player.OpenLevel(stage, index);

        Assert.True(level.ActiveInHierarchy);
        Assert.Equal($"Level_{index + 1}", level.Name);
        Assert.Equal($"Stage {stage}-{index + 1}", player.Main.stageTxt.Text);
        Assert.Equal((stage, index), (player.Main.stageNum, player.Main.nowLevelNum));
        // The stage board's own button, then the level's button; the board is swiped and tapped through its scroll handle.
        Assert.Equal(["btn_stageSelect", $"stageBtn_{index + 1}"], tapped);
        Assert.True(player.Main.playButtons[0].ActiveInHierarchy);
    }

    /// <summary>
    /// The ball count is the number of extra balls, so 2 launches three. Leaving by the back key
    /// drops a count that was only stored beforehand, giving one ball, while a count chosen during
    /// play survives and gives three again.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void After_the_back_key_the_level_is_played_again_with_the_ball_count_chosen_before_leaving(bool choose, int balls)
    {
        using var player = GamePlayer.Start(Source(StageFile(StarLevel), 1, 0), PlayerStores.Veteran(ballCount: 2));
        player.Frame();
        player.OpenLevel(1, 0);
        player.Launch();
        Assert.Equal(3, player.LaunchedBalls.Count);
        // The flight is ended and run to its outcome first, so that the ball count and the back
        // key are used on a field at rest.
        player.Replay();
        player.RunToOutcome(LevelSession.AttemptSeconds);

        if (choose)
        {
            player.ChooseBallCount(2);
        }
        player.Back();
        player.Frame();
        player.OpenLevel(1, 0);
        player.Launch();

        Assert.Equal(balls, player.LaunchedBalls.Count);
        Assert.Equal(balls, player.LaunchedBalls.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void The_ads_of_a_started_game_load_on_the_games_clock_so_no_load_is_left_pending_across_reloads()
    {
        using var player = GamePlayer.Start(Source(StageFile(StarLevel), 1, 0), PlayerStores.Veteran(), FrameTiming.Parse("30"));
        var log = player.Runtime.Services.Log;
        // Counts afresh from the log at each call, so the same function serves before and after
        // every reload.
        var loaded = () => log.Lines.Count(l => l.Contains("HandleAdLoaded event received_banner", StringComparison.Ordinal));

        // The first banner has to arrive between 0.4 s and 0.7 s of played time; a load on the
        // wall clock would not keep to these limits.
        player.Seconds(0.4f);
        Assert.Equal(0, loaded());
        player.Seconds(0.3f);
        Assert.Equal(1, loaded());
        // Each load of the scene asks for its own banner, which loads as play goes on, not in some later frame that never comes.
        for (var reload = 2; reload <= 4; reload++)
        {
            player.OpenLevel(1, 0);
            player.Back();
            player.Seconds(0.7f);
            Assert.Equal(reload, loaded());
        }
    }

    /// <summary>
    /// Each row fails one step further in: no stage button, then no level button, then a button
    /// whose level is not there, as index 5 asks for the sixth level of a stage built with three.
    /// </summary>
    public static TheoryData<int, int, string> Unreachable => new()
    {
        { 9, 0, "The stage board has no button for stage 9." },
        { 1, 40, "The level grid of stage 1 has no button for level 41." },
        { 1, 5, "Level 1-6 did not show." },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_level_the_menus_cannot_reach_is_refused_by_name(int stage, int index, string message)
    {
        var levels = Enumerable.Range(1, 3).Select(n => Level(n, null, Reflector(), Goal())).ToArray();
        // The scene is planned for the first level in every row; the unreachable numbers go only
        // to OpenLevel, so the refusal comes from the menus.
        using var player = GamePlayer.Start(Source(StageFile(levels), 1, 0), PlayerStores.Veteran());
        player.Frame();

        var error = Assert.Throws<InvalidOperationException>(() => player.OpenLevel(stage, index));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_press_that_another_object_takes_is_reported_and_let_go()
    {
        // A pane in front of the handle, nearer the camera, takes the presses meant for it.
        const string Pane = """{ "name": "Pane", "position": [0, 1.3485, -2], "scale": [0.8, 0.8, 0.1], "components": [{ "type": "BoxCollider" }] }""";
        using var session = Open(StageFile(Level(1, null, Reflector(), Pane, Goal())), 1, 0, "60");

        Assert.Equal("a press on \"Handle_1\" reached \"Pane\"", session.Drag("Handle_1", -1.5f));
        // The failed drag must release its press, or the pane would still hold the pointer when
        // the next drag begins.
        Assert.Null(session.Runtime.PressedObject);
        Assert.Equal("\"Sphere_Goal\" is not a reflector handle", session.Drag("Sphere_Goal", 0f));
    }

    /// <summary>
    /// Opens the level with a ball count of 0, which launches one ball; the tests rely on that when
    /// they call Single on the ball places and paths.
    /// </summary>
    private static LevelSession Open(string stageFile, int stage, int index, string timing) =>
        LevelSession.Open(Load(stageFile, stage).Plan(LevelSelection.Only(stage, index)), stage, index, 0, FrameTiming.Parse(timing));

    private static ContentSceneSource Source(string stageFile, int stage, int index) =>
        new(Load(stageFile, stage).Plan(LevelSelection.Only(stage, index)));
}
