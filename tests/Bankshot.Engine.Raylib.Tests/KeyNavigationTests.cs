using Raylib_cs;
using static Raylib_cs.KeyboardKey;

namespace Bankshot.Engine.Raylib.Tests;

/// <summary>
/// The keys pressed in a frame as the focus's navigation, each with the modifiers held as it went down: a Shift+Tab
/// or Alt+Enter made and let go within one frame keeps its modifier.
/// </summary>
public sealed class KeyNavigationTests
{
    public static TheoryData<string, KeyPress[], NavigationInput> Frames => new()
    {
        { "Tab moves on", [new(Tab)], new() { Next = true } },
        { "Shift+Tab let go before the frame moves back", [new(LeftShift, Shift: true), new(Tab, Shift: true)], new() { Previous = true } },
        { "Down and Up move as Tab and Shift+Tab", [new(Down), new(Up)], new() { Next = true, Previous = true } },
        { "two Rights and a Left turn once to the right", [new(Right), new(Right), new(Left)], new() { Turn = 1 } },
        { "Shift+Right is a small step", [new(RightShift, Shift: true), new(Right, Shift: true)], new() { Turn = 1, Fine = true } },
        { "Space presses", [new(Space)], new() { Activate = true } },
        { "Enter presses", [new(Enter)], new() { Activate = true } },
        { "Alt+Enter switches full screen and presses nothing", [new(LeftAlt, Alt: true), new(Enter, Alt: true)], new() },
        { "R replays", [new(R)], new() { Replay = true } },
        { "a letter of no use asks nothing", [new(Q)], new() },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_keys_of_a_frame_ask_the_focus_what_their_player_meant(string what, KeyPress[] pressed, NavigationInput expected)
    {
        var asked = RaylibNavigation.Of(pressed, turningHeld: false);

        Assert.True(expected == asked, $"{what}: {asked}");
    }
}
