using Bankshot.Content.Model;
using Bankshot.Content.Planning;
using Bankshot.Content.Reading;
using Bankshot.Engine;

namespace Bankshot.Content;

/// <summary>
/// A main scene and its stages' level files, read and checked once. Plans made from it lay the scene out with all
/// levels or with one; the content itself never changes after loading.
/// </summary>
public sealed class SceneContent
{
    internal SceneContent(string file, MaterialDef[] materials, ObjectDef[] templates, ObjectDef[] objects, StageDef[] stages)
    {
        File = file;
        Materials = materials;
        Templates = templates;
        Objects = objects;
        StageDefs = stages;
    }

    /// <summary>The main scene file, as the content files describe it.</summary>
    public string File { get; }

    /// <summary>The stage numbers the main scene lists, in its order.</summary>
    public IReadOnlyList<int> Stages => StageDefs.Select(s => s.Stage).ToArray();

    internal MaterialDef[] Materials { get; }

    internal ObjectDef[] Templates { get; }

    internal ObjectDef[] Objects { get; }

    internal StageDef[] StageDefs { get; }

    /// <summary>Reads the main scene at <paramref name="mainScenePath"/> on disk and the level files beside it.</summary>
    /// <exception cref="SceneDataException">A file is missing, unreadable or wrong.</exception>
    public static SceneContent Load(string mainScenePath, ComponentRegistry registry, AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(mainScenePath);
        var full = Path.GetFullPath(mainScenePath);
        return Load(new DirectoryContentFiles(Path.GetDirectoryName(full)!), Path.GetFileName(full), registry, catalog);
    }

    /// <summary>
    /// Reads the main scene at <paramref name="mainPath"/> of <paramref name="files"/>; level file paths are read
    /// from the main scene's folder. Components come from <paramref name="registry"/>, textures and sound clips from
    /// <paramref name="catalog"/>.
    /// </summary>
    /// <exception cref="SceneDataException">A file is missing, unreadable or wrong.</exception>
    public static SceneContent Load(IContentFiles files, string mainPath, ComponentRegistry registry, AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(mainPath);
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(catalog);
        return ContentReader.Read(files, mainPath, registry, catalog);
    }

    /// <summary>The number of levels in stage <paramref name="stage"/>'s file (0 for an optional stage whose file is missing).</summary>
    public int LevelCount(int stage) => Stage(stage).Levels.Length;

    /// <summary>
    /// The solution recorded with level <paramref name="levelIndex"/> (0-based) of stage <paramref name="stage"/>,
    /// or null when its file records none; of a level that records one per ball count, the first. The game never
    /// reads it; the level checker and tools do.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The stage or level does not exist.</exception>
    public LevelSolution? Solution(int stage, int levelIndex) => Solutions(stage, levelIndex) is [var first, ..] ? first : null;

    /// <summary>
    /// Every solution recorded with level <paramref name="levelIndex"/> (0-based) of stage <paramref name="stage"/>:
    /// none, one, or one for each ball count it names, in the file's order.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The stage or level does not exist.</exception>
    public IReadOnlyList<LevelSolution> Solutions(int stage, int levelIndex)
    {
        var solutions = Stage(stage).Solutions;
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(levelIndex, solutions.Length);
        return solutions[levelIndex];
    }

    /// <summary>The name of the root object of level <paramref name="levelIndex"/> (0-based) of stage <paramref name="stage"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The stage or level does not exist.</exception>
    public string LevelName(int stage, int levelIndex)
    {
        var levels = Stage(stage).Levels;
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(levelIndex, levels.Length);
        return levels[levelIndex].Name;
    }

    /// <summary>Lays out the scene with the levels of <paramref name="selection"/> and resolves every link.</summary>
    /// <exception cref="SceneDataException">A link leads nowhere, is ambiguous or names an object without the component it needs.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The selected stage or level does not exist.</exception>
    public ScenePlan Plan(LevelSelection selection)
    {
        ArgumentNullException.ThrowIfNull(selection);
        if (!selection.IsAll && selection.LevelIndex >= LevelCount(selection.Stage))
        {
            throw new ArgumentOutOfRangeException(nameof(selection), selection, $"Stage {selection.Stage} has {LevelCount(selection.Stage)} levels.");
        }
        return PlanCompiler.Compile(this, selection);
    }

    private StageDef Stage(int stage) =>
        StageDefs.FirstOrDefault(s => s.Stage == stage)
        ?? throw new ArgumentOutOfRangeException(nameof(stage), stage, $"The main scene {File} has no stage {stage}.");
}
