using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The keyboard's and the first gamepad's navigation, read once a frame. Keys: Tab and Shift+Tab (or Down and Up)
/// move the focus, Left and Right turn (Shift for small steps), Space and Enter press, R replays; held keys repeat
/// as the system repeats them. Escape stays the window's own back key. The gamepad is read at every poll of the
/// window's events and turned into navigation by <see cref="GamepadNavigation"/>.
/// </summary>
public sealed class RaylibNavigation : INavigationSource
{
    private readonly RaylibInput _input;

    /// <summary>The navigation of the window whose input is <paramref name="input"/>, which collects its keys and gamepad at every poll.</summary>
    internal RaylibNavigation(RaylibInput input) => _input = input;

    /// <inheritdoc />
    public NavigationInput Read()
    {
        // The keys come from the window's queue of presses, taken at every poll, which keeps a press that was let go
        // again before this frame; the keys' state alone would miss it.
        var pressed = _input.TakeKeys();
        int Count(KeyboardKey key) => pressed.Count(k => k == key);

        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        var tab = Count(KeyboardKey.Tab) > 0;
        var keys = new NavigationInput(
            Next: (tab && !shift) || Count(KeyboardKey.Down) > 0,
            Previous: (tab && shift) || Count(KeyboardKey.Up) > 0,
            Turn: Count(KeyboardKey.Right) - Count(KeyboardKey.Left),
            Fine: shift,
            Turning: RL.IsKeyDown(KeyboardKey.Left) || RL.IsKeyDown(KeyboardKey.Right),
            Activate: Count(KeyboardKey.Space) + Count(KeyboardKey.Enter) + Count(KeyboardKey.KpEnter) > 0,
            Replay: Count(KeyboardKey.R) > 0,
            Back: false);
        return keys.Plus(_input.Gamepad.Read());
    }
}
