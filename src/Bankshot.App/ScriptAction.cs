namespace Bankshot.App;

/// <summary>What one step of an input script does.</summary>
public enum ScriptAction
{
    /// <summary>Presses the pointer's button at the step's point.</summary>
    Press,

    /// <summary>Moves the pointer to the step's point (a drag while the button is held).</summary>
    Move,

    /// <summary>Releases the button, at the step's point when it has one, else where the pointer is.</summary>
    Release,

    /// <summary>Presses and releases the back key (Escape).</summary>
    Back,

    /// <summary>
    /// Holds the script until the active object of the step's point is on show; the script's clock stands still
    /// meanwhile. Gives up after the step's timeout: the problem is noted and the game quits.
    /// </summary>
    Wait,

    /// <summary>Writes a screenshot of the frame to the step's file.</summary>
    Screenshot,

    /// <summary>Closes the window, as its close button does.</summary>
    Quit,
}
