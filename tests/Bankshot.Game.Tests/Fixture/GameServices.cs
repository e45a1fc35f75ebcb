using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>Test services with the parts the plain test services leave out: a date service, the ads SDK, a log and a sound output of the test's choice.</summary>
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
        IAudioOutput? audio = null)
    {
        var plain = HeadlessRunner.CreateServices(seed, now ?? TestGame.DefaultNow, formPost, store ?? new MemorySettingsStore());
        var debugLog = log ?? plain.Log;
        return new EngineServices
        {
            Settings = plain.Settings,
            Clock = plain.Clock,
            Random = plain.Random,
            Log = debugLog,
            FormPost = plain.FormPost,
            DateServiceUrl = dateServiceUrl,
            Ads = ads ?? new HouseAdsSdk(scheduler: new RealTimeAdScheduler(debugLog)),
            Audio = audio ?? SilentAudio.Instance,
        };
    }
}
