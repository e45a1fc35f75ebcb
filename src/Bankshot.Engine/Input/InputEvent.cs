using System.Numerics;

namespace Bankshot.Engine;

/// <summary>One change of the pointer or the keys, with the pointer's screen point when it happened (pixels from the bottom-left corner, y up).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position);
