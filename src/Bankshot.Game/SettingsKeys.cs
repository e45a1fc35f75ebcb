using System.Globalization;

namespace Bankshot.Game;

/// <summary>
/// The keys of the settings store, as the game writes them: the game, its tools, the bench and the tests name a key
/// through these, so a misspelt key is a build error instead of a value that silently reads 0.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Stars owned, 0 or more.</summary>
    public const string StarItem = "starItem";

    /// <summary>Chances left, 0 to 9.</summary>
    public const string Chance = "chance";

    /// <summary>The clock stamp ("MMddHHmmss" as a number) from which the chances' recharge counts.</summary>
    public const string LastTime = "lastTime";

    /// <summary>0 until the first-run values have been written, then 1.</summary>
    public const string First = "first";

    /// <summary>1 once the plastic ball is bought.</summary>
    public const string PlasticBallBuy = "plasticBallBuy";

    /// <summary>1 once the mirror ball is bought.</summary>
    public const string MirrorBallBuy = "mirrorBallBuy";

    /// <summary>Shake views left, 0 or more.</summary>
    public const string ShakeNum = "shakeNum";

    /// <summary>The ball-count option bought: 0, 1 or 2.</summary>
    public const string BallCount = "ballCount";

    /// <summary>The ball type in use: 0, 1 or 2.</summary>
    public const string BallType = "ballType";

    /// <summary>The ball-count option last chosen on the selector, 0-based.</summary>
    public const string LastBallNum = "lastballNum";

    /// <summary>Month and day of the last daily reward, as the number "MMdd" spells.</summary>
    public const string LastDay = "lastDay";

    /// <summary>1 lets the more-apps button play its sound; nothing in the game writes it.</summary>
    public const string Music = "music";

    /// <summary>The sound's volume in percent, 0 to 100 in steps of 10; never written, it is 100.</summary>
    public const string SoundVolume = "soundVolume";

    /// <summary>1 while the player has switched the sound off.</summary>
    public const string SoundMute = "soundMute";

    /// <summary>The window's left edge on the desktop, in screen pixels, when the game last ran in a window.</summary>
    public const string WindowX = "windowX";

    /// <summary>The window's top edge on the desktop, in screen pixels, when the game last ran in a window.</summary>
    public const string WindowY = "windowY";

    /// <summary>The window's width in pixels when the game last ran in a window; never written, the window opens at its first size.</summary>
    public const string WindowWidth = "windowWidth";

    /// <summary>The window's height in pixels when the game last ran in a window.</summary>
    public const string WindowHeight = "windowHeight";

    /// <summary>1 when the game last covered the whole monitor.</summary>
    public const string WindowFullscreen = "windowFullscreen";

    /// <summary>The first and the last stage that has a progress key.</summary>
    public const int FirstStage = 1, LastStage = 8;

    /// <summary>The progress of <paramref name="stage"/> (1 to 8): the 0-based index of its next level to play, 40 once every level is done.</summary>
    public static string StageLevel(int stage) => "stageLevel_" + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The player's own settings of the sound and the window, kept apart from the game's keys: a reset of the
    /// progress leaves them, and they are not part of what a replay plays on.
    /// </summary>
    public static IReadOnlyList<string> Preferences { get; } = [SoundVolume, SoundMute, WindowX, WindowY, WindowWidth, WindowHeight, WindowFullscreen];

    /// <summary>Every key of the game's state and progress: the single keys, then the progress of stages 1 to 8.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        StarItem, Chance, LastTime, First, PlasticBallBuy, MirrorBallBuy, ShakeNum, BallCount, BallType, LastBallNum, LastDay, Music,
        .. Enumerable.Range(FirstStage, LastStage - FirstStage + 1).Select(StageLevel),
    ];
}
