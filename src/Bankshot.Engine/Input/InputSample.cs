using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// What the input device reported for one frame. Screen points are pixels with the origin at the bottom-left
/// corner of the window, x to the right and y up; every conversion of the engine uses this convention.
/// </summary>
/// <param name="PointerPosition">The pointer's screen point.</param>
/// <param name="PointerDown">True while the main button is held.</param>
/// <param name="PointerPressed">True if the main button went down during the frame.</param>
/// <param name="PointerReleased">True if the main button went up during the frame.</param>
/// <param name="BackReleased">True if the back key went up during the frame.</param>
/// <param name="QuitRequested">True if the window was asked to close.</param>
public readonly record struct InputSample(
    Vector2 PointerPosition,
    bool PointerDown,
    bool PointerPressed,
    bool PointerReleased,
    bool BackReleased,
    bool QuitRequested);
