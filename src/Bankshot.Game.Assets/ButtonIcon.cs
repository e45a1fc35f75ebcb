namespace Bankshot.Game.Assets;

/// <summary>The symbol painted on a button face.</summary>
public enum ButtonIcon
{
    /// <summary>A plain face, for buttons that carry a text label.</summary>
    None,

    /// <summary>A triangle pointing right: launch.</summary>
    Play,

    /// <summary>A circular arrow: play the attempt again.</summary>
    Replay,

    /// <summary>A house: back to the start screen.</summary>
    Menu,

    /// <summary>Wavy lines: shake the view.</summary>
    Shake,

    /// <summary>A large triangle in a ring: start the game.</summary>
    Start,

    /// <summary>A grid of squares: choose a stage.</summary>
    StageSelect,

    /// <summary>A question mark: help.</summary>
    Help,

    /// <summary>A shopping bag: the shop.</summary>
    Shop,

    /// <summary>An arrow pointing left: go back.</summary>
    Back,

    /// <summary>A padlock: a level not open yet.</summary>
    Locked,

    /// <summary>A gear wheel: the settings.</summary>
    Settings,
}
