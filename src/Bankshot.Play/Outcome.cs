namespace Bankshot.Play;

/// <summary>How an attempt ended.</summary>
public enum Outcome
{
    /// <summary>A ball reached the goal.</summary>
    Won,

    /// <summary>Every launched ball met a needle or left the play field.</summary>
    Lost,

    /// <summary>The player ended it with the replay button.</summary>
    Replayed,

    /// <summary>A ball was still in play when the player's patience ran out.</summary>
    OutOfTime,
}
