using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;
using Bankshot.Game.Ui;

namespace Bankshot.Game;

/// <summary>Every component type of the game, the list a scene loader registers so that scene data can name them.</summary>
public static class GameComponents
{
    /// <summary>The game's component types, by subsystem.</summary>
    public static IReadOnlyList<Type> All { get; } =
    [
        typeof(mainStatic), typeof(vibration), typeof(myStar),
        typeof(BallControl), typeof(BallMove), typeof(BallTrigger), typeof(rotation), typeof(HandleTether), typeof(switch_Move),
        typeof(Reflect_Test), typeof(destoryClick), typeof(objDelete), typeof(chanceCharge), typeof(SnapToGrid),
        typeof(test_Static), typeof(btn_Play), typeof(btn_watchAgain),
        typeof(MessageShowHide), typeof(btn_Start), typeof(UI_Manager), typeof(stageSelect), typeof(stageSet),
        typeof(stageLevelSelect), typeof(stageLock), typeof(LockShake), typeof(touchScroll), typeof(U_ScreenSizeSet),
        typeof(TextOutline), typeof(SettingsPanel), typeof(btn_Setting),
        typeof(btn_ballSelect), typeof(btn_buyItemSet), typeof(btn_starCharge), typeof(_btnMoreApps), typeof(AdsManager),
    ];
}
