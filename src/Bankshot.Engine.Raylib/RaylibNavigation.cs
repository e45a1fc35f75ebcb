using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The keyboard's and the first gamepad's navigation, read once a frame. Keys: Tab and Shift+Tab (or Down and Up)
/// move the focus, Left and Right turn (Shift for small steps), Space and Enter press (Alt+Enter is the window's
/// switch to full screen, not a press), R replays; held keys repeat as the system repeats them. Escape stays the
/// window's own back key. The gamepad is read at every poll of the window's events and turned into navigation by
/// <see cref="GamepadNavigation"/>.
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
        var turning = RL.IsKeyDown(KeyboardKey.Left) || RL.IsKeyDown(KeyboardKey.Right);
        return Of(_input.TakeKeys(), turning).Plus(_input.Gamepad.Read());
    }

    /// <summary>What the keys <paramref name="pressed"/> since the last frame ask, with Left or Right held now or not.</summary>
    internal static NavigationInput Of(IReadOnlyList<KeyPress> pressed, bool turningHeld)
    {
        bool Any(Func<KeyPress, bool> which) => pressed.Any(which);
        var turns = pressed.Where(k => k.Key is KeyboardKey.Left or KeyboardKey.Right).ToArray();
        return new NavigationInput(
            Next: Any(k => (k.Key == KeyboardKey.Tab && !k.Shift) || k.Key == KeyboardKey.Down),
            Previous: Any(k => (k.Key == KeyboardKey.Tab && k.Shift) || k.Key == KeyboardKey.Up),
            Turn: turns.Sum(k => k.Key == KeyboardKey.Right ? 1 : -1),
            Fine: turns.Any(k => k.Shift),
            Turning: turningHeld,
            Activate: Any(k => k.Key == KeyboardKey.Space || (k.Key is KeyboardKey.Enter or KeyboardKey.KpEnter && !k.Alt)),
            Replay: Any(k => k.Key == KeyboardKey.R),
            Back: false);
    }
}
