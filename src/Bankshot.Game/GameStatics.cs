using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;
using Bankshot.Game.Ui;

namespace Bankshot.Game;

/// <summary>The one place where the game's statics are made known to the engine, so that one call puts them all back to their program-start values.</summary>
public static class GameStatics
{
    /// <summary>Registers the reset of every class's statics with <see cref="ProgramStatics"/>; a second call adds nothing.</summary>
    public static void Register()
    {
        ProgramStatics.Register(mainStatic.ResetStatics);
        ProgramStatics.Register(vibration.ResetStatics);
        ProgramStatics.Register(BallControl.ResetStatics);
        ProgramStatics.Register(test_Static.ResetStatics);
        ProgramStatics.Register(MessageShowHide.ResetStatics);
        ProgramStatics.Register(btn_ballSelect.ResetStatics);
        ProgramStatics.Register(AdsManager.ResetStatics);
    }
}
