using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// The keyboard and gamepads on the real main scene, through the engine's pointer: the focus moves over what a
/// press would reach, in reading order; Space presses the focused button or launches; Left and Right drag the
/// focused handle, so the reflector turns by the handle's own rule; R replays; a covered button is out of reach.
/// </summary>
[Collection(nameof(GameCollection))]
public sealed class KeyboardTests
{
    private const string Handle = "Field/Levels/Stage1/Level_3/Handle_1";

    [Fact]
    public void Tab_goes_over_the_start_screens_buttons_in_reading_order_and_round_and_Shift_Tab_goes_back()
    {
        using var keys = new KeyGame(Stores.Returning());

        var order = Enumerable.Range(0, 7).Select(_ => keys.Ask(new NavigationInput { Next = true }).Focused ?? "").ToArray();
        var back = keys.Ask(new NavigationInput { Previous = true }).Focused;

        Assert.Equal(["btn_start", "btn_stageSelect", "btn_help", "btn_shop", "btn_moreApps", "btn_settings", "btn_start"], order);
        Assert.Equal("btn_settings", back);
    }

    [Fact]
    public void Space_on_a_focused_button_presses_it_as_a_click_does()
    {
        using var keys = new KeyGame(Stores.Returning());
        keys.Ask(new NavigationInput { Next = true }).Ask(new NavigationInput { Next = true });
        Assert.Equal("btn_stageSelect", keys.Focused);

        keys.Ask(new NavigationInput { Activate = true });
        keys.Game.Seconds(0.4f);

        Assert.Equal("select", keys.Game.Main.menuState);
        Assert.True(keys.Game.At("StageSelectScreen").ActiveSelf);
    }

