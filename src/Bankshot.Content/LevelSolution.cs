namespace Bankshot.Content;

/// <summary>
/// How a level is won, as its file records it beside the level: what the player does, in order, from the moment
/// the level shows. First the handle drags, one after another; then, on one clock that starts when the level
/// shows, the taps and the press of the play button. The loader checks it and names the objects it refers to by
/// their paths within the level; it never becomes part of the scene.
/// </summary>
public sealed class LevelSolution
{
    internal LevelSolution(int ballCount, IReadOnlyList<HandleDrag> drags, IReadOnlyList<TimedTap> taps, float launchAt, IReadOnlyList<string> optionalStars)
    {
        BallCount = ballCount;
        Drags = drags;
        Taps = taps;
        LaunchAt = launchAt;
        OptionalStars = optionalStars;
    }

    /// <summary>The ball count value the level is played with: balls launched minus one, 0 to 2.</summary>
    public int BallCount { get; }

    /// <summary>The handle drags, in the order they are made.</summary>
    public IReadOnlyList<HandleDrag> Drags { get; }

    /// <summary>The taps on field pieces, in the order of their times.</summary>
    public IReadOnlyList<TimedTap> Taps { get; }

    /// <summary>Seconds after the level shows when the play button is pressed; 0 presses it as soon as the drags are done.</summary>
    public float LaunchAt { get; }

    /// <summary>Paths within the level of the stars the winning run need not pick up.</summary>
    public IReadOnlyList<string> OptionalStars { get; }
}
