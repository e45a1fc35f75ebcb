using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>The roads a player takes through the real main scene, pressed where the player would press.</summary>
[Collection(nameof(GameCollection))]
public class MainSceneRoadTests
{
    [Fact]
    public void The_start_button_plays_the_first_level_the_ball_flies_into_its_goal_and_the_back_key_returns_then_quits()
    {
        using var game = new RealGame();
        game.Frame();
        Assert.True(game.At("StartScreen").ActiveSelf);
        Assert.False(game.At("Field").ActiveSelf);
        Assert.Equal("300", game.Text("UI_myStar/txt_StarNum"));
        Assert.Equal("9", game.Text("StartScreen/ChanceDisplay/txt_Chance"));

        game.Tap("btn_start").Seconds(0.25f).Frame();
        Assert.Equal("play", game.Main.menuState);
        Assert.False(game.At("StartScreen").ActiveSelf);
        Assert.True(game.At("Field/Levels/Stage1/Level_1").ActiveInHierarchy);
        Assert.Equal("Stage 1-1", game.Text("Field/HUD/stageTxt"));
        var ball = game.At("Field/Launcher/Ball_0");
        Assert.True(ball.ActiveInHierarchy);
        var start = ball.Transform.Position;

        game.Tap("btn_play").Seconds(0.3f);
        Assert.True(BallControl.moveState);
        Assert.True(ball.Transform.Position.Y > start.Y + 1.5f, $"the ball should have flown up from {start}, it is at {ball.Transform.Position}");
        Assert.True(game.Runner.RunUntil(() => game.Store.GetInt("stageLevel_1") == 1, 5f), "the ball should reach the goal");
        Assert.Equal(301, game.Store.GetInt("starItem"));

        game.Seconds(3.2f);
        Assert.True(game.At("Field/Levels/Stage1/Level_2").ActiveInHierarchy);
        Assert.Equal("Stage 1-2", game.Text("Field/HUD/stageTxt"));

        game.Runner.Back();
        game.Frame();
        Assert.True(game.At("StartScreen").ActiveSelf);
        Assert.False(game.At("Field").ActiveSelf);
        Assert.Equal("start", game.Main.menuState);
        game.Runner.Back();
        Assert.True(game.Runner.Runtime.HasQuit);
    }
}
