/*
 * Plays the real main scene headless through RealGame and taps a stage or level that the saved
 * progress leaves locked. Each test reads the rest position, taps, looks 0.06 seconds later for
 * the click and a sideways shift, then half a second later for an exact return to rest. The game
 * keeps state in program statics that RealGame resets on construction, so the shared collection
 * keeps these tests from running beside others that use them.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>A tap on a locked stage or level of the real main scene opens nothing, and the lock shows it was tapped.</summary>
[Collection(nameof(GameCollection))]
public class LockTapTests
{
    [Fact]
    public void A_tap_on_a_locked_stage_shakes_its_cover_with_a_click_and_opens_nothing()
    {
        // Progress 12 is short of the 40 levels that open stage 2, so its cover is still up.
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 12)));
        game.Frame();
        game.Tap("btn_stageSelect").Seconds(0.25f).Frame().Seconds(0.2f);
        var y = game.Runner.ScreenPointOf("ScrollHandle").Y;
        // Turns one stage's width of 4.5 world units into pixels of the 540 wide window, where
        // twice the half width is the whole view.
        var step = 4.5f / (2f * game.Scene.MainCamera!.HalfWidth(game.Runner.Runtime.Screen)) * 540f;
        game.Runner.PressAt(new Vector2(500f, y)).DragTo(new Vector2(500f - step / 2f, y)).DragTo(new Vector2(500f - step, y)).Release();
        game.Seconds(1.5f);
        var cover = game.At("StageSelectScreen/StageBoard/Locked_2").Transform;
        var rest = cover.LocalPosition;

        game.Runner.PressAt(new Vector2(270f, y)).Release();
        game.Seconds(0.06f);

        Assert.Contains("Locked_2:switch", game.Audio.Played);
        Assert.NotEqual(rest.X, cover.LocalPosition.X);
        game.Seconds(0.5f);
        Assert.Equal(rest, cover.LocalPosition);
        Assert.True(game.At("StageSelectScreen").ActiveSelf);
        Assert.False(game.At("LevelGrid").ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_locked_level_shakes_its_button_with_a_click_and_an_open_level_still_opens()
    {
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 2)));
        game.Frame();
        game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
        game.Tap("ScrollHandle").Seconds(0.4f);
        var locked = game.At("LevelGrid/stageBtn_4").Transform;
        var rest = locked.LocalPosition;
        // Taken before the tap, while the button is still at rest.
        var point = game.Runner.ScreenPointOf("stageBtn_4");

        game.Runner.PressAt(point).Release();
        game.Seconds(0.06f);

        Assert.Contains("LockTap:switch", game.Audio.Played);
        Assert.NotEqual(rest.X, locked.LocalPosition.X);
        game.Seconds(0.5f);
        Assert.Equal(rest, locked.LocalPosition);
        Assert.True(game.At("LevelGrid").ActiveSelf);
        Assert.False(game.At("Field").ActiveSelf);

        // The earlier click stays in the list, so the clips after this count are the ones that
        // belong to the open level's tap.
        var played = game.Audio.Played.Count;
        game.Tap("stageBtn_3").Seconds(0.25f).Frame();
        Assert.DoesNotContain("LockTap:switch", game.Audio.Played.Skip(played));
        Assert.True(game.At("Field/Levels/Stage1/Level_3").ActiveInHierarchy);
    }
}
