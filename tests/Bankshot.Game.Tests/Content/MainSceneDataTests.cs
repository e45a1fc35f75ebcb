/*
 * Copies the scene files to a temporary folder, damages the copy and expects RealGame.Load to
 * throw a SceneDataException. xUnit builds a new instance for each case, so the constructor gives
 * each one an undamaged copy and Dispose removes it. Load reads and plans the scene without a
 * runner, so the refusal comes before any frame.
 */
using Bankshot.Content;

namespace Bankshot.Game.Tests.Content;

/// <summary>A broken copy of the real main scene is refused before anything runs, with the file and the place named.</summary>
public sealed class MainSceneDataTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bankshot-content-").FullName;

    public MainSceneDataTests()
    {
        var source = Path.GetDirectoryName(RealGame.MainScenePath)!;
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            // Keeps the path relative to the source folder, so the level files land in the same
            // subfolders; the folder is created first because File.Copy does not make one.
            var copy = Path.Combine(_folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private string MainScene => Path.Combine(_folder, "main.json");

    [Theory]
    [InlineData("\"_backBG\": \"/Popup/MessageBack\"", "\"_backBG\": \"/Popup/MessageGone\"", "main.json", "_backBG")]
    [InlineData("{ \"type\": \"vibration\" }", "{ \"type\": \"vibrator\" }", "main.json", "vibrator")]
    [InlineData("\"Sprite\": \"btn_start\"", "\"Sprite\": \"btn_begin\"", "main.json", "btn_begin")]
    [InlineData("\"stageNumTotal\": 40", "\"stageNumTotal\": \"forty\"", "main.json", "stageNumTotal")]
    [InlineData("\"name\": \"Sphere_Goal\", \"tag\": \"goal\", \"position\": [0, 2.5, 0]", "\"name\": \"Sphere_Goal\", \"tag\": \"goal\", \"position\": [0, 2.5]", "stage-1.json", "position")]
    public void A_broken_value_is_refused_with_its_file_and_place(string find, string replace, string file, string place)
    {
        var path = file == "main.json" ? MainScene : Path.Combine(_folder, "levels", file);
        var text = File.ReadAllText(path);
        // Guards the case itself: if the content no longer holds this text, the replacement would
        // change nothing and the file would load.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<SceneDataException>(() => RealGame.Load(MainScene));

        Assert.EndsWith(file, error.File);
        // The place may be a key such as _backBG or a bad value such as vibrator, so it may stand
        // in either the location or the problem.
        Assert.Contains(place, error.Location + " " + error.Problem);
    }

    [Fact]
    public void A_cut_off_file_and_a_missing_level_file_are_refused()
    {
        var text = File.ReadAllText(MainScene);
        File.WriteAllText(MainScene, text[..(text.Length / 2)]);
        var cut = Assert.Throws<SceneDataException>(() => RealGame.Load(MainScene));
        Assert.Contains("line", cut.Location);

        // The whole text goes back first, otherwise the cut would be refused again and the missing
        // level file would not be what is tested.
        File.WriteAllText(MainScene, text);
        File.Delete(Path.Combine(_folder, "levels", "stage-1.json"));
        var missing = Assert.Throws<SceneDataException>(() => RealGame.Load(MainScene));
        Assert.Contains("stage-1.json", missing.Message);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
