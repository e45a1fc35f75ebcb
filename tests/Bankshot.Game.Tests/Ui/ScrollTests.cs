/*
 * Drives the stage selection board in a headless game and checks how a drag, a release and a tap
 * move it. The constructor starts a game and opens the board, so each test begins with the handle
 * and board at rest. Presses are given as world x positions, turned into screen points by the main
 * camera, and passed to the runner. The handle reacts to the pointer directly, while the board
 * catches up only as frames run, so tests check the handle straight after a gesture and the board
 * after Settle.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Ui;

/// <summary>
/// xUnit builds a new instance for every test case and does not run classes of one collection in
/// parallel, so no case sees the scroll position of another.
/// </summary>
[Collection(nameof(GameCollection))]
public class ScrollTests
{
    private readonly TestGame _game;

    public ScrollTests() : this(Stores.Returning()) { }

    /// <summary>
    /// Takes the store so that a test can begin with saved progress; the tap, the quarter second
    /// and the extra frame leave the board open before any gesture.
    /// </summary>
    private ScrollTests(MemorySettingsStore store)
    {
        _game = new MenuScreens().Start(store);
        _game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
    }

    private SceneObject Handle => _game.Any("scrollHandle");

    private SceneObject Board => _game.Any("stageBoard");

    private Camera MainCamera => _game.Runner.Scene.MainCamera!;

    private Vector2 ScreenPoint(Vector3 world)
    {
        var point = MainCamera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private HeadlessRunner PressAt(float worldX) => _game.Runner.PressAt(ScreenPoint(new Vector3(worldX, 0f, 0f)));

    /// <summary>
    /// Presses at world x <paramref name="from"/>, drags to <paramref name="to"/> and releases there. Before the
    /// release the handle is put exactly at <paramref name="handleAt"/> (by default where the pointer took it), so
    /// that a boundary value is not lost to rounding in the screen conversions.
    /// </summary>
    private void Stroke(float from, float to, float? handleAt = null)
    {
        // The start is read before the press because the drag moves the handle at once; reading it
        // later would count the travel twice.
        var start = Handle.Transform.Position;
        PressAt(from).DragToWorld(new Vector3(to, 0f, 0f));
        Handle.Transform.Position = start with { X = handleAt ?? start.X + to - from };
        _game.Runner.Release();
    }

    /// <summary>
    /// Closing the gap at ten times the frame time leaves at most about e^-20 of it after two
    /// seconds, far below the tolerance of Vectors.Near even for the full 31.5 units.
    /// </summary>
    private void Settle() => _game.Seconds(2f);

    /// <summary>
    /// At 1/60 s a frame closes 1/6 of the gap, so the board goes from 0 to -1 and then to about
    /// -1.83. At 0.1 s the share is exactly 1, and at 0.25 s it would be 2.5 but is capped at 1, so
    /// the board lands on -6 without overshooting.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, -1f)]
    [InlineData(0.1f, -6f)]
    [InlineData(0.25f, -6f)]
    public void The_handle_follows_the_pointer_at_once_and_the_board_closes_ten_times_the_frame_time_of_the_gap(float frameTime, float boardAfterOneFrame)
    {
        _game.Runner.FrameTime = frameTime;

        PressAt(0f).DragToWorld(new Vector3(-6f, 0f, 0f));
        Vectors.Near(new Vector3(-6f, 0f, 0f), Handle.Transform.Position);
        Vectors.Near(Vector3.Zero, Board.Transform.Position);

        _game.Frame();
        Vectors.Near(new Vector3(boardAfterOneFrame, 0f, 0f), Board.Transform.Position);
        _game.Frame();
        var second = boardAfterOneFrame + (-6f - boardAfterOneFrame) * MathF.Min(10f * frameTime, 1f);
        Vectors.Near(new Vector3(second, 0f, 0f), Board.Transform.Position);
    }

    [Fact]
    public void The_grab_point_keeps_its_distance_and_only_the_horizontal_movement_counts()
    {
        PressAt(1.5f);
        // The pointer goes from 1.5 to -0.5, a travel of -2, so the handle ends at -2 and not
        // under the pointer; the rise of 3 units is dropped.
        _game.Runner.DragTo(ScreenPoint(new Vector3(-0.5f, 3f, 0f)));

        Vectors.Near(new Vector3(-2f, 0f, 0f), Handle.Transform.Position);
    }

    /// <summary>
    /// A board Z of -0.8 right after the release marks a tap. A travel of exactly 0.5 already
    /// counts as a drag, and a tap at 0.3 still sends the handle back to 0.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, true, -0.4f)]
    [InlineData(-0.5f, false, -0.5f)]
    [InlineData(0.2f, true, 0.2f)]
    [InlineData(0.3f, true, 0f)]
    public void A_release_under_half_a_unit_from_the_press_is_a_tap_and_then_the_handle_is_kept_in_range(float travel, bool tap, float handleAfter)
    {
        Stroke(0f, travel);

        Assert.Equal(tap ? -0.8f : 0f, Board.Transform.Position.Z);
        Assert.Equal(handleAfter, Handle.Transform.Position.X);
    }

    [Fact]
    public void A_vertical_drag_leaves_the_handle_and_the_board_and_ends_as_a_tap()
    {
        var centre = ScreenPoint(Vector3.Zero);
        _game.Runner.PressAt(centre).DragTo(centre + new Vector2(0f, 300f));

        Assert.Equal(Vector3.Zero, Handle.Transform.Position);
        _game.Runner.Release();
        Assert.Equal(new Vector3(0f, 0f, -0.8f), Board.Transform.Position);
    }

    /// <summary>
    /// Both ends have some slack: 0.2 and -31.7 stay where they were released, while 0.3 returns to
    /// 0 and -32 is set to -31.5.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, -10f)]
    [InlineData(0f, -31.7f, -31.7f)]
    [InlineData(0f, -32f, -31.5f)]
    [InlineData(-1f, 0.2f, 0.2f)]
    [InlineData(-1f, 0.3f, 0f)]
    public void On_release_the_handle_goes_home_past_the_right_limit_and_stops_past_the_left_and_the_board_glides_after(float first, float end, float expected)
    {
        // Going from 0 straight to 0.2 would be a tap, so the handle is first brought to -1, which
        // makes the second stroke 1.2 units long.
        if (first != 0f)
        {
            Stroke(0f, first);
            Settle();
        }

        // The end is passed explicitly because adding and subtracting the floats could miss it
        // slightly, and the handle is compared exactly below.
        Stroke(2f, 2f + end - first, end);

        Assert.Equal(new Vector3(expected, 0f, 0f), Handle.Transform.Position);
        Assert.Equal(0f, Board.Transform.Position.Z);
        Settle();
        Vectors.Near(new Vector3(expected, 0f, 0f), Board.Transform.Position);
    }

    [Theory]
    [InlineData(1.25f)]
    [InlineData(2.4f)]
    public void A_tap_over_a_gap_or_a_lock_cover_picks_no_stage_even_after_a_release_over_a_stage_button(float tapX)
    {
        // This drag ends over a stage button and leaves that button in the log, so the later tap
        // would show it if the remembered button were wrongly used.
        Stroke(0f, -1f);
        Assert.Contains("buffer obj : btnStage_1", _game.Services.Log.Lines);
        Settle();

        PressAt(tapX);
        _game.Runner.Release();
        Assert.Equal(-0.8f, Board.Transform.Position.Z);
        _game.Seconds(0.5f);

        Assert.True(_game.Any("stageSelectScreen").ActiveSelf);
        Assert.False(_game.Any("levelGrid").ActiveSelf);
        Assert.DoesNotContain(_game.Audio.Played, p => p.StartsWith("btnStage_", StringComparison.Ordinal));
        Settle();
        Vectors.Near(new Vector3(-1f, 0f, 0f), Board.Transform.Position);
    }

    [Fact]
    public void After_scrolling_a_tap_picks_the_stage_under_the_pointer()
    {
        // A second game is needed because the one from the public constructor has no progress of
        // 40 in stage 2, which is what uncovers stage 3.
        var game = new ScrollTests(Stores.Returning((SettingsKeys.StageLevel(2), 40)));
        // Each stroke travels -4.5, so two bring the board to -9 and put the stage 3 button under
        // world x 0.
        game.Stroke(2.5f, -2f);
        game.Stroke(2.5f, -2f);
        game.Settle();

        game.PressAt(0f);
        game._game.Runner.Release();
        game._game.Seconds(0.5f);

        Assert.Contains("btnStage_3:button", game._game.Audio.Played);
        Assert.Equal(3, game._game.Main.stageNum);
        Assert.Equal("STONE", game._game.Label("txt_stageType"));
        Assert.False(game._game.Any("stageSelectScreen").ActiveSelf);
    }
}
