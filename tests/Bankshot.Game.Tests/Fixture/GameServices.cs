using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>The headless services over a memory store that a <see cref="TestGame"/> can read back, with a date service, ads, a log and a sound output of the test's choice.</summary>
public static class GameServices
{
    public const string DateUrl = "http://127.0.0.1:8080/app/ZEL/date.php";

    public static EngineServices Make(
        MemorySettingsStore? store = null,
        DateTime? now = null,
        int seed = 1,
        IFormPost? formPost = null,
        string dateServiceUrl = "",
        IAdsSdk? ads = null,
        DebugLog? log = null,
        IAudioOutput? audio = null) =>
        HeadlessRunner.CreateServices(seed, now ?? TestGame.DefaultNow, formPost, store ?? new MemorySettingsStore(), ads, log, audio, dateServiceUrl);
}
