using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The keyboard's and the first gamepad's navigation, read from Raylib once a frame. Keys: Tab and Shift+Tab (or Down
/// and Up) move the focus, Left and Right turn (Shift for small steps), Space and Enter press, R replays; held keys
/// repeat as the system repeats them. Gamepad: the D-pad or the left stick moves the focus (up and down) and turns
/// (left and right), repeating while held, the left shoulder button makes the steps small, A presses and B is the
/// back key. Escape stays the window's own back key.
/// </summary>
public sealed class RaylibNavigation : INavigationSource
{
    private readonly RaylibInput _input;
    private const float StickDeadZone = 0.5f;
    private readonly HoldRepeat _up = new();
    private readonly HoldRepeat _down = new();
    private readonly HoldRepeat _left = new();
    private readonly HoldRepeat _right = new();

    /// <summary>The navigation of the window whose input is <paramref name="input"/>, which collects its keys at every poll.</summary>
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
        var next = (tab && !shift) || Count(KeyboardKey.Down) > 0;
        var previous = (tab && shift) || Count(KeyboardKey.Up) > 0;
        var turn = Count(KeyboardKey.Right) - Count(KeyboardKey.Left);
        var turning = RL.IsKeyDown(KeyboardKey.Left) || RL.IsKeyDown(KeyboardKey.Right);
        var activate = Count(KeyboardKey.Space) + Count(KeyboardKey.Enter) + Count(KeyboardKey.KpEnter) > 0;
        var replay = Count(KeyboardKey.R) > 0;
        var back = false;
        const int pad = 0;
        if (RL.IsGamepadAvailable(pad))
        {
            var now = RL.GetTime();
            var x = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var y = RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            var up = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || y < -StickDeadZone;
            var down = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || y > StickDeadZone;
            var left = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || x < -StickDeadZone;
            var right = RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || x > StickDeadZone;
            previous |= _up.Press(up, now);
            next |= _down.Press(down, now);
            turn += (_right.Press(right, now) ? 1 : 0) - (_left.Press(left, now) ? 1 : 0);
            turning |= left || right;
            shift |= RL.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1);
            activate |= RL.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown);
            back = RL.IsGamepadButtonReleased(pad, GamepadButton.RightFaceRight);
        }
        return new NavigationInput(next, previous, turn, shift, turning, activate, replay, back);
    }
}
