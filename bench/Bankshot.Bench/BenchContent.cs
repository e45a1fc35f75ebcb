using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bankshot.Bench;

/// <summary>
/// The content the benchmarks run: a copy of the game's <c>content/</c> in a temporary folder, with the game's own
/// main scene and every level it has, and each stage filled up to 40 levels with levels made by
/// <see cref="LevelWriter"/> where the game has fewer, so the scene always has the game's full size. The level of
/// play is the first made level (it has 30 pieces), or, once the game has all its levels, the real one with the
/// most pieces.
/// </summary>
public sealed class BenchContent
{
    public const int Stages = 8;
    public const int LevelsPerStage = 40;

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly Lazy<BenchContent> Shared = new(() => Prepare(RepositoryContent()));

    private BenchContent(string folder, int realLevels, int madeLevels, PlayLevel play)
    {
        Folder = folder;
        RealLevels = realLevels;
        MadeLevels = madeLevels;
        Play = play;
    }

    /// <summary>The content of this process, made on first use.</summary>
    public static BenchContent Instance => Shared.Value;

    /// <summary>The folder holding main.json and levels/.</summary>
    public string Folder { get; }

    /// <summary>The full path of the main scene.</summary>
    public string MainScene => Path.Combine(Folder, "main.json");

    /// <summary>The number of the game's own levels in the scene.</summary>
    public int RealLevels { get; }

    /// <summary>The number of levels made to fill the stages up.</summary>
    public int MadeLevels { get; }

    /// <summary>The level the frame-of-play figures run.</summary>
    public PlayLevel Play { get; }

    /// <summary>What the figures say about the scene: how many of its levels are the game's own.</summary>
    public string Describe() => MadeLevels == 0
        ? $"the game's main scene with its {RealLevels} levels"
        : $"the game's main scene with its {RealLevels} levels and {MadeLevels} made ones (320 in all)";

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

    /// <summary>Copies <paramref name="content"/> to a temporary folder and fills every stage to 40 levels.</summary>
    public static BenchContent Prepare(string content)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"bankshot-bench-content-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        File.Copy(Path.Combine(content, "main.json"), Path.Combine(folder, "main.json"), overwrite: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);

        int real = 0, made = 0;
        PlayLevel? firstMade = null, busiestReal = null;
        for (var stage = 1; stage <= Stages; stage++)
        {
            var file = Path.Combine(content, "levels", $"stage-{stage}.json");
            var levels = File.Exists(file)
                ? (JsonArray)JsonNode.Parse(File.ReadAllText(file), documentOptions: ReadOptions)!["levels"]!
                : new JsonArray();
            for (var index = 0; index < levels.Count; index++)
            {
                var pieces = Pieces(levels[index]!);
                if (busiestReal is null || pieces > busiestReal.Pieces)
                {
                    busiestReal = new PlayLevel(stage, index, (string)levels[index]!["name"]!, pieces, Made: false);
                }
            }
            real += levels.Count;
            while (levels.Count < LevelsPerStage)
            {
                var index = levels.Count;
                var name = "Level_" + (index + 1).ToString(CultureInfo.InvariantCulture);
                var pieces = firstMade is null ? LevelWriter.MostPieces : LevelWriter.PieceCount(stage, index);
                levels.Add(LevelWriter.Level(name, stage, index, pieces));
                firstMade ??= new PlayLevel(stage, index, name, pieces, Made: true);
                made++;
            }
            var text = new JsonObject { ["levels"] = levels.DeepClone() }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(Path.Combine(folder, "levels", $"stage-{stage}.json"), text);
        }
        return new BenchContent(folder, real, made, firstMade ?? busiestReal!);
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

/// <summary>A level of the bench content: where it is, what it is called and how many pieces it has.</summary>
public sealed record PlayLevel(int Stage, int Index, string Name, int Pieces, bool Made)
{
    /// <summary>How the figures name it.</summary>
    public override string ToString() =>
        $"{(Made ? "a made" : "the game's")} level {Stage}-{Index + 1} with {Pieces} pieces";
}
