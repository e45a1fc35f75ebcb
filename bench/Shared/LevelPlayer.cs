using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Play;

namespace Bankshot.Bench;

/// <summary>
/// Plays one level of the real main scene over and over, through the one player: the menus lead into the level,
/// the play button launches three balls, and an attempt ends when they are all lost, one reaches the goal, or the
/// player gives up with the replay button. Out of chances, the player buys three more with stars on the retry
/// panel; a won level is entered again from the menus. The level is counted from 0 within its stage.
/// </summary>
public sealed class LevelPlayer(GamePlayer player, int stage, int index)
{
    /// <summary>How long an attempt may run before the player gives up with the replay button.</summary>
    public const float PatienceSeconds = 10f;

    /// <summary>The player of the game.</summary>
    public GamePlayer Player => player;

    /// <summary>How many times the play button launched the balls.</summary>
    public int Launches { get; private set; }

    /// <summary>How many times the player bought chances with stars.</summary>
    public int ChancesBought { get; private set; }

    /// <summary>True while balls of an attempt are in flight.</summary>
    public bool InFlight => player.InFlight;

    /// <summary>A player who has opened every stage, owns three balls and has stars enough to buy chances all day.</summary>
    public static MemorySettingsStore Store() => PlayerStores.Veteran(ballCount: 2, stars: 1_000_000);

    /// <summary>Goes from the start screen into the level.</summary>
    public void Enter() => player.OpenLevel(stage, index);

    /// <summary>Presses the play button; the balls are in flight once this returns, or it fails.</summary>
    public void Launch()
    {
        player.Launch();
        Launches++;
    }

    /// <summary>Ends the attempt the player's way when it has run out of patience: the replay button.</summary>
    public void GiveUp() => player.Replay();

    /// <summary>Runs <paramref name="frame"/> while the attempt lasts and the player's patience does; whether it ended by itself.</summary>
    public bool PlayOut(Action frame)
    {
        var until = player.Now + PatienceSeconds;
        while (InFlight && player.Now < until)
        {
            frame();
        }
        return !InFlight;
    }

    /// <summary>
    /// Runs frames until the field is ready for the next launch: the reset after the attempt, the level entered
    /// again from the menus after a win, three chances bought with stars when none is left.
    /// </summary>
    public void Recover()
    {
        player.RunUntil(() => !BallControl.moveState, 5f);
        if (player.Main.nowLevelNum != index)
        {
            // The next level shows 3 s after a win; the back key then returns to the start screen. The three balls
            // are chosen on the selector first, or the level would be entered again with one.
            player.Seconds(3.2f);
            player.ChooseBallCount(2);
            player.Back();
            player.Frame();
            Enter();
        }
        if (player.Scene.Find("btn_useStar") is { } useStar)
        {
            player.Tap(useStar);
            ChancesBought++;
        }
    }
}
