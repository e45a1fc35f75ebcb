/*
 * Checks how winning moves a player through levels and stages, and what is saved on the way. A
 * test seeds a settings store, builds a game on it, picks a level with ChooseLevel or Start, wins,
 * and then advances game time to see the delayed switch. Level numbers are zero-based in code and
 * storage, while labels show them plus one; a stored 40 means a finished stage. Progress and
 * chances are saved at the win itself, but the level objects or the whole scene change only
 * seconds later, so the order of checks and waits matters.
 */
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class ProgressionTests
{
    /// <summary>
    /// Uses the layout with the goal straight ahead, so a test can win whichever stage and level it
    /// chooses without aiming.
    /// </summary>
    private static MainScene GoalsEverywhere() => new() { Levels = LevelKit.GoalAhead };

    /// <summary>
    /// The last column is the index of the box and piece textures: stages 1 and 2 share 0, stage 3
    /// has 1, stage 6 has 2 and stage 8 has 3. Level 38 is the highest index here because winning
    /// 39 closes the stage instead of moving on.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 6, 0)]
    [InlineData(2, 5, 4, 0)]
    [InlineData(3, 0, 8, 1)]
    [InlineData(6, 10, 9, 2)]
    [InlineData(8, 38, 2, 3)]
    public void A_win_moves_on_to_the_next_level_after_3_seconds_storing_progress_and_earning_a_chance(int stage, int level, int chances, int group)
    {
        var store = Stores.Returning([(SettingsKeys.Chance, chances), .. Stores.Progress(40, 40, 40, 40, 40, 40, 40, 0)]);
        // Overwrites the 40 or 0 seeded above for the stage under test, and does so before the
        // game is built, because the first frame reads progress from the store.
        store.SetInt(SettingsKeys.StageLevel(stage), level);
        var game = new TestGame(GoalsEverywhere(), store).Frame();
        game.ChooseLevel(stage, level);
        Assert.True(game.Level(stage, level).ActiveSelf);
        Assert.Equal($"Stage {stage}-{level + 1}", game.Main.stageTxt.Text);

        game.Win();

        // A win earns one chance up to a ceiling of 9: 6 becomes 7, while the row that starts with
        // 9 stays at 9.
        var earned = Math.Min(chances + 1, 9);
        // The level number and the store already point at the next level here, although the won
        // level stays on show until the 3 seconds are over.
        Assert.Equal(level + 1, game.Main.nowLevelNum);
        Assert.Equal(level + 1, store.GetInt(SettingsKeys.StageLevel(stage)));
        Assert.Equal(earned, store.GetInt(SettingsKeys.Chance));
        Assert.Equal(earned.ToString(), game.Main.retryCountTxt.Text);
        Assert.True(game.Main.completeTxt.ActiveSelf);
        Assert.All(game.Main.BG_plane, p => Assert.Same(MainScene.PlayBackground, p.GetComponent<Renderer>()!.Material.MainTexture));
        Assert.Same(MainScene.BoxTextures[group], game.Scene.BoxMaterial.MainTexture);
        Assert.Same(MainScene.PieceTextures[group], game.Scene.PieceMaterial.MainTexture);
        Assert.Equal(100, game.Services.Android.LastVibration);

        // 2.9 s and then 3.1 s after the win bracket the 3-second switch, so a change that comes
        // too early fails as well as one that comes too late.
        game.Seconds(2.9f);
        Assert.True(game.Level(stage, level).ActiveSelf);
        game.Seconds(0.2f);
        Assert.False(game.Level(stage, level).ActiveSelf);
        Assert.True(game.Level(stage, level + 1).ActiveSelf);
        Assert.Equal($"Stage {stage}-{level + 2}", game.Main.stageTxt.Text);
        Assert.False(game.Main.completeTxt.ActiveSelf);
        Assert.False(BallControl.moveState);
    }

    /// <summary>
    /// Both rows start with 5 chances. An ordinary win makes that 6, while winning the last level,
    /// index 39, fills it to 9. A second scoring of level 0 would show as progress 2 or 7 chances.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 6)]
    [InlineData(39, 40, 9)]
    public void A_won_level_counts_once_the_play_button_waits_for_the_next_level_to_show(int level, int progress, int chances)
    {
        var store = Stores.Returning([(SettingsKeys.Chance, 5), .. Stores.Progress(level)]);
        var game = new TestGame(GoalsEverywhere(), store).Frame();
        game.ChooseLevel(1, level);
        // The position is taken while the button is still on show, because the press below comes
        // when it is inactive.
        var play = game.Runner.ScreenPointOf("btn_play");

        game.Win();
        game.Seconds(1.6f);
        // The field is ready again but the won level is still on show: a press where the play button was
        // launches nothing, so the straight shot at the goal is not scored a second time.
        Assert.True(game.Level(1, level).ActiveSelf);
        Assert.True(game.Ball(0).ActiveSelf);
        Assert.False(game.Main.playButtons[0].ActiveSelf);
        game.Runner.PressAt(play).Release();
        game.Seconds(1f);
        Assert.False(BallControl.moveState);

        // Brings the time since the win to about 3.1 s, just past the switch to the next level.
        game.Seconds(0.5f);
        Assert.Equal(progress, store.GetInt(SettingsKeys.StageLevel(1)));
        Assert.Equal(chances, store.GetInt(SettingsKeys.Chance));
        if (level < 39)
        {
            Assert.True(game.Level(1, level + 1).ActiveSelf);
            Assert.Equal($"Stage 1-{level + 2}", game.Main.stageTxt.Text);
            Assert.True(game.Main.playButtons[0].ActiveSelf);
        }
        else
        {
            // Closing a stage takes about 4 s rather than 3, so the last level needs one more
            // second before the menu is back.
            game.Seconds(1f);
            Assert.Equal("start", game.Main.menuState);
            Assert.Equal(40, store.GetInt(SettingsKeys.StageLevel(1)));
        }
    }

    /// <summary>
    /// Winning index 4 moves play on to 5, but the store keeps the larger value, 20. Saving the new
    /// level without comparing would lock the player out of levels already reached.
    /// </summary>
    [Fact]
    public void Replaying_an_earlier_level_never_lowers_the_saved_progress()
    {
        var store = Stores.Returning(Stores.Progress(20));
        var game = new TestGame(GoalsEverywhere(), store).Frame();

        game.ChooseLevel(1, 4).Win();

        Assert.Equal(20, store.GetInt(SettingsKeys.StageLevel(1)));
        Assert.Equal(5, game.Main.nowLevelNum);
    }

    /// <summary>
    /// Stage 1 is finished at 40, so stage 2 is current, and its stored 12 is the index of the
    /// level to open, labelled 13.
    /// </summary>
    [Fact]
    public void The_saved_level_of_the_current_stage_is_shown_at_once_by_the_start_button()
    {
        var store = Stores.Returning(Stores.Progress(40, 12));
        var game = new TestGame(GoalsEverywhere(), store).Frame();

        game.Start();

        Assert.Equal(2, game.Main.stageNum);
        Assert.True(game.Level(2, 12).ActiveSelf);
        Assert.Equal("Stage 2-13", game.Main.stageTxt.Text);
        Assert.True(game.Main.playUI.ActiveSelf);
    }

    [Fact]
    public void A_fresh_player_starts_on_the_first_level_without_a_label_and_its_win_leads_to_the_second_level()
    {
        var game = new TestGame(GoalsEverywhere()).Frame();
        // A marker text: finding it unchanged after Start shows that the very first level does not
        // write the chances label.
        game.Main.retryCountTxt.Text = "untouched";

        game.Start();

        Assert.True(game.Level(1, 0).ActiveSelf);
        Assert.Equal("Stage", game.Main.stageTxt.Text);
        Assert.Equal("untouched", game.Main.retryCountTxt.Text);
        Assert.False(game.Main.playUI.ActiveSelf);
        Assert.Same(MainScene.BoxTextures[0], game.Scene.BoxMaterial.MainTexture);

        game.Win().Seconds(3.1f);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.StageLevel(1)));
        Assert.False(game.Level(1, 0).ActiveSelf);
        Assert.True(game.Level(1, 1).ActiveSelf);
        Assert.Equal("Stage 1-2", game.Main.stageTxt.Text);
    }

    /// <summary>
    /// The stage is one past the last stage holding 39 or more, with 8 as the upper limit. With 0,
    /// 40, 0, 10 the last such stage is 2, so stage 3 is current and the 10 in stage 4 does not
    /// count. A finished stage 6 is the exception: it stays on 6, and only progress in stage 7
    /// leads on to 8.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 38 }, 1)]
    [InlineData(new[] { 39 }, 2)]
    [InlineData(new[] { 40, 40, 40 }, 4)]
    [InlineData(new[] { 40, 40, 40, 40, 40 }, 6)]
    [InlineData(new[] { 40, 40, 40, 40, 40, 40 }, 6)]
    [InlineData(new[] { 40, 40, 40, 40, 40, 40, 40 }, 8)]
    [InlineData(new[] { 40, 40, 40, 40, 40, 40, 40, 40 }, 8)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 39 }, 8)]
    [InlineData(new[] { 0, 40, 0, 10 }, 3)]
    public void The_current_stage_follows_the_last_stage_with_progress_past_38_never_stage_6(int[] progress, int stage)
    {
        var game = new TestGame(store: Stores.Returning(Stores.Progress(progress))).Frame();

        Assert.Equal(stage, game.Main.stageNum);
        for (var s = 1; s <= 8; s++)
        {
            // Stages that the row leaves out were never stored and must read as 0.
            Assert.Equal(s <= progress.Length ? progress[s - 1] : 0, game.Main.readStageLevel[s]);
        }
    }

    [Fact]
    public void The_last_level_of_stage_3_closes_the_stage_with_9_chances_and_the_next_start_is_on_stage_4()
    {
        var store = Stores.Returning([(SettingsKeys.Chance, 2), .. Stores.Progress(40, 40, 39)]);
        var game = new TestGame(GoalsEverywhere(), store).Frame();
        game.ChooseLevel(3, 39).Win();

        Assert.Equal(40, store.GetInt(SettingsKeys.StageLevel(3)));
        Assert.Equal(9, store.GetInt(SettingsKeys.Chance));
        Assert.True(game.Main.completeTxt.ActiveSelf);
        Assert.Equal("Congratulations.\nYou've completed all the levels.", MessageShowHide.Msg!.textMessage.Text);
        // Closing a stage reloads the scene, which replaces Main. The old instance is kept so that
        // the reload can be detected between 3.9 s and 4.1 s.
        var closing = game.Main;

        game.Seconds(3.9f);
        Assert.Same(closing, game.Main);
        game.Seconds(0.2f);
        Assert.NotSame(closing, game.Main);
        Assert.Equal("start", game.Main.menuState);
        Assert.Equal(4, game.Main.stageNum);
        Assert.Equal(9, game.Main.retryCount);
    }

    /// <summary>
    /// Stage 6 ends differently from the others: the chances stay at 4 instead of rising to 9, the
    /// message is another one, and the menu returns after about 3 s. Its stored 40 keeps stage 6
    /// current, so Start shows the same ending again without a level being played.
    /// </summary>
    [Fact]
    public void The_last_level_of_stage_6_asks_to_wait_for_an_update_and_every_later_start_does_so_again()
    {
        var store = Stores.Returning([(SettingsKeys.Chance, 4), .. Stores.Progress(40, 40, 40, 40, 40, 39)]);
        var game = new TestGame(GoalsEverywhere(), store).Frame().Start();
        Assert.True(game.Level(6, 39).ActiveSelf);

        game.Win();
        Assert.Equal(40, store.GetInt(SettingsKeys.StageLevel(6)));
        Assert.Equal(4, store.GetInt(SettingsKeys.Chance));
        Assert.Equal("All Stage and Level completed.\nPlease wait for the next update release.", MessageShowHide.Msg!.textMessage.Text);

        game.Seconds(3.1f);
        Assert.Equal("start", game.Main.menuState);
        Assert.Equal(6, game.Main.stageNum);

        game.Seconds(0.5f).Start();
        Assert.True(game.Main.completeTxt.ActiveSelf);
        Assert.Equal("All Stage and Level completed.\nPlease wait for the next update release.", MessageShowHide.Msg!.textMessage.Text);
        game.Seconds(3.1f);
        Assert.Equal("start", game.Main.menuState);
    }

    /// <summary>
    /// Closing depends on the level just won, not on a change in the stored value: progress is 40
    /// before and after, yet the chances still go from 3 to 9 and stage 3 follows.
    /// </summary>
    [Fact]
    public void Replaying_the_last_level_of_a_finished_stage_closes_it_again()
    {
        var store = Stores.Returning([(SettingsKeys.Chance, 3), .. Stores.Progress(40, 40)]);
        var game = new TestGame(GoalsEverywhere(), store).Frame();

        game.ChooseLevel(2, 39).Win();

        Assert.Equal(9, store.GetInt(SettingsKeys.Chance));
        Assert.Equal(40, store.GetInt(SettingsKeys.StageLevel(2)));
        game.Seconds(4.1f);
        Assert.Equal(3, game.Main.stageNum);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Dir")]
    [InlineData("next")]
    public void StageLoad_with_an_unknown_direction_only_reloads_the_chances_and_sets_the_textures(string dir)
    {
        var game = new TestGame(GoalsEverywhere(), Stores.Returning((SettingsKeys.Chance, 5))).Frame();
        // Differs from the stored 5, so that the reload from the store becomes visible.
        game.Main.retryCount = 1;
        game.Main.nowLevelNum = 7;

        // The empty row is passed on as "none". The wait of 3.5 s outlasts the 3-second level
        // switch, so a switch wrongly started by any of these words would have shown level 7 by
        // then.
        game.Main.StageLoad(dir == "" ? "none" : dir);
        game.Seconds(3.5f);

        Assert.Equal(5, game.Main.retryCount);
        Assert.Equal(5, game.Store.GetInt(SettingsKeys.Chance));
        Assert.False(game.Level(1, 7).ActiveSelf);
        Assert.False(game.Main.completeTxt.ActiveSelf);
        Assert.Same(MainScene.PlayBackground, game.Main.BG_plane[0].GetComponent<Renderer>()!.Material.MainTexture);
    }

    [Fact]
    public void A_stage_number_outside_1_to_8_labels_the_level_without_switching_level_objects()
    {
        var game = new TestGame(GoalsEverywhere()).Frame();

        // Index 4 is labelled 5, and for stage 9 the label leaves out the stage prefix. The box
        // material keeps no texture, since no stage group is chosen.
        game.ChooseLevel(9, 4);

        Assert.Equal("Stage 5", game.Main.stageTxt.Text);
        Assert.DoesNotContain(Enumerable.Range(1, 8), s => game.Level(s, 4).ActiveSelf);
        Assert.Null(game.Scene.BoxMaterial.MainTexture);
    }
}
