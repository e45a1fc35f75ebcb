using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Pointer and key state of the current frame, as components read it. While the pointer's events are handed out
/// (see <see cref="PointerDispatch"/>), the pointer's position and button are those of the event being handled, so
/// a press reads where it was made even if the pointer moved on before the frame; at every other moment of the
/// frame they are where the frame's events left them.
/// </summary>
public sealed class InputState
{
    private Vector2 _endPosition;
    private bool _endHeld;

    /// <summary>The pointer's screen point (pixels, origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer's main button is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame in which the main button went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True in the frame in which the main button went up.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Where the main button last went up in this frame; the pointer's position when it did not.</summary>
    public Vector2 ReleasePosition { get; private set; }

    /// <summary>True in the frame in which the back key (Escape) went up.</summary>
    public bool BackReleased { get; private set; }

    /// <summary>The frame's events, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events { get; private set; } = [];

    internal bool QuitRequested { get; private set; }

    internal void Apply(InputSample sample)
    {
        Events = sample.Events;
        _endPosition = sample.PointerPosition;
        _endHeld = sample.PointerDown;
        PointerPressedThisFrame = sample.PointerPressed;
        PointerReleasedThisFrame = sample.PointerReleased;
        BackReleased = sample.BackReleased;
        QuitRequested = sample.QuitRequested;
        ReleasePosition = _endPosition;
        foreach (var e in sample.Events)
        {
            if (e.Kind == InputEventKind.PointerUp)
            {
                ReleasePosition = e.Position;
            }
        }
        AtEnd();
    }

    /// <summary>Shows the pointer as it was at <paramref name="e"/>, held or not.</summary>
    internal void At(InputEvent e, bool held)
    {
        PointerPosition = e.Position;
        PointerHeld = held;
    }

    /// <summary>Shows the pointer as the frame's events left it.</summary>
    internal void AtEnd()
    {
        PointerPosition = _endPosition;
        PointerHeld = _endHeld;
    }
}
