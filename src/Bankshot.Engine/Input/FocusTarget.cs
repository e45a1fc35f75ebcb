using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Something on screen the keyboard can focus: a button, a handle or another object that answers the pointer,
/// with the part of the screen it covers (pixels, origin bottom-left) and the point where a press lands on it.
/// </summary>
/// <param name="Object">The object whose collider takes the press.</param>
/// <param name="Min">The bottom-left corner of its screen rectangle, clipped to the screen.</param>
/// <param name="Max">The top-right corner of its screen rectangle, clipped to the screen.</param>
public sealed record FocusTarget(SceneObject Object, Vector2 Min, Vector2 Max)
{
    /// <summary>The middle of its screen rectangle, where a press on it lands.</summary>
    public Vector2 PressPoint => (Min + Max) / 2f;
}
