using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// An input source driven by code: a test or a tool presses, moves and releases the pointer and the back key, and
/// every change shows, in the order it was made, in the next sampled frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<InputEvent> _events = new();
    private Vector2 _position;
    private bool _down;

    /// <summary>Moves the pointer to <paramref name="position"/>.</summary>
    public void MoveTo(Vector2 position)
    {
        _position = position;
        _events.Add(new InputEvent(InputEventKind.PointerMove, position));
    }

    /// <summary>Presses the main button at <paramref name="position"/>.</summary>
    public void Press(Vector2 position)
    {
        if (position != _position)
        {
            MoveTo(position);
        }
        _down = true;
        _events.Add(new InputEvent(InputEventKind.PointerDown, position));
    }

    /// <summary>Releases the main button where the pointer is.</summary>
    public void Release()
    {
        _down = false;
        _events.Add(new InputEvent(InputEventKind.PointerUp, _position));
    }

    /// <summary>Presses and releases the back key.</summary>
    public void Back() => _events.Add(new InputEvent(InputEventKind.Back, _position));

    /// <summary>Asks the window to close.</summary>
    public void Close() => _events.Add(new InputEvent(InputEventKind.Quit, _position));

    /// <inheritdoc />
    public InputSample Sample()
    {
        if (_events.Count == 0)
        {
            return InputSample.Still(_position, _down);
        }
        var sample = new InputSample(_events.ToArray(), _position, _down);
        _events.Clear();
        return sample;
    }
}
