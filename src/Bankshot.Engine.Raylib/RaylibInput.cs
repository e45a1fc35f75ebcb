using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The mouse as the pointer (left button), Escape as the back key (on release), the window's close button as quit,
/// F11 or Alt+Enter as the switch between the window and full screen (see <see cref="FullscreenKeys"/>), and the first
/// gamepad, handed at every poll to its <see cref="GamepadNavigation"/>. Raylib reads the devices only when its events
/// are polled and keeps only the state after each poll, so the window polls many times a frame (see
/// <see cref="RaylibHost"/>) and <see cref="Collect"/> turns what changed at each poll into events, in order. A poll
/// can still come late (a frame drawn in software keeps the window busy for tens of milliseconds): a click made and
/// ended before it would leave no trace in Raylib's state, and a press followed at once by a drag would show where the
/// drag went. So where the X server's own account of the button is to be had (<see cref="PointerWatch"/>), each press
/// is made where the button went down and a click the state missed is played all the same
/// (<see cref="PressLedger"/>). Raylib measures the mouse in window pixels from the top-left corner; the events carry
/// the engine's screen points, through the window's <see cref="ScreenLayout"/>.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>The keys whose held repeats the keyboard's focus takes (see <see cref="RaylibNavigation"/>).</summary>
    private static readonly KeyboardKey[] RepeatingKeys = [KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right];

    /// <summary>Raylib's gamepad buttons and the engine's names for them.</summary>
    private static readonly (GamepadButton Button, GamepadButtons Flag)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, GamepadButtons.Up),
        (GamepadButton.LeftFaceDown, GamepadButtons.Down),
        (GamepadButton.LeftFaceLeft, GamepadButtons.Left),
        (GamepadButton.LeftFaceRight, GamepadButtons.Right),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
    ];

    private readonly List<InputEvent> _events = new();
    private readonly List<KeyPress> _keys = new();
    private readonly Func<ScreenLayout> _layout;
    private readonly PointerWatch? _watch;
    private readonly Func<double> _seconds;
    private readonly PressLedger _ledger = new();
    private const int Pad = 0;
    private readonly Action<bool, Vector2?> _onWatch;
    private readonly Action<Vector2> _onMissedClick;
    private readonly List<KeyboardKey> _pressed = new();
    private readonly FullscreenKeys _fullscreenKeys = new();
    private ScreenLayout _current;
    private Vector2 _mouse = new(float.NaN);
    private bool _down;
    private bool _quitSent;
    private bool _toggleAsked;
    private bool _shiftWasDown;

    /// <summary>
    /// Input of the open window, laid out by <paramref name="layout"/>, with the X server's account of the button from
    /// <paramref name="watch"/> when there is one; <paramref name="seconds"/> is a monotonic clock.
    /// </summary>
    internal RaylibInput(Func<ScreenLayout> layout, PointerWatch? watch, Func<double> seconds)
    {
        _layout = layout;
        _watch = watch;
        _seconds = seconds;
        _onWatch = OnWatch;
        _onMissedClick = OnMissedClick;
    }

    /// <summary>Takes what the last poll of Raylib's events changed; call after every poll.</summary>
    internal void Collect()
    {
        _current = _layout();
        // The server's account comes first, so that a press Raylib shows now can take the place the server gave it.
        _watch?.Drain(_onWatch);
        var mouse = RL.GetMousePosition();
        var now = _seconds();
        if (RL.IsMouseButtonPressed(MouseButton.Left))
        {
            var place = _ledger.Reported(true, now) ?? mouse;
            MoveTo(place);
            _down = true;
            Add(InputEventKind.PointerDown);
        }
        MoveTo(mouse);
        if (RL.IsMouseButtonReleased(MouseButton.Left))
        {
            _ledger.Reported(false, now);
            _down = false;
            Add(InputEventKind.PointerUp);
        }
        if (_watch is not null)
        {
            _ledger.EndPoll(now, _onMissedClick);
            MoveTo(mouse);
        }
        // The queue of pressed keys keeps, in order, a key pressed and let go again before the poll; the keys' state
        // does not. So a modifier counts as held for a key when it is down now, was pressed just before the key, or
        // was down as the last poll ended: a late poll can bring the key's press together with the modifier's
        // release (see FullscreenKeys).
        var altDown = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altDown || _fullscreenKeys.AltWasDown;
        var shiftDown = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        var shift = shiftDown || _shiftWasDown;
        _shiftWasDown = shiftDown;
        _pressed.Clear();
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    break;
                case KeyboardKey.LeftShift or KeyboardKey.RightShift:
                    shift = true;
                    break;
            }
            _pressed.Add(key);
            _keys.Add(new KeyPress(key, shift, alt));
        }
        foreach (var key in RepeatingKeys)
        {
            if (RL.IsKeyPressedRepeat(key))
            {
                _keys.Add(new KeyPress(key, shift, alt));
            }
        }
        if (_fullscreenKeys.Poll(_pressed, altDown))
        {
            _toggleAsked = true;
        }
        var escapePressed = _pressed.Contains(KeyboardKey.Escape);
        if (RL.IsKeyReleased(KeyboardKey.Escape) || (escapePressed && !RL.IsKeyDown(KeyboardKey.Escape)))
        {
            Add(InputEventKind.Back);
        }
        Gamepad.Poll(RL.IsGamepadAvailable(Pad) ? ReadPad() : null, now);
        if (!_quitSent && RL.WindowShouldClose())
        {
            _quitSent = true;
            Add(InputEventKind.Quit);
        }
    }

    /// <summary>The first gamepad, polled with the rest of the input (see <see cref="RaylibNavigation"/>).</summary>
    internal GamepadNavigation Gamepad { get; } = new();

    /// <summary>Every key pressed (and every repeat of a held key that moves the focus) since the last call, in order.</summary>
    internal IReadOnlyList<KeyPress> TakeKeys()
    {
        var keys = _keys.ToArray();
        _keys.Clear();
        return keys;
    }

    /// <summary>True once, after F11 or Alt+Enter asked to switch between the window and full screen.</summary>
    internal bool TakeFullscreenToggle()
    {
        var asked = _toggleAsked;
        _toggleAsked = false;
        return asked;
    }

    /// <inheritdoc />
    public InputSample Sample()
    {
        var position = float.IsNaN(_mouse.X) ? Vector2.Zero : _layout().ToScreen(_mouse);
        if (_events.Count == 0)
        {
            return InputSample.Still(position, _down);
        }
        var sample = new InputSample(_events.ToArray(), position, _down);
        _events.Clear();
        return sample;
    }

    private static GamepadState ReadPad()
    {
        var buttons = GamepadButtons.None;
        foreach (var (button, flag) in PadButtons)
        {
            if (RL.IsGamepadButtonDown(Pad, button))
            {
                buttons |= flag;
            }
        }
        return new GamepadState(buttons, new Vector2(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
    }

    private void OnWatch(bool down, Vector2? place) =>
        _ledger.Counted(down, RL.IsCursorOnScreen(), place ?? RL.GetMousePosition(), _seconds());

    /// <summary>A click that fell between two polls: a press and a release where it was made.</summary>
    private void OnMissedClick(Vector2 place)
    {
        MoveTo(place);
        Add(InputEventKind.PointerDown);
        Add(InputEventKind.PointerUp);
    }

    private void MoveTo(Vector2 place)
    {
        if (place != _mouse)
        {
            _mouse = place;
            Add(InputEventKind.PointerMove);
        }
    }

    private void Add(InputEventKind kind) => _events.Add(new InputEvent(kind, _current.ToScreen(_mouse)));
}
