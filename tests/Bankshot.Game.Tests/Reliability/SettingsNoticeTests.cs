/*
 * Runs the game headless on a real FileSettingsStore in a temporary folder, to follow a damaged or
 * unwritable settings file from disk to the text of txt_Message. Each test writes its file first,
 * opens the store on that folder, then hands both to Start, which builds the scene and runs its
 * first frame. After that the tests move game time with the runner and read back the store, the
 * label and the folder. The game keeps state in statics, so Start resets them before it builds
 * anything.
 */
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Reliability;

/// <summary>
/// A returning player's settings file with one bad entry, or a save that fails: the game keeps the rest of the
/// progress, and the popup says once what was left out and where the old file is kept, and once that progress
/// cannot be saved and once that it is saved again.
/// </summary>
[Collection(nameof(GameCollection))]
public sealed class SettingsNoticeTests : IDisposable
{
    /// <summary>
    /// Members of a JSON object without the braces, so that each case can put its own "chance"
    /// entry after them. The asserts below repeat these numbers, so change both together.
    /// </summary>
    private const string Progress = "\"first\": 1, \"starItem\": 1234, \"stageLevel_1\": 13, \"plasticBallBuy\": 1, \"lastTime\": 1218101500";

    /// <summary>
    /// xUnit makes a new instance for each case, so every case gets a folder of its own and finds
    /// no copies kept by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bankshot-game-salvage-" + Guid.NewGuid().ToString("N"));

    public SettingsNoticeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, int, string?> BadChances => new()
    {
        // the file, the chances the game then has, and the entry the popup names (null: nothing was left out)
        { $$"""{ "values": { {{Progress}}, "chance": 1e30 } }""", 0, "chance" },
        { $$"""{ "values": { {{Progress}}, "chance": 9.0 } }""", 0, "chance" },
        { $$"""{ "values": { {{Progress}}, "chance": "9" } }""", 0, "chance" },
        { $$"""{ "values": { {{Progress}}, "chance": 2, "chance": 5 } }""", 5, "chance" },
        { $$"""{ "values": { {{Progress}}, "chance": 5 }, "saved": "2027-01-01" }""", 5, "saved" },
        { $$"""{ "values": { {{Progress}}, "chance": 5, }, }""", 5, null },
    };

    [Theory]
    [MemberData(nameof(BadChances))]
    public void One_bad_entry_costs_only_that_entry_and_the_popup_names_it_and_the_kept_copy(string file, int chances, string? named)
    {
        File.WriteAllText(Path.Combine(_folder, FileSettingsStore.FileName), file);
        var log = new DebugLog();
        using var store = new FileSettingsStore(_folder, log);
        var runner = Start(store, log, formPost: new OfflineFormPost(), dateUrl: "");

        runner.Frames(2);

        // The four good values must survive next to the bad entry. Where "chance" is unreadable it
        // falls back to 0; where it is given twice the last one counts, so 2 then 5 gives 5, yet
        // the popup still names it.
        Assert.Equal((1234, 13, 1, chances), (store.GetInt(SettingsKeys.StarItem), store.GetInt(SettingsKeys.StageLevel(1)), store.GetInt(SettingsKeys.PlasticBallBuy), store.GetInt(SettingsKeys.Chance)));
        Assert.Equal("1234", Label(runner, "txt_StarNum"));
        var message = Label(runner, "txt_Message");
        var copies = Directory.GetFiles(_folder, "settings.json.corrupt-*");
        if (named is null)
        {
            // Trailing commas are read without loss, so there is neither a message nor a kept
            // copy.
            Assert.Equal("", message);
            Assert.Empty(copies);
            return;
        }
        Assert.Equal($"Some saved data could not be read:\n{named}.\nEverything else is kept.\nThe old file is kept as\n{Path.GetFileName(Assert.Single(copies))}", message);

        // Once: the next scene of the same run says nothing more.
        runner.Seconds(6f);
        // Loading the scene again keeps the same store and runner, so a notice kept per scene
        // instead of per run would show up again here.
        runner.Runtime.Scenes.Load(0);
        runner.Frames(3);
        Assert.Equal("", Label(runner, "txt_Message"));
    }

