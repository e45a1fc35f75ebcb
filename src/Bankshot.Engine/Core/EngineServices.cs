namespace Bankshot.Engine;

/// <summary>The services a scene hands to its components; a test builds its own set, so no two tests share one.</summary>
public sealed class EngineServices
{
    private IAdsSdk? _ads;
    private AndroidBridge? _android;

    /// <summary>The persistent settings store.</summary>
    public required ISettingsStore Settings { get; init; }

    /// <summary>The device's local date and time.</summary>
    public required IDeviceClock Clock { get; init; }

    /// <summary>Uniform random numbers.</summary>
    public required GameRandom Random { get; init; }

    /// <summary>The debug log.</summary>
    public required DebugLog Log { get; init; }

    /// <summary>The HTTP form post.</summary>
    public required IFormPost FormPost { get; init; }

    /// <summary>
    /// The absolute URL of the date service that the daily check posts to; the App fills it from its options.
    /// Empty, the default, means there is no date service, so the check asks nothing and pays nothing.
    /// </summary>
    public string DateServiceUrl { get; init; } = "";

    /// <summary>Where sound players send their clips; silent unless a backend provides output.</summary>
    public IAudioOutput Audio { get; init; } = SilentAudio.Instance;

    /// <summary>The window the game is shown in; none (never full screen) unless a host gives it.</summary>
    public IWindowControl Window { get; init; } = NoWindow.Instance;

    /// <summary>The recordings of the attempts, for the game's "watch again" buttons; none unless a host gives them.</summary>
    public IWatchAgain WatchAgain { get; init; } = NoWatchAgain.Instance;

    /// <summary>The advertising SDK; unless one is given, house ads with the default options, made on first use, whose handler failures go to <see cref="Log"/>.</summary>
    public IAdsSdk Ads
    {
        get => LazyInitializer.EnsureInitialized(ref _ads, () => new HouseAdsSdk(scheduler: new RealTimeAdScheduler(Log)));
        init => _ads = value;
    }

    /// <summary>The bridge to the platform's Android objects; unless one is given, a stand-in that writes each vibration to <see cref="Log"/>.</summary>
    public AndroidBridge Android
    {
        get => _android ??= new AndroidBridge(Log);
        init => _android = value;
    }
}
