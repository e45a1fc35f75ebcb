using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// An input source driven by code: a test or a tool presses, moves and releases the pointer and the back key,
/// and each change shows in the next sampled frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 _position;
    private bool _down;
    private bool _pressed;
    private bool _released;
    private bool _back;
    private bool _quit;

    /// <summary>Moves the pointer to <paramref name="position"/>.</summary>
    public void MoveTo(Vector2 position) => _position = position;

    /// <summary>Presses the main button at <paramref name="position"/>.</summary>
    public void Press(Vector2 position)
    {
        _position = position;
        _down = true;
        _pressed = true;
    }

    /// <summary>Releases the main button where the pointer is.</summary>
    public void Release()
    {
        _down = false;
        _released = true;
    }

    /// <summary>Presses and releases the back key.</summary>
    public void Back() => _back = true;

    /// <summary>Asks the window to close.</summary>
    public void Close() => _quit = true;

    /// <inheritdoc />
    public InputSample Sample()
    {
        var sample = new InputSample(_position, _down, _pressed, _released, _back, _quit);
        _pressed = _released = _back = false;
        return sample;
    }
}
