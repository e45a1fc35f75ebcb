namespace Bankshot.Engine;

/// <summary>The buttons of a gamepad that the game reads, as flags of the ones held down.</summary>
[Flags]
public enum GamepadButtons
{
    /// <summary>No button held.</summary>
    None = 0,

    /// <summary>The D-pad's up.</summary>
    Up = 1,

    /// <summary>The D-pad's down.</summary>
    Down = 2,

    /// <summary>The D-pad's left.</summary>
    Left = 4,

    /// <summary>The D-pad's right.</summary>
    Right = 8,

    /// <summary>The lower face button (A on most pads).</summary>
    A = 16,

    /// <summary>The right face button (B on most pads).</summary>
    B = 32,

    /// <summary>The left shoulder button.</summary>
    LeftShoulder = 64,
}
