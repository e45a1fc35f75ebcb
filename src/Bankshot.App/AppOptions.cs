namespace Bankshot.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>The window's size.</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>True: cover the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where the settings and the debug log live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The date service given on the command line, or null.</summary>
    public Uri? DateUrl { get; init; }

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
}
