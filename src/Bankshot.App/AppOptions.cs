namespace Bankshot.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>The window's size.</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>The fewest frames per second <c>--fps</c> accepts.</summary>
    public const int MinFps = 10;

    /// <summary>The most frames per second <c>--fps</c> accepts.</summary>
    public const int MaxFps = 240;

    /// <summary>The frames per second the window draws unless told otherwise.</summary>
    public const int DefaultFps = 60;

    /// <summary>True when the command line named the window's size; the size kept from the last run is then not used.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>True: cover the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frames per second the window draws.</summary>
    public int Fps { get; init; } = DefaultFps;

    /// <summary>Where the settings and the debug log live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The folder holding main.json and the level files; null for the one beside the executable.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The date service from --date-url or BANKSHOT_DATE_URL, or null to host one inside the game.</summary>
    public Uri? DateUrl { get; init; }

    /// <summary>Where <see cref="DateUrl"/> came from, for the debug log: "--date-url" or "BANKSHOT_DATE_URL"; empty when there is none.</summary>
    public string DateUrlSource { get; init; } = "";

    /// <summary>The seed of the game's random numbers; null seeds from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>True: the debug log is echoed to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>A PNG file to write a screenshot to, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>How long after the first frame the screenshot is taken.</summary>
    public TimeSpan ScreenshotAfter { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long after the first frame the game quits by itself, or null to run until closed.</summary>
    public TimeSpan? QuitAfter { get; init; }

    /// <summary>True: every ad load fails, as with no network.</summary>
    public bool AdsFailLoad { get; init; }

    /// <summary>How long an ad takes to load.</summary>
    public TimeSpan AdsLoadTime { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>How long a full-window ad counts down before its reward is earned.</summary>
    public TimeSpan AdsCountdown { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Timed pointer, key and screenshot steps played into the game, or null.</summary>
    public InputScript? InputScript { get; init; }

    /// <summary>A replay to play once the game has started, read and checked from its file, or null.</summary>
    public ReplayOption? Replay { get; init; }
}
