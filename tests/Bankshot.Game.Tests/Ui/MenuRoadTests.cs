/*
 * Walks the menus in one go with taps and the back key: start screen, stage board, level grid,
 * level 3, then back to the start screen and out of the game. Each wait outlasts the delay between
 * a tap and its effect, so the steps must keep their order and pauses.
 */
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Ui;

[Collection(nameof(GameCollection))]
public class MenuRoadTests
{
    [Fact]
    public void From_the_start_screen_through_the_stage_board_and_the_level_grid_into_level_3_and_back_with_the_back_key()
    {
        var game = new MenuScreens().Start(Stores.Returning((SettingsKeys.StageLevel(1), 5)));
        var firstHub = game.Main;

        game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
        Assert.Equal("select", game.Main.menuState);
        game.Tap("btnStage_1").Seconds(0.3f).Frame();
        Assert.True(game.Any("levelGrid").ActiveSelf);
        game.Tap("stageBtn_3").Seconds(0.25f).Frame();

        // Levels are counted from zero here but from one on the buttons and in the title:
        // stageBtn_3 opens Level(1, 2), shown as "Stage 1-3".
        Assert.True(game.Level(1, 2).ActiveSelf);
        Assert.Equal("Stage 1-3", game.Main.stageTxt.Text);
        Assert.True(game.Any("goMainBtn").ActiveSelf);
        Assert.False(game.Any("stageSelectScreen").ActiveSelf);
        Assert.False(game.Any("levelGrid").ActiveSelf);
        Assert.False(game.Any("menu").ActiveSelf);

        game.Runner.Back();
        game.Frame();
        // The back key builds the scene anew, so the objects checked below belong to a different
        // hub than the one tapped through above.
        Assert.NotSame(firstHub, mainStatic.main);
        Assert.Equal("start", game.Main.menuState);
        Assert.True(game.Any("menu").ActiveSelf);
        Assert.False(game.Any("stageSelectScreen").ActiveSelf);
        Assert.False(game.Any("goMainBtn").ActiveSelf);
        Assert.False(game.Level(1, 2).ActiveSelf);

        game.Runner.Back();
        Assert.True(game.Runner.Runtime.HasQuit);
    }
}
