using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// A key pressed (or repeated while held), with the modifiers held as it went down: a player's Shift+Tab or
/// Alt+Enter can come and go within one frame, so the modifiers are taken at the poll that saw the key.
/// </summary>
/// <param name="Key">The key.</param>
/// <param name="Shift">True when a Shift key was held as it went down.</param>
/// <param name="Alt">True when an Alt key was held as it went down.</param>
public readonly record struct KeyPress(KeyboardKey Key, bool Shift = false, bool Alt = false);
