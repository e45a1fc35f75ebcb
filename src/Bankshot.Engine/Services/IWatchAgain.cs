namespace Bankshot.Engine;

/// <summary>
/// The host's recordings of the attempts played: whether the attempt that just ended can be watched again, and a
/// request to show it. The window plays it once the current frame ends, while the game stands still.
/// </summary>
public interface IWatchAgain
{
    /// <summary>True when the attempt that ended last (or ends in this frame) was recorded and can be watched.</summary>
    bool CanWatch { get; }

    /// <summary>Asks for the attempt that ended last to be shown again; nothing when <see cref="CanWatch"/> is false.</summary>
    void Watch();
}

/// <summary>No recordings: nothing can be watched again. What a host without replays, and every test, gives.</summary>
public sealed class NoWatchAgain : IWatchAgain
{
    /// <summary>The one instance.</summary>
    public static NoWatchAgain Instance { get; } = new();

    private NoWatchAgain() { }

    /// <inheritdoc />
    public bool CanWatch => false;

    /// <inheritdoc />
    public void Watch() { }
}
