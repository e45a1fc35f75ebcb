using Bankshot.Content;

namespace Bankshot.Play;

/// <summary>What the player does in one attempt at a level: the ball count, the handle drags, the taps and when play is pressed.</summary>
public sealed record PlayScript(int BallCount, IReadOnlyList<HandleDrag> Drags, IReadOnlyList<TimedTap> Taps, float LaunchAt)
{
    /// <summary>The attempt a level's recorded solution describes.</summary>
    public static PlayScript From(LevelSolution solution) => new(solution.BallCount, solution.Drags, solution.Taps, solution.LaunchAt);
}
