/*
 * Checks the input script that PlaythroughScript.Make writes from a stage's recorded solutions.
 * The first test works out the expected pointer steps from the same game content and compares them
 * with the made script after parsing it. The second compares the made text, character for
 * character, with the copy in docs/screens, or rewrites that copy first when the environment
 * variable asks for it. The other two give Make a small stage whose second level it must refuse,
 * and check how the error begins.
 */
using System.Globalization;
using Bankshot.App;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Assets;
using Bankshot.Tests;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The script made from a stage's recorded solutions: what it plays, what it refuses, and the copy kept in docs/screens.</summary>
public sealed class PlaythroughScriptTests : IDisposable
{
    /// <summary>Set to 1 to write the made script over docs/screens/playthrough.txt instead of comparing it.</summary>
    public const string WriteVariable = "BANKSHOT_WRITE_PLAYTHROUGH";

    /// <summary>
    /// xUnit builds the class anew for each case and disposes it afterwards, so no DataFolder
    /// object is shared between rows of the theory.
    /// </summary>
    private readonly DataFolder _folder = new();

    /// <summary>The pointer steps of the script in order, as words: waits, presses, moves and releases with their points.</summary>
    private static List<string> Moves(string script) =>
        InputScript.Parse(script, "playthrough.txt").Steps
            .Where(s => s.Action is not ScriptAction.Screenshot)
            .Select(s => $"{s.Action} {s.Point}".TrimEnd())
            .ToList();

    /// <summary>
    /// Moves leaves the screenshots out, so the steps are compared without them and the pictures
    /// are checked by name at the end.
    /// </summary>
    [Fact]
    public void Stage_1_is_played_level_by_level_with_each_recorded_drag_then_play_then_the_win()
    {
        var content = PlaythroughScript.GameContent();
        // A tap reads back as a press with a point and a release without one; Moves trims the
        // space that the missing point leaves, giving "Release".
        var expected = new List<string> { "Wait @btn_start", "Press @btn_start", "Release" };
        for (var index = 0; index < 40; index++)
        {
            // Solutions are indexed from 0 but level objects are named from 1: index 0 is Level_1
            // and index 39 is Level_40.
            expected.Add($"Wait @Level_{index + 1}");
            foreach (var drag in content.Solution(1, index)!.Drags)
            {
                // The invariant culture keeps a point as the decimal mark. A culture that writes
                // 1,5 would break the match, as the comma separates x from y in a script's point.
                var to = string.Create(CultureInfo.InvariantCulture, $"@{drag.Handle}:x={drag.X}");
                expected.AddRange([$"Press @{drag.Handle}", $"Move {to}", $"Release {to}"]);
            }
            // The wait for completeTxt comes before the next level's wait, so a level that is not
            // won stops the script there.
            expected.AddRange(["Press @btn_play", "Release", "Wait @completeTxt"]);
        }
        // After the last win the start screen comes back; pressing on and waiting for btn_play
        // shows that a level of the next stage is up before the script quits.
        expected.AddRange(["Wait @btn_start", "Press @btn_start", "Release", "Wait @btn_play", "Quit"]);

        var script = PlaythroughScript.Make(content, 1, "shots");

        Assert.Equal(expected, Moves(script));
        Assert.Equal(40, content.LevelCount(1));
        // Only the file names are compared, because parsing turns a screenshot's path into a full
        // one that depends on the working folder.
        var shots = InputScript.Parse(script, "playthrough.txt").Steps.Where(s => s.Action == ScriptAction.Screenshot).Select(s => Path.GetFileName(s.File)).ToList();
        Assert.Equal(["playthrough-01-before.png", "playthrough-01-won.png", "playthrough-34-won.png", "playthrough-40-before.png", "playthrough-40-won.png", "playthrough-stage2.png"], shots);
    }

