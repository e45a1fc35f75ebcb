using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>The designs of every stage, by stage number.</summary>
public static class Catalog
{
    /// <summary>Each stage's 40 designs, in level order.</summary>
    public static IReadOnlyDictionary<int, Func<IReadOnlyList<Level>>> Stages { get; } = new Dictionary<int, Func<IReadOnlyList<Level>>>
    {
        [1] = Stage1.Levels,
        [2] = Stage2.Levels,
        [3] = Stage3.Levels,
        [4] = Stage4.Levels,
        [5] = Stage5.Levels,
        [6] = Stage6.Levels,
        [7] = Stage7.Levels,
        [8] = Stage8.Levels,
    };
}
