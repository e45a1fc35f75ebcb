namespace Bankshot.Engine;

/// <summary>How the house ads behave (how long a load takes, whether loads fail, how long a full-window ad runs) and what they advertise.</summary>
public sealed record HouseAdsOptions
{
    /// <summary>The time from a load to its loaded or failed event; zero or more.</summary>
    public TimeSpan LoadTime { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>When true, every load ends in its failed event with <see cref="FailureMessage"/>, as with no network.</summary>
    public bool FailLoads { get; init; }

    /// <summary>The message of a load that fails because of <see cref="FailLoads"/>.</summary>
    public string FailureMessage { get; init; } = "No fill: the house ads are set to fail every load.";

    /// <summary>How long a full-window ad counts down once on screen; a rewarded ad pays when it ends. Zero or more.</summary>
    public TimeSpan Countdown { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The reward type a rewarded ad reports.</summary>
    public string RewardType { get; init; } = "reward";

    /// <summary>The reward amount a rewarded ad reports.</summary>
    public double RewardAmount { get; init; } = 1;

    /// <summary>The text and pictures every ad shows; empty unless the game gives its own.</summary>
    public HouseAdCreative Creative { get; init; } = new();
}
