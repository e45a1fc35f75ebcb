using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A gamepad as one poll of the window's events found it.</summary>
/// <param name="Buttons">The buttons held down.</param>
/// <param name="Stick">The left stick, each axis from -1 to 1, x to the right and y downwards, as gamepads report it.</param>
public readonly record struct GamepadState(GamepadButtons Buttons, Vector2 Stick);
