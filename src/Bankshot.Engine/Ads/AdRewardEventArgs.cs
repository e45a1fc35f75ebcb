namespace Bankshot.Engine;

/// <summary>The data of an earned reward, as the ad network reports it.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    /// <summary>The kind of reward the ad unit is set up to give.</summary>
    public string Type { get; } = type;

    /// <summary>How much of it.</summary>
    public double Amount { get; } = amount;
}
