namespace Bankshot.Engine;

/// <summary>
/// What the keyboard or a gamepad asked of the focus in one frame. Each flag is one press (key repeats count as
/// presses again); <see cref="Turn"/> adds up the presses to the right (+1) and left (-1).
/// </summary>
/// <param name="Next">Move the focus on (Tab, the D-pad or stick down).</param>
/// <param name="Previous">Move the focus back (Shift+Tab, the D-pad or stick up).</param>
/// <param name="Turn">Turns asked of the focused handle, right positive; on anything else they move the focus.</param>
/// <param name="Fine">True while the small step is asked for (Shift, a shoulder button).</param>
/// <param name="Turning">True while a key or button that turns is held down.</param>
/// <param name="Activate">Press the focused button, or launch (Space, Enter, A).</param>
/// <param name="Replay">Press the replay button of the field (R).</param>
/// <param name="Back">The back key (B on a gamepad; Escape is the window's own back key).</param>
public readonly record struct NavigationInput(
    bool Next,
    bool Previous,
    int Turn,
    bool Fine,
    bool Turning,
    bool Activate,
    bool Replay,
    bool Back)
{
    /// <summary>True when anything at all was asked.</summary>
    public bool Any => Next || Previous || Turn != 0 || Activate || Replay || Back;

    /// <summary>What this and <paramref name="other"/> ask together, as from two devices at once.</summary>
    public NavigationInput Plus(NavigationInput other) => new(
        Next || other.Next,
        Previous || other.Previous,
        Turn + other.Turn,
        Fine || other.Fine,
        Turning || other.Turning,
        Activate || other.Activate,
        Replay || other.Replay,
        Back || other.Back);
}

/// <summary>Where the keyboard's and gamepads' navigation comes from, read once per frame.</summary>
public interface INavigationSource
{
    /// <summary>What was asked since the last read.</summary>
    NavigationInput Read();
}
