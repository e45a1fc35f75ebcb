namespace Bankshot.Engine;

/// <summary>
/// A gamepad as the focus's navigation: the D-pad or the left stick past half way moves the focus (up and down)
/// and turns (left and right), once when pushed and then repeating while held (<see cref="HoldRepeat"/>); the left
/// shoulder button held makes the turns small; A presses as it goes down and B is the back key as it comes up, as
/// Escape is. The window hands it the pad at every poll of its events, several a frame, so a press made and let go
/// between two frames still counts; <see cref="Read"/> gives what the polls since the last read asked.
/// </summary>
public sealed class GamepadNavigation : INavigationSource
{
    /// <summary>How far the stick must lean, of its whole travel, to count as a direction held.</summary>
    public const float StickDeadZone = 0.5f;

    private readonly HoldRepeat _up = new();
    private readonly HoldRepeat _down = new();
    private readonly HoldRepeat _left = new();
    private readonly HoldRepeat _right = new();
    private GamepadButtons _held;
    private bool _next;
    private bool _previous;
    private int _turn;
    private bool _activate;
    private bool _back;

    /// <summary>Takes the pad as a poll at <paramref name="seconds"/> (a monotonic clock) found it, or null when no pad is connected.</summary>
    public void Poll(GamepadState? pad, double seconds)
    {
        var now = pad is { } state ? Held(state) : GamepadButtons.None;
        _previous |= _up.Press(now.HasFlag(GamepadButtons.Up), seconds);
        _next |= _down.Press(now.HasFlag(GamepadButtons.Down), seconds);
        _turn += (_right.Press(now.HasFlag(GamepadButtons.Right), seconds) ? 1 : 0) - (_left.Press(now.HasFlag(GamepadButtons.Left), seconds) ? 1 : 0);
        _activate |= now.HasFlag(GamepadButtons.A) && !_held.HasFlag(GamepadButtons.A);
        _back |= _held.HasFlag(GamepadButtons.B) && !now.HasFlag(GamepadButtons.B);
        _held = now;
    }

    /// <inheritdoc />
    public NavigationInput Read()
    {
        var turning = (_held & (GamepadButtons.Left | GamepadButtons.Right)) != 0;
        var asked = new NavigationInput(_next, _previous, _turn, _held.HasFlag(GamepadButtons.LeftShoulder), turning, _activate, false, _back);
        (_next, _previous, _turn, _activate, _back) = (false, false, 0, false, false);
        return asked;
    }

    /// <summary>The buttons held, with the stick's lean counted as the D-pad's direction that way.</summary>
    private static GamepadButtons Held(GamepadState pad)
    {
        var held = pad.Buttons;
        if (pad.Stick.Y < -StickDeadZone)
        {
            held |= GamepadButtons.Up;
        }
        if (pad.Stick.Y > StickDeadZone)
        {
            held |= GamepadButtons.Down;
        }
        if (pad.Stick.X < -StickDeadZone)
        {
            held |= GamepadButtons.Left;
        }
        if (pad.Stick.X > StickDeadZone)
        {
            held |= GamepadButtons.Right;
        }
        return held;
    }
}
