using System.Numerics;

namespace Bankshot.Engine;

/// <summary>Pointer and key state of the current frame, as components read it.</summary>
public sealed class InputState
{
    /// <summary>The pointer's screen point (pixels, origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer's main button is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame in which the main button went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True in the frame in which the main button went up.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>True in the frame in which the back key (Escape) went up.</summary>
    public bool BackReleased { get; private set; }

    internal bool QuitRequested { get; private set; }

    internal void Apply(InputSample sample)
    {
        PointerPosition = sample.PointerPosition;
        PointerHeld = sample.PointerDown;
        PointerPressedThisFrame = sample.PointerPressed;
        PointerReleasedThisFrame = sample.PointerReleased;
        BackReleased = sample.BackReleased;
        QuitRequested = sample.QuitRequested;
    }
}
