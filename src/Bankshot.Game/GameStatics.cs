using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;
using Bankshot.Game.Ui;

namespace Bankshot.Game;

/// <summary>
/// The one place where the game's statics are made known to the engine, so that one call puts them all back to
/// their program-start values, and where they are taken and put back around a second game run in the process.
/// </summary>
public static class GameStatics
{
    /// <summary>Each class that holds statics: how it puts them back to program start, and how it takes them as they are.</summary>
    private static readonly (Action Reset, Func<Action> Save)[] Owners =
    [
        (mainStatic.ResetStatics, mainStatic.SaveStatics),
        (vibration.ResetStatics, vibration.SaveStatics),
        (BallControl.ResetStatics, BallControl.SaveStatics),
        (test_Static.ResetStatics, test_Static.SaveStatics),
        (MessageShowHide.ResetStatics, MessageShowHide.SaveStatics),
        (btn_ballSelect.ResetStatics, btn_ballSelect.SaveStatics),
        (AdsManager.ResetStatics, AdsManager.SaveStatics),
    ];

    /// <summary>Registers the reset of every class's statics with <see cref="ProgramStatics"/>; a second call adds nothing.</summary>
    public static void Register()
    {
        foreach (var (reset, _) in Owners)
        {
            ProgramStatics.Register(reset);
        }
    }

    /// <summary>
    /// Takes every static of the game as it is now; the action returned puts them all back. A game run for a while
    /// beside the one in play (a replay watched) starts from a fresh program start and leaves the statics of the
    /// game in play as they were.
    /// </summary>
    public static Action Save()
    {
        var restores = Owners.Select(owner => owner.Save()).ToArray();
        return () =>
        {
            foreach (var restore in restores)
            {
                restore();
            }
        };
    }
}
