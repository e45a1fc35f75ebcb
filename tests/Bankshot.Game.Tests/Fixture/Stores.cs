using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>Stores of a player who has run the game before, just now, so that no recharge applies unless asked.</summary>
public static class Stores
{
    public static MemorySettingsStore Returning(params (string Key, int Value)[] values)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.First, 1);
        store.SetInt(SettingsKeys.Chance, 9);
        store.SetInt(SettingsKeys.StarItem, 300);
        store.SetInt(SettingsKeys.ShakeNum, 1);
        store.SetInt(SettingsKeys.LastTime, 1218101500);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
        return store;
    }

    /// <summary>The progress keys of stages 1 to 8 with the given values.</summary>
    public static (string, int)[] Progress(params int[] levels) =>
        levels.Select((value, i) => (SettingsKeys.StageLevel(i + 1), value)).ToArray();
}
