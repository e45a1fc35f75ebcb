using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// What the input device reported since the previous sample: every change in the order it happened, so a press and
/// release that both fall between two frames still count, and a press made just before a drag is made where the
/// pointer was. Screen points are pixels with the origin at the bottom-left corner of the game's rectangle, x to the
/// right and y up; every conversion of the engine uses this convention.
/// </summary>
/// <param name="Events">The changes, oldest first.</param>
/// <param name="PointerPosition">The pointer's screen point after them.</param>
/// <param name="PointerDown">True when the main button is held after them.</param>
public readonly record struct InputSample(IReadOnlyList<InputEvent> Events, Vector2 PointerPosition, bool PointerDown)
{
    /// <summary>No change, with the pointer at <paramref name="position"/>, held or not.</summary>
    public static InputSample Still(Vector2 position, bool down) => new([], position, down);

    /// <summary>True if the main button went down since the previous sample.</summary>
    public bool PointerPressed => Has(InputEventKind.PointerDown);

    /// <summary>True if the main button went up since the previous sample.</summary>
    public bool PointerReleased => Has(InputEventKind.PointerUp);

    /// <summary>True if the back key went up since the previous sample.</summary>
    public bool BackReleased => Has(InputEventKind.Back);

    /// <summary>True if the window was asked to close since the previous sample.</summary>
    public bool QuitRequested => Has(InputEventKind.Quit);

    private bool Has(InputEventKind kind)
    {
        foreach (var e in Events)
        {
            if (e.Kind == kind)
            {
                return true;
            }
        }
        return false;
    }
}
