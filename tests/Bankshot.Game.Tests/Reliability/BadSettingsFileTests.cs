/*
 * Runs the game on a real settings file that cannot be used, for a range of bad contents and
 * special file kinds. MakeBadFile puts the bad entry in place first, then the store is opened on
 * the folder, a level is won, and the store is closed and opened again. The entry must be moved
 * aside once, play must start from first-run values, and the win must survive in the new file.
 * Each case works in its own temporary folder, removed by Dispose.
 */
using System.Text;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Tests;

namespace Bankshot.Game.Tests.Reliability;

/// <summary>The game on its real settings file, when what it finds there cannot be read as settings at all.</summary>
[Collection(nameof(GameCollection))]
public sealed class BadSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each theory row, so every kind gets its own folder and can
    /// count the files moved aside in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bankshot-game-settings-" + Guid.NewGuid().ToString("N"));

    public BadSettingsFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, FileSettingsStore.FileName);

    public static TheoryData<string> Kinds => new()
    {
        "garbage", "empty", "cut short", "deep nesting", "a list", "not UTF-8",
        "too large", "symbolic link", "named pipe", "folder",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_bad_settings_file_is_moved_aside_and_the_game_plays_from_first_run_values_and_keeps_what_it_wins(string kind)
    {
        MakeBadFile(kind);
        var log = new DebugLog();
        // A store that opened a pipe would wait for a writer for ever; the test must fail instead of hanging.
        var store = await Task.Run(() => new FileSettingsStore(_folder, log)).WaitAsync(TimeSpan.FromSeconds(30));
        using (store)
        {
            // The game keeps state in statics, so they are registered and then reset before the
            // scene is built; otherwise values from an earlier test could leak in.
            GameStatics.Register();
            ProgramStatics.ResetAll();
            var services = HeadlessRunner.CreateServices(now: TestGame.DefaultNow, formPost: new OfflineFormPost(), settings: store, log: log);
            var runner = new HeadlessRunner(new SceneBuilder(new MainScene { Levels = LevelKit.GoalAhead }.Build), services);
            runner.Frame();

            // First-run values, not anything from the bad file: the linked file holds 99999 stars,
            // so following the link would fail here.
            Assert.Equal((1, 9, 300), (store.GetInt(SettingsKeys.First), store.GetInt(SettingsKeys.Chance), store.GetInt(SettingsKeys.StarItem)));
            Assert.Equal("300", runner.Find("txt_StarNum").GetComponent<TextLabel>()!.Text);
            new Player(runner, seed: 1).ChooseLevel(1, 0);
            runner.Tap("btn_play");
            Assert.True(runner.RunUntil(() => store.GetInt(SettingsKeys.StageLevel(1)) == 1, 3f), "the level should be won");
            // The game is closed inside the using block, so the store is disposed before the same
            // folder is opened again below.
            runner.Close();
            Assert.True(runner.Runtime.HasQuit);
        }

        // Looks for file system entries rather than files, because the thing moved aside may be a
        // folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_folder, "settings.json.corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("moved it aside") && l.Contains(aside));
        var reopenLog = new DebugLog();
        using var reopened = new FileSettingsStore(_folder, reopenLog);
        Assert.Equal((1, 1, 300), (reopened.GetInt(SettingsKeys.StageLevel(1)), reopened.GetInt(SettingsKeys.First), reopened.GetInt(SettingsKeys.StarItem)));
        // A second move would mean that the file written during play could not be read back.
        Assert.DoesNotContain(reopenLog.Lines, l => l.Contains("aside"));
    }

    private void MakeBadFile(string kind)
    {
        var path = SettingsPath;
        switch (kind)
        {
            // The target is well-formed JSON, so it is the link itself that makes this case bad.
            case "symbolic link":
                var target = Path.Combine(_folder, "elsewhere.json");
                File.WriteAllText(target, """{ "values": { "starItem": 99999 } }""");
                File.CreateSymbolicLink(path, target);
                return;
            case "named pipe":
                FileStandIns.MakePipe(path);
                return;
            case "folder":
                Directory.CreateDirectory(path);
                return;
        }
        // Several of these miss by one property only. "too large" is valid JSON padded to twice
        // the size limit, "a list" is valid JSON with the wrong root, and "not UTF-8" has 0xff and
        // 0xfe, bytes that UTF-8 never uses, inside a key. "deep nesting" opens 20,000 objects and
        // closes none.
        File.WriteAllBytes(path, kind switch
        {
            "garbage" => [0x7f, 0x45, 0x4c, 0x46, 0x02, 0x01, 0x01, 0x00],
            "empty" => [],
            "cut short" => """{ "values": { "first": 1, "starItem": 12"""u8.ToArray(),
            "deep nesting" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("""{ "values": """, 20_000))),
            "a list" => """[{ "first": 1 }]"""u8.ToArray(),
            "not UTF-8" => [.. "{ \"values\": { \"f"u8, 0xff, 0xfe, .. "\": 1 } }"u8],
            "too large" => Encoding.UTF8.GetBytes("{ \"values\": { \"first\": 1 }, \"pad\": \"" + new string(' ', 2 * (int)FileSettingsStore.MaxFileBytes) + "\" }"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        });
    }
}
