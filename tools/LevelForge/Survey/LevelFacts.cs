using Bankshot.LevelCheck;

namespace Bankshot.LevelForge.Survey;

/// <summary>
/// What one level measures as a puzzle. Points are (x, y) pairs, so that the facts travel as plain JSON from the
/// process that played the level.
/// </summary>
/// <param name="Stage">The stage.</param>
/// <param name="Index">The level's 0-based index in its stage.</param>
/// <param name="Drags">The x each handle is dragged to by every recorded solution (its rest is x = 0, so this is the drag's length and side).</param>
/// <param name="Angles">The line angle, in degrees, of each reflector a solution turns, once it is turned, for every recorded solution.</param>
/// <param name="WonWithoutDrag">For one, two and three balls: play with nothing turned wins.</param>
/// <param name="SolutionWins">For one, two and three balls: the level's solution for that ball count (or its only one) wins.</param>
/// <param name="Idle">The handles a solution drags that can be left at rest with the level still won, with that solution's ball count.</param>
/// <param name="Windows">For each handle the level's first solution drags: how wide a span of x around its drag still wins, the others held (followed as far as <see cref="Tuning.DragTuner.Reach"/> each way).</param>
/// <param name="OtherWindows">The same for the handles of the other ball counts' solutions.</param>
/// <param name="Margin">The small changes of a solution (a drag 0.02 off, the launch 0.1 s off) that lose it.</param>
/// <param name="Route">Where the winning ball turned, and where it ended.</param>
/// <param name="Pieces">The kind and centre of every piece of the layout.</param>
/// <param name="Problem">Why the level could not be measured, or null.</param>
public sealed record LevelFacts(
    int Stage,
    int Index,
    float[] Drags,
    float[] Angles,
    bool[] WonWithoutDrag,
    bool[] SolutionWins,
    string[] Idle,
    float[] Windows,
    float[] OtherWindows,
    string[] Margin,
    float[][] Route,
    LevelPiece[] Pieces,
    string? Problem)
{
    /// <summary>The level as "stage-level", counted from 1.</summary>
    public string Label => $"{Stage}-{Index + 1}";
}