    [Fact]
    public void The_notice_waits_for_the_daily_reward_message_instead_of_dropping_it()
    {
        File.WriteAllText(Path.Combine(_folder, FileSettingsStore.FileName), "no settings at all");
        var log = new DebugLog();
        using var store = new FileSettingsStore(_folder, log);
        // The reply is held back until Finish(0), which lets the test look at the label while the
        // date request is still open.
        var dates = new FakeFormPost(FormPostResult.Reply("1218")) { HoldReplies = true };
        var runner = Start(store, log, dates, GameServices.DateUrl);

        runner.Frames(3);
        // The notice is already due here, but it stays back as long as the daily reward may still
        // claim the label.
        Assert.Equal("", Label(runner, "txt_Message"));
        dates.Finish(0);
        runner.Frames(2);
        Assert.StartsWith("Thank you to connect today.", Label(runner, "txt_Message"));

        runner.Seconds(5.5f);
        var notice = Label(runner, "txt_Message");
        Assert.StartsWith("Saved data could not be read.\nThe game starts anew.\nThe old file is kept as\nsettings.json.corrupt-", notice);
        // Nothing could be read, so the stars start from 300, and the daily reward adds between 40
        // and 100 to them.
        Assert.InRange(store.GetInt(SettingsKeys.StarItem), 300 + 40, 300 + 100);
    }

    [Fact]
    public void A_save_that_fails_is_told_once_and_so_is_the_first_save_that_works_again()
    {
        var file = Path.Combine(_folder, FileSettingsStore.FileName);
        File.WriteAllText(file, $$"""{ "values": { {{Progress}}, "chance": 5 } }""");
        var log = new DebugLog();
        using var store = new FileSettingsStore(_folder, log);
        var runner = Start(store, log, new OfflineFormPost(), "");
        runner.Frames(2);
        // Writes out whatever the start of the game changed, so that the failures below come only
        // from the loop's own saves.
        store.Flush();

        // A folder where the file goes makes every write fail, as a full disk would, even for root.
        File.Delete(file);
        Directory.CreateDirectory(file);
        for (var i = 1; i <= 3; i++)
        {
            // A new value each round gives every Flush something to write, so three saves fail in
            // a row. The last value is 1234 + 3 = 1237, which the file must hold at the end.
            store.SetInt(SettingsKeys.StarItem, 1234 + i);
            runner.Frame();
            store.Flush();
        }
        runner.Frame();
        Assert.Equal("Progress cannot be saved now.\nThe game keeps trying.", Label(runner, "txt_Message"));
        runner.Seconds(4.5f);
        // The label is empty again although three saves failed, so the later failures brought no
        // message of their own.
        Assert.Equal("", Label(runner, "txt_Message"));

        Directory.Delete(file);
        // Nothing is set or flushed in this loop: the message has to come from the store trying
        // again by itself. That takes real time, hence the sleep, and the deadline turns a missing
        // retry into a failed assert instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Label(runner, "txt_Message").Length == 0 && DateTime.UtcNow < deadline)
        {
            runner.Frame();
            Thread.Sleep(20);
        }

        Assert.Equal("Progress is saved again.", Label(runner, "txt_Message"));
        store.Flush();
        Assert.Contains("\"starItem\": 1237", File.ReadAllText(file));
    }

    /// <summary>
    /// Builds the game around the given store. An offline form post with an empty date URL keeps
    /// the daily reward message out, so the settings notice has the label to itself.
    /// </summary>
    private static HeadlessRunner Start(FileSettingsStore store, DebugLog log, IFormPost formPost, string dateUrl)
    {
        GameStatics.Register();
        ProgramStatics.ResetAll();
        var services = new EngineServices
        {
            Settings = store,
            Clock = new ManualClock(TestGame.DefaultNow),
            Random = new GameRandom(1),
            Log = log,
            FormPost = formPost,
            DateServiceUrl = dateUrl,
        };
        var runner = new HeadlessRunner(new SceneBuilder(new MainScene().Build), services);
        // The first frame runs here, so the frames a test asks for come on top of it.
        runner.Frame();
        return runner;
    }

    private static string Label(HeadlessRunner runner, string name) => runner.Find(name).GetComponent<TextLabel>()!.Text;
}
