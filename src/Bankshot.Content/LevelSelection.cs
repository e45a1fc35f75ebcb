namespace Bankshot.Content;

/// <summary>
/// Which levels a plan of the main scene holds: every level of every stage, or one level alone (for tests and the
/// level checker). With one level, the level list of its stage keeps its length and holds the level at its own
/// index, with null in every other entry; the level lists of the other stages are empty.
/// </summary>
public sealed class LevelSelection
{
    private LevelSelection(int stage, int levelIndex)
    {
        Stage = stage;
        LevelIndex = levelIndex;
    }

    /// <summary>Every level of every stage: the game's own main scene.</summary>
    public static LevelSelection All { get; } = new(0, -1);

    /// <summary>The stage of the one selected level; 0 when every level is selected.</summary>
    public int Stage { get; }

    /// <summary>The 0-based index of the one selected level within its stage; -1 when every level is selected.</summary>
    public int LevelIndex { get; }

    /// <summary>True when every level is selected.</summary>
    public bool IsAll => Stage == 0;

    /// <summary>Level <paramref name="levelIndex"/> (0-based) of stage <paramref name="stage"/> alone.</summary>
    public static LevelSelection Only(int stage, int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        return new LevelSelection(stage, levelIndex);
    }

    /// <inheritdoc />
    public override string ToString() => IsAll ? "all levels" : $"stage {Stage}, level index {LevelIndex}";
}
