using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>Stores of a player who has run the game before, just now, so that no recharge applies unless asked.</summary>
public static class Stores
{
    public static MemorySettingsStore Returning(params (string Key, int Value)[] values)
    {
        var store = new MemorySettingsStore();
        store.SetInt("first", 1);
        store.SetInt("chance", 9);
        store.SetInt("starItem", 300);
        store.SetInt("shakeNum", 1);
        store.SetInt("lastTime", 1218101500);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
        return store;
    }

    /// <summary>The progress keys of stages 1 to 8 with the given values.</summary>
    public static (string, int)[] Progress(params int[] levels) =>
        levels.Select((value, i) => ($"stageLevel_{i + 1}", value)).ToArray();
}
