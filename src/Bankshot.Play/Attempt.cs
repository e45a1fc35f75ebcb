using System.Numerics;

namespace Bankshot.Play;

/// <summary>
/// One attempt as the player saw it: how it ended and when (seconds after the balls were launched), the box
/// bounces counted, the stars picked up (their paths within the level), where each launched ball was at the end,
/// and, when asked for, each launched ball's path frame by frame.
/// </summary>
public sealed record Attempt(
    Outcome Outcome,
    float Seconds,
    int Bounces,
    IReadOnlyList<string> StarsTaken,
    IReadOnlyList<Vector3> BallPositions,
    IReadOnlyList<IReadOnlyList<Vector2>> Paths)
{
    /// <summary>True when a ball reached the goal.</summary>
    public bool Won => Outcome == Outcome.Won;
}
