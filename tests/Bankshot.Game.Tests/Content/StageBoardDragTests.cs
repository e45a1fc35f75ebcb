using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// The real stage board under the pointer on windows of every shape: the board ends up exactly as far along as the
/// pointer moved, as the stage camera draws it, and a tap is a stroke shorter than the same share of the screen.
/// On a long screen the main camera is widened and the stage camera is not, so a drag read through the wrong one
/// moves the board 1.37 times as far as the pointer.
/// </summary>
[Collection(nameof(GameCollection))]
public class StageBoardDragTests
{
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 2160 }, { 360, 1000 }, { 960, 540 } };

    public static TheoryData<int, int, bool> Strokes()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var window in Windows)
        {
            var (width, height) = ((int)window[0], (int)window[1]);
            data.Add(width, height, false);
            data.Add(width, height, true);
        }
        return data;
    }

    /// <summary>
    /// A drag over two frames, and a quick flick whose press, moves and release all come within one slow frame:
    /// both move the board exactly as far as the pointer, and neither is a tap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_board_moves_exactly_as_far_as_the_pointer(int width, int height, bool withinOneFrame)
    {
        using var game = Board(width, height);
        var stage2 = game.At("StageSelectScreen/StageBoard/stageBtn_2");
        var before = OnScreen(game, stage2);
        var from = game.Runner.ScreenPointOf("ScrollHandle");
        var stroke = -0.3f * game.Scene.Runtime.Screen.Width;

        if (withinOneFrame)
        {
            var input = game.Runner.Input;
            input.Press(from);
            input.MoveTo(from + new Vector2(stroke / 2f, 0f));
            input.MoveTo(from + new Vector2(stroke, 0f));
            input.Release();
            game.Frame();
        }
        else
        {
            game.Runner.PressAt(from).DragTo(from + new Vector2(stroke / 2f, 0f)).DragTo(from + new Vector2(stroke, 0f)).Release();
        }
        game.Seconds(2f);

        Assert.Equal(stroke, OnScreen(game, stage2).X - before.X, 0.5f);
        Assert.True(game.At("StageSelectScreen").ActiveSelf, "a drag is no tap");
    }

    /// <summary>The tap threshold, half a unit of the stage camera, is a twentieth of the screen's height on every window.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_stroke_shorter_than_a_twentieth_of_the_screen_s_height_is_a_tap_and_a_longer_one_is_not(int width, int height)
    {
        foreach (var (share, tap) in new[] { (0.045f, true), (0.055f, false) })
        {
            using var game = Board(width, height);
            var from = game.Runner.ScreenPointOf("ScrollHandle");
            var to = from + new Vector2(share * game.Scene.Runtime.Screen.Height, 0f);

            game.Runner.PressAt(from).DragTo(to).Release();
            game.Seconds(0.4f);

            Assert.True(tap == game.At("LevelGrid").ActiveSelf, $"a stroke of {share:P1} of the height {(tap ? "opens" : "does not open")} the stage under it");
        }
    }

    /// <summary>
    /// A tap on the board opens the level grid of the stage under it however long the frames are: a slow frame can
    /// take in both the stage button's click and the handle's closing of the board, and the board must not close
    /// before the click has opened the grid.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f / 3f)]
    public void A_tap_on_a_stage_opens_its_level_grid_at_any_frame_rate(float frameTime)
    {
        using var game = Board(540, 960);
        game.Runner.FrameTime = frameTime;

        game.Runner.PressOn("ScrollHandle").Release();
        game.Seconds(1f);

        Assert.True(game.At("LevelGrid").ActiveSelf, "the tap opens stage 1's level grid");
        Assert.False(game.At("StageSelectScreen").ActiveSelf, "and closes the board");
    }

    private static RealGame Board(int width, int height)
    {
        var game = new RealGame(Stores.Returning(), width, height);
        game.Frame().Tap("btn_stageSelect").Seconds(0.25f).Frame();
        Assert.True(game.At("StageSelectScreen").ActiveSelf);
        return game;
    }

    private static Vector3 OnScreen(RealGame game, SceneObject obj) =>
        game.Scene.Cameras.Single(c => c.Object.Name == "Stage Camera").WorldToScreenPoint(obj.Transform.Position);
}