    [Fact]
    public void The_playthrough_kept_in_docs_is_the_one_made_from_the_levels_of_today()
    {
        var root = RepositoryRoot();
        var saved = Path.Combine(root, "docs", "screens", "playthrough.txt");
        // The folder is given relative to the root so that the text holds no path of the machine
        // it was made on.
        var made = PlaythroughScript.Make(PlaythroughScript.GameContent(), 1, "docs/screens");
        // Any value but 1, or none, leaves the file alone. After a write the comparison below
        // still runs, against the text just written.
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
        {
            File.WriteAllText(saved, made);
        }

        // File.Exists is asked first so that a missing copy fails with this message and not with
        // an exception from the read.
        Assert.True(File.Exists(saved) && File.ReadAllText(saved) == made,
            $"docs/screens/playthrough.txt is not the script the levels make now; make it again with {WriteVariable}=1 dotnet test tests/Bankshot.EndToEnd.Tests --filter PlaythroughScriptTests");
    }

    /// <summary>
    /// Each row holds JSON put straight after Level_2's name, hence its leading comma, and the
    /// start of the expected message. The empty row leaves the solution out altogether, and a
    /// ballCount of 2 must be reported as 3 balls.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "", "Level 1-2 records no solution." },
        { """, "solution": { "ballCount": 2, "drags": [{ "handle": "Handle_1", "x": 1 }] }""", "Level 1-2 is won with 3 balls, and a new player owns only the single ball." },
        { """, "solution": { "taps": [{ "target": "Gate", "at": 1 }] }""", "Level 1-2 is won with taps or a launch at a set time" },
        { """, "solution": { "drags": [{ "handle": "Handle_1", "x": 1 }], "launchAt": 2.5 }""", "Level 1-2 is won with taps or a launch at a set time" },
    };

    /// <summary>
    /// The message must name level 1-2, so the empty solution of Level_1 has to get by without an
    /// error of its own being thrown first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_that_drags_and_play_cannot_win_is_refused_by_name(string solution, string message)
    {
        File.WriteAllText(_folder.File("main.json"), """
            { "objects": [{ "name": "Levels" }], "stages": [{ "stage": 1, "file": "stage-1.json", "mount": "/Levels" }] }
            """);
        // With two dollar signs only double braces are filled in, so JSON's single braces stand as
        // they are. The trailing commas rely on a loader that accepts them.
        File.WriteAllText(_folder.File("stage-1.json"), $$"""
            {
              "levels": [
                { "name": "Level_1", "solution": {} },
                { "name": "Level_2"{{solution}}, "children": [{ "name": "Handle_1" }, { "name": "Gate" }] },
              ],
            }
            """);
        // Only main.json is named here; it leads to stage-1.json, so both must be written before
        // this call.
        var content = SceneContent.Load(_folder.File("main.json"), GameScenes.Registry(), BuiltInAssets.CreateCatalog());

        var error = Assert.Throws<InvalidOperationException>(() => PlaythroughScript.Make(content, 1, "shots"));

        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_level_its_recorded_drags_do_not_win_when_played_is_refused_before_a_window_opens()
    {
        // Level 1 gets the winning drag so that the refusal can only come from level 2, whose drag
        // to 1.5 is well formed but loses the ball.
        var content = FixtureLevels.Load(FixtureLevels.StageFile(
            FixtureLevels.Level(1, $$"""{ "drags": [{{FixtureLevels.WinningDrag}}] }""", FixtureLevels.Reflector(), FixtureLevels.Goal()),
            FixtureLevels.Level(2, """{ "drags": [{ "handle": "Handle_1", "x": 1.5 }] }""", FixtureLevels.Reflector(), FixtureLevels.Goal())));

        var error = Assert.Throws<InvalidOperationException>(() => PlaythroughScript.Make(content, 1, "shots"));

        Assert.StartsWith("Level 1-2 is not won by its recorded drags when a new player plays it (Lost after ", error.Message);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one holding Bankshot.sln, so the
    /// result does not depend on the working folder. Past the drive's root Parent is null, the loop
    /// ends and the method throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankshot.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Bankshot.sln is not above the test's folder.");
    }
}
