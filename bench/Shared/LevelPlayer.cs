using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Bench;

/// <summary>The frames and the pointer a <see cref="LevelPlayer"/> plays through: the headless runner or the window.</summary>
public interface IPlaySurface
{
    /// <summary>The engine being played.</summary>
    Runtime Runtime { get; }

    /// <summary>Runs one frame.</summary>
    void Frame();

    /// <summary>Presses and releases on the active object named <paramref name="name"/>, a frame each.</summary>
    void Tap(string name);

    /// <summary>Presses the back key and runs a frame.</summary>
    void Back();
}

/// <summary>
/// Plays one level of the real main scene over and over, through the pointer as a player would: the start button
/// leads to the level (the store's progress points at it), the play button launches three balls, and an attempt
/// ends when they are all lost, one reaches the goal, or the player gives up with the replay button. Out of
/// chances, the player buys three more with stars on the retry panel; a won level is entered again from the menu.
/// Stage and level are counted from 1.
/// </summary>
public sealed class LevelPlayer(IPlaySurface surface, int stage, int level)
{
    /// <summary>How long an attempt may run before the player gives up with the replay button.</summary>
    public const float PatienceSeconds = 10f;

    /// <summary>How many times the play button launched the balls.</summary>
    public int Launches { get; private set; }

    /// <summary>How many times the player bought chances with stars.</summary>
    public int ChancesBought { get; private set; }

    /// <summary>True while balls of an attempt are in flight.</summary>
    public bool InFlight => BallControl.moveState && Launcher.ball.Any(b => b.ActiveSelf);

    private BallControl Launcher => surface.Runtime.Scene!.FindComponent<BallControl>()
        ?? throw new InvalidOperationException("The scene shows no launcher.");

    /// <summary>
    /// A store of a returning player who owns three balls, has stars enough to buy chances all day and whose
    /// progress makes the start button lead to <paramref name="stage"/>-<paramref name="level"/>.
    /// </summary>
    public static MemorySettingsStore StoreFor(int stage, int level)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in new[] { (SettingsKeys.First, 1), (SettingsKeys.Chance, 9), (SettingsKeys.StarItem, 1_000_000), (SettingsKeys.ShakeNum, 1), (SettingsKeys.LastTime, 1218101500), (SettingsKeys.BallCount, 2), (SettingsKeys.LastBallNum, 2) })
        {
            store.SetInt(key, value);
        }
        SetProgress(store, stage, level);
        return store;
    }

    /// <summary>Goes from the start screen into the level.</summary>
    public void Enter()
    {
        SetProgress(surface.Runtime.Services.Settings, stage, level);
        surface.Frame();
        surface.Tap("btn_start");
        Seconds(0.25f);
        if (mainStatic.main.nowLevelNum != level - 1 || !surface.Runtime.Scene!.Roots.Any(r => r.Name == "Field" && r.ActiveSelf))
        {
            throw new InvalidOperationException($"The start button did not lead to level {stage}-{level}.");
        }
    }

    /// <summary>Presses the play button; the balls are in flight once this returns, or it fails.</summary>
    public void Launch()
    {
        surface.Tap("btn_play");
        if (!InFlight)
        {
            throw new InvalidOperationException($"The play button launched nothing on level {stage}-{level}.");
        }
        Launches++;
    }

    /// <summary>Ends the attempt the player's way when it has run out of patience: the replay button.</summary>
    public void GiveUp() => surface.Tap("btn_replay");

    /// <summary>Runs frames of the attempt until it ends or the player's patience does; whether it ended by itself.</summary>
    public bool PlayOut(Action frame)
    {
        var until = surface.Runtime.Time.Now + PatienceSeconds;
        while (InFlight && surface.Runtime.Time.Now < until)
        {
            CheckRunning();
            frame();
        }
        return !InFlight;
    }

    /// <summary>
    /// Runs frames until the field is ready for the next launch: the reset after the attempt, three chances bought
    /// with stars when none is left, the level entered again from the menu after a win.
    /// </summary>
    public void Recover()
    {
        var until = surface.Runtime.Time.Now + 5f;
        while (BallControl.moveState && surface.Runtime.Time.Now < until)
        {
            CheckRunning();
            surface.Frame();
        }
        if (mainStatic.main.nowLevelNum != level - 1)
        {
            Seconds(3.2f);
            surface.Back();
            Enter();
        }
        if (surface.Runtime.Scene!.Find("btn_useStar") is not null)
        {
            surface.Tap("btn_useStar");
            ChancesBought++;
        }
    }

    /// <summary>Points the progress of the stages at the level: the start button plays the saved level of the stage after the last one whose progress is past 38.</summary>
    private static void SetProgress(ISettingsStore store, int stage, int level)
    {
        for (var s = 1; s <= 8; s++)
        {
            store.SetInt(SettingsKeys.StageLevel(s), s < stage ? 39 : s == stage ? level - 1 : 0);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds)
    {
        var until = surface.Runtime.Time.Now + seconds;
        while (surface.Runtime.Time.Now < until)
        {
            CheckRunning();
            surface.Frame();
        }
    }

    /// <summary>Fails once the game has quit: its time stands still, so a wait for it would never end.</summary>
    private void CheckRunning()
    {
        if (surface.Runtime.HasQuit)
        {
            throw new InvalidOperationException($"The game quit while level {stage}-{level} was being played.");
        }
    }
}
