namespace Bankshot.LevelCheck;

/// <summary>
/// What the checker found for one level: the failures (none when the level passes), and from the winning run the
/// simulated seconds from the play press to the goal, the box bounces, the stars picked up and the route (where
/// the winning ball turned and where it ended, as (x, y) pairs); and the layout at rest.
/// </summary>
public sealed record LevelReport(
    int Stage,
    int Index,
    string Name,
    string[] Failures,
    float? SecondsToGoal,
    int Bounces,
    int Stars,
    int StarsTaken,
    float[][] Route,
    LevelPiece[] Pieces)
{
    /// <summary>True when every check held.</summary>
    public bool Passed => Failures.Length == 0;

    /// <summary>The level as the player sees it: 1-based, "stage-level".</summary>
    public string Label => $"{Stage}-{Index + 1}";
}
