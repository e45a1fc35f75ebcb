namespace Bankshot.Engine;

/// <summary>What happened to the pointer or the keys.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved.</summary>
    PointerMove,

    /// <summary>The pointer's main button went down.</summary>
    PointerDown,

    /// <summary>The pointer's main button went up.</summary>
    PointerUp,

    /// <summary>The back key (Escape) went up.</summary>
    Back,

    /// <summary>The window was asked to close.</summary>
    Quit,
}
