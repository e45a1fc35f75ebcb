using Bankshot.Engine;
using Bankshot.Game;

namespace Bankshot.Play;

/// <summary>The settings of the players a driver plays as.</summary>
public static class PlayerStores
{
    /// <summary>
    /// A player who has finished every stage, so that the stage board and every level grid are open, with
    /// <paramref name="chances"/>, <paramref name="stars"/>, one shake view, and the ball count value
    /// <paramref name="ballCount"/> bought and chosen last time.
    /// </summary>
    public static MemorySettingsStore Veteran(int ballCount = 0, int stars = 300, int chances = 9)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.First, 1);
        store.SetInt(SettingsKeys.Chance, chances);
        store.SetInt(SettingsKeys.StarItem, stars);
        store.SetInt(SettingsKeys.ShakeNum, 1);
        for (var stage = SettingsKeys.FirstStage; stage <= SettingsKeys.LastStage; stage++)
        {
            store.SetInt(SettingsKeys.StageLevel(stage), 40);
        }
        store.SetInt(SettingsKeys.BallCount, ballCount);
        store.SetInt(SettingsKeys.LastBallNum, ballCount);
        return store;
    }
}
