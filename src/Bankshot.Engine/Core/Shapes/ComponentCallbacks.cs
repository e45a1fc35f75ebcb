namespace Bankshot.Engine;

/// <summary>The callbacks with per-frame or per-quit work that a component class overrides (the loop visits only those), and whether it answers the pointer.</summary>
[Flags]
public enum ComponentCallbacks
{
    /// <summary>None of them.</summary>
    None = 0,

    /// <summary><c>OnFirstFrame</c>.</summary>
    FirstFrame = 1,

    /// <summary><c>OnFrame</c>.</summary>
    Frame = 2,

    /// <summary><c>OnAfterFrame</c>.</summary>
    AfterFrame = 4,

    /// <summary><c>OnPhysicsStep</c>.</summary>
    PhysicsStep = 8,

    /// <summary><c>OnQuit</c>.</summary>
    Quit = 16,

    /// <summary><c>OnPointerPressed</c>.</summary>
    PointerPressed = 32,

    /// <summary><c>OnPointerReleased</c>.</summary>
    PointerReleased = 64,

    /// <summary><c>OnPausedFrame</c>.</summary>
    PausedFrame = 128,
}
