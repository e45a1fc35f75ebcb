using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The mouse as the pointer (left button), Escape as the back key (on release) and the window's close button as
/// quit. Raylib measures the mouse from the top-left corner; the engine's screen points start at the bottom-left,
/// so y is turned over. A press and release that both fall between two frames are not seen, as Raylib keeps only
/// the button's state per frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <inheritdoc />
    public InputSample Sample()
    {
        var mouse = RL.GetMousePosition();
        var position = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        return new InputSample(
            position,
            RL.IsMouseButtonDown(MouseButton.Left),
            RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left),
            RL.IsKeyReleased(KeyboardKey.Escape),
            RL.WindowShouldClose());
    }
}
