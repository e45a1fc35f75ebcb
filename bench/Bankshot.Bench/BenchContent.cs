using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bankshot.Bench;

/// <summary>
/// The content the benchmarks run: a copy of the game's <c>content/</c> in a temporary folder, with the game's own
/// main scene and every level it has, except that level 8-39 gives its place to a level made by
/// <see cref="LevelWriter"/> with 30 pieces, the size of level the frame-of-play target is set for (the game's own
/// levels have fewer). That made level is the level of play: the start button leads there from saved progress, and
/// a win on it leads to an ordinary next level, not to the end of the game.
/// </summary>
public sealed class BenchContent
{
    private const int PlayStage = 8;
    private const int PlayIndex = 38;

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly Lazy<BenchContent> Shared = new(() => Prepare(RepositoryContent()));

    private BenchContent(string folder, int levels, PlayLevel play)
    {
        Folder = folder;
        Levels = levels;
        Play = play;
    }

    /// <summary>The content of this process, made on first use.</summary>
    public static BenchContent Instance => Shared.Value;

    /// <summary>The folder holding main.json and levels/.</summary>
    public string Folder { get; }

    /// <summary>The full path of the main scene.</summary>
    public string MainScene => Path.Combine(Folder, "main.json");

    /// <summary>The number of levels in the scene.</summary>
    public int Levels { get; }

    /// <summary>The level the frame-of-play figures run.</summary>
    public PlayLevel Play { get; }

    /// <summary>What the figures say about the scene.</summary>
    public string Describe() =>
        $"the game's main scene with its {Levels} levels, its level {Play.Stage}-{Play.Index + 1} ({Play.Replaced} pieces) replaced by a made one of {Play.Pieces}";

    /// <summary>The game's content folder: $BANKSHOT_CONTENT, else content/ at the top of the repository this runs in.</summary>
    public static string RepositoryContent()
    {
        if (Environment.GetEnvironmentVariable("BANKSHOT_CONTENT") is { Length: > 0 } given)
        {
            return Path.GetFullPath(given);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankshot.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new InvalidOperationException("The repository's content folder was not found; set BANKSHOT_CONTENT.");
    }

    /// <summary>Copies <paramref name="content"/> to a temporary folder and puts the made level of play in place of level 8-39.</summary>
    public static BenchContent Prepare(string content)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"bankshot-bench-content-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        File.Copy(Path.Combine(content, "main.json"), Path.Combine(folder, "main.json"), overwrite: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);

        var stages = new SortedDictionary<int, JsonArray>();
        foreach (var file in Directory.GetFiles(Path.Combine(content, "levels"), "stage-*.json"))
        {
            var stage = int.Parse(Path.GetFileNameWithoutExtension(file)["stage-".Length..], CultureInfo.InvariantCulture);
            stages[stage] = (JsonArray)JsonNode.Parse(File.ReadAllText(file), documentOptions: ReadOptions)!["levels"]!;
        }
        if (!stages.TryGetValue(PlayStage, out var playLevels) || playLevels.Count <= PlayIndex)
        {
            throw new InvalidOperationException($"{content} has no level {PlayStage}-{PlayIndex + 1} for the made level of play to take the place of.");
        }
        var name = (string)playLevels[PlayIndex]!["name"]!;
        var replaced = Pieces(playLevels[PlayIndex]!);
        playLevels[PlayIndex] = LevelWriter.Level(name, PlayStage, PlayIndex);
        foreach (var (stage, levels) in stages)
        {
            var text = new JsonObject { ["levels"] = levels.DeepClone() }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(Path.Combine(folder, "levels", $"stage-{stage}.json"), text);
        }
        return new BenchContent(folder, stages.Values.Sum(l => l.Count), new PlayLevel(PlayStage, PlayIndex, name, LevelWriter.Pieces, replaced));
    }

    /// <summary>The objects with a collider in a level's tree, the level object itself left out.</summary>
    private static int Pieces(JsonNode level)
    {
        var count = 0;
        if (level["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                var components = child!["components"] as JsonArray ?? [];
                if (components.Any(c => ((string?)c!["type"])?.EndsWith("Collider", StringComparison.Ordinal) == true))
                {
                    count++;
                }
                count += Pieces(child);
            }
        }
        return count;
    }
}

/// <summary>The level of play: where it is, what it is called, its pieces and those of the game's level it replaced.</summary>
public sealed record PlayLevel(int Stage, int Index, string Name, int Pieces, int Replaced)
{
    /// <summary>How the figures name it.</summary>
    public override string ToString() => FormattableString.Invariant($"a made level {Stage}-{Index + 1} with {Pieces} pieces");
}