    public static TheoryData<string, NavigationInput[], float, bool> Turns => new()
    {
        // From a handle resting at x 0, a press is a drag to x 0.05: 0.75 degrees more on the reflector.
        { "four presses of Right", [.. Enumerable.Repeat(new NavigationInput { Turn = 1 }, 4)], 3f, false },
        { "two presses of Left", [.. Enumerable.Repeat(new NavigationInput { Turn = -1 }, 2)], -1.5f, false },
        { "a small step with Shift", [new NavigationInput { Turn = 1, Fine = true }], 0.15f, false },
        { "Right held over three repeats: one drag of 0.15", [.. Enumerable.Repeat(new NavigationInput { Turn = 1, Turning = true }, 3)], 2.25f, true },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Left_and_Right_drag_the_focused_handle_and_the_reflector_turns_by_the_handles_rule(string what, NavigationInput[] presses, float degrees, bool held)
    {
        using var keys = InLevel3(Stores.Returning((SettingsKeys.StageLevel(1), 2)));
        var handle = keys.Game.At(Handle);
        var turn = handle.GetComponent<rotation>()!;
        var rest = handle.Transform.Position;
        keys.FocusOn("Handle_1");

        foreach (var press in presses)
        {
            keys.Ask(press);
            // A press held after the last repeat keeps the handle where the drag took it.
            if (!held)
            {
                keys.Game.Frames(4);
            }
        }
        if (held)
        {
            keys.Game.Frames(2);
            Assert.Equal(rest.X + 0.15f, handle.Transform.Position.X, 4);
            keys.Ask(new NavigationInput()).Game.Frames(4);
        }

        Assert.Equal(degrees, turn.readAngle, 3);
        Assert.Equal(rest, handle.Transform.Position);
        Assert.False(turn.rotateState, what);
        Assert.Equal(-turn.readAngle, Rotation.ZDegrees(turn.parentObj.Transform.LocalRotation), 3);
        Assert.Equal("Handle_1", keys.Focused);
    }

    [Fact]
    public void Space_with_the_handle_focused_launches_and_R_replays_the_attempt()
    {
        using var keys = InLevel3(Stores.Returning((SettingsKeys.StageLevel(1), 2)));
        keys.FocusOn("Handle_1");

        keys.Ask(new NavigationInput { Activate = true }).Game.Frames(2);
        Assert.True(BallControl.moveState);
        keys.Game.Seconds(0.2f);

        keys.Ask(new NavigationInput { Replay = true }).Game.Frames(2);
        Assert.False(keys.Game.Main.playButtons[1].ActiveSelf);
        keys.Game.Seconds(0.2f);
        Assert.False(BallControl.moveState);
        Assert.Equal(9, keys.Game.Main.retryCount);
    }

    [Fact]
    public void Under_the_retry_panel_the_play_button_is_out_of_the_focus_and_Space_launches_nothing()
    {
        using var keys = InLevel3(Stores.Returning((SettingsKeys.StageLevel(1), 2), (SettingsKeys.Chance, 1)));
        // The untouched reflector sends the ball back down and off the field: the last chance is gone.
        keys.Game.Tap("btn_play");
        Assert.True(keys.Game.Runner.RunUntil(() => keys.Game.At("Field/retryUI").ActiveSelf, 5f));
        keys.Game.Seconds(1.6f);

        var reached = Enumerable.Range(0, 6).Select(_ => keys.Ask(new NavigationInput { Next = true }).Focused).ToHashSet();
        keys.Ask(new NavigationInput { Activate = true }).Game.Frames(2);

        Assert.DoesNotContain("btn_play", reached);
        Assert.DoesNotContain("Handle_1", reached);
        Assert.Contains("btn_useStar", reached);
        Assert.False(BallControl.moveState);
    }

    [Fact]
    public void A_press_of_the_mouse_hides_the_focus_and_acts_as_the_mouse_does()
    {
        using var keys = new KeyGame(Stores.Returning());
        keys.Ask(new NavigationInput { Next = true });
        Assert.Equal("btn_start", keys.Focused);

        keys.Game.Runner.PressOn("btn_shop");
        Assert.Null(keys.Focused);
        keys.Game.Runner.Release();
        keys.Game.Seconds(0.4f);
        Assert.Equal("shop", keys.Game.Main.menuState);
    }

    [Fact]
    public void A_gamepad_plays_a_level_through_the_same_focus_D_pad_to_move_and_turn_A_to_press_and_launch_B_to_go_back()
    {
        var pad = new GamepadNavigation();
        using var keys = new KeyGame(Stores.Returning((SettingsKeys.StageLevel(1), 2)), pad);
        var seconds = 0.0;
        // Each button pressed and let go between two frames, as a quick thumb does, polled as the window polls.
        KeyGame Push(GamepadButtons button)
        {
            pad.Poll(new GamepadState(button, default), seconds += 0.005);
            pad.Poll(new GamepadState(GamepadButtons.None, default), seconds += 0.005);
            keys.Game.Frame();
            return keys;
        }

        Push(GamepadButtons.Down);
        Assert.Equal("btn_start", keys.Focused);
        Push(GamepadButtons.A).Game.Seconds(0.25f).Frame();
        Assert.True(keys.Game.At("Field/Levels/Stage1/Level_3").ActiveInHierarchy);
        for (var i = 0; i < 12 && keys.Focused != "Handle_1"; i++)
        {
            Push(GamepadButtons.Down);
        }
        Assert.Equal("Handle_1", keys.Focused);
        var turn = keys.Game.At(Handle).GetComponent<rotation>()!;
        for (var i = 0; i < 4; i++)
        {
            Push(GamepadButtons.Right).Game.Frames(4);
        }
        Assert.Equal(3f, turn.readAngle, 3);
        Assert.False(turn.rotateState);

        Push(GamepadButtons.A).Game.Frames(2);
        Assert.True(BallControl.moveState);
        pad.Poll(new GamepadState(GamepadButtons.B, default), seconds += 0.005);
        keys.Game.Frame();
        Assert.Equal("play", keys.Game.Main.menuState);
        Push(GamepadButtons.None).Game.Frame();
        Assert.Equal("start", keys.Game.Main.menuState);
        Assert.True(keys.Game.At("StartScreen").ActiveSelf);
    }

    private static KeyGame InLevel3(MemorySettingsStore store)
    {
        var keys = new KeyGame(store);
        keys.Game.Tap("btn_start").Seconds(0.25f).Frame();
        Assert.True(keys.Game.At("Field/Levels/Stage1/Level_3").ActiveInHierarchy);
        return keys;
    }

    /// <summary>The real game with its pointer under the keyboard's focus, and the navigation the test asks for, one frame at a time.</summary>
    private sealed class KeyGame : IDisposable
    {
        private readonly Navigation _navigation = new();
        private readonly FocusedInput _focus;

        public KeyGame(MemorySettingsStore store, INavigationSource? navigation = null)
        {
            FocusedInput? focus = null;
            Game = new RealGame(store, inputOver: inner => focus = new FocusedInput(inner, navigation ?? _navigation));
            _focus = focus!;
            _focus.Attach(Game.Runner.Runtime, KeyboardPlay.Keys);
            Game.Frame();
        }

        public RealGame Game { get; }

        public string? Focused => _focus.Focused?.Object.Name;

        /// <summary>Asks <paramref name="ask"/> in the next frame and runs it.</summary>
        public KeyGame Ask(NavigationInput ask)
        {
            _navigation.Next = ask;
            Game.Frame();
            return this;
        }

        /// <summary>Moves the focus with Tab until it is on the object named <paramref name="name"/>.</summary>
        public void FocusOn(string name)
        {
            for (var i = 0; i < 12 && Focused != name; i++)
            {
                Ask(new NavigationInput { Next = true });
            }
            Assert.Equal(name, Focused);
        }

        public void Dispose() => Game.Dispose();

        private sealed class Navigation : INavigationSource
        {
            public NavigationInput Next { get; set; }

            public NavigationInput Read()
            {
                var ask = Next;
                Next = default;
                return ask;
            }
        }
    }
}
