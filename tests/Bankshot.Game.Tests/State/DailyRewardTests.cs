/*
 * Checks the daily star reward: each scene load posts to a date service, and stars are paid when
 * the reply equals the device's month and day and that day is not yet stored as paid. Load builds
 * a game around a fake service whose replies can be immediate, failed or held back, and PaidReward
 * reads the amount from the popup. The amount is random, so tests check it against Rewards and add
 * it to the 300 stars the store starts with. They also cover reloads, held replies and stars
 * picked up during an attempt.
 */
using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.State;

[Collection(nameof(GameCollection))]
public class DailyRewardTests
{
    /// <summary>
    /// Kept in ascending order, because the seed test compares it with a sorted sequence.
    /// </summary>
    private static readonly int[] Rewards = [40, 50, 60, 70, 80, 90, 100];

    /// <summary>
    /// Passing DateUrl is what turns the check on. With no time given, the clock stands on 18
    /// December, which is why the tests that use the default answer "1218".
    /// </summary>
    private static TestGame Load(FakeFormPost dates, DateTime? now = null, MemorySettingsStore? store = null, int seed = 1,
        Action<Scene, int, int, SceneObject>? levels = null) =>
        new(new MainScene { Levels = levels }, services: GameServices.Make(store ?? Stores.Returning(), now, seed, dates, GameServices.DateUrl));

    private static FakeFormPost Answering(string reply) => new(FormPostResult.Reply(reply));

    private static string[] DateCheckLines(TestGame game) =>
        game.Services.Log.Lines.Where(l => l.StartsWith("DayCheckPHP", StringComparison.Ordinal)).ToArray();

    /// <summary>The reward paid on this load, read from the popup: 0 when no reward message shows.</summary>
    private static int PaidReward(TestGame game)
    {
        // For a message ending in "+70 Stars" the slice between prefix and suffix leaves "70".
        // Zero can safely mean no reward, since the smallest one is 40.
        var text = game.Label("txt_Message");
        const string prefix = "Thank you to connect today.\nReward, +";
        if (!text.StartsWith(prefix, StringComparison.Ordinal))
        {
            return 0;
        }
        Assert.EndsWith(" Stars", text);
        return int.Parse(text[prefix.Length..^" Stars".Length], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// lastDay is month times 100 plus day, with no year: that is why 18 December 2027 is refused
    /// when 1218 is already stored. The reply is compared as text, so a leading space or a trailing
    /// line break is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("2026-12-18", true, "1218", 0, true)]
    [InlineData("2027-01-05", true, "0105", 0, true)]
    [InlineData("2026-12-18", true, "1218", 1217, true)]
    [InlineData("2026-12-18", true, "1218\n", 0, false)]
    [InlineData("2026-12-18", true, "1218\r\n", 0, false)]
    [InlineData("2026-12-18", true, " 1218", 0, false)]
    [InlineData("2026-12-18", true, "1219", 0, false)]
    [InlineData("2026-12-19", true, "1218", 0, false)]
    [InlineData("2026-12-18", true, "", 0, false)]
    [InlineData("2027-12-18", true, "1218", 1218, false)]
    [InlineData("2026-12-18", false, "connection refused (127.0.0.1:8080)", 0, false)]
    [InlineData("2026-12-18", false, "HTTP 500 Internal Server Error", 0, false)]
    public void The_daily_reward_is_paid_only_for_a_reply_that_is_exactly_the_devices_date_and_a_day_not_yet_paid(
        string date, bool replied, string text, int lastDay, bool paid)
    {
        var dates = new FakeFormPost(replied ? FormPostResult.Reply(text) : FormPostResult.Failure(text));
        var store = Stores.Returning((SettingsKeys.LastDay, lastDay));
        var day = DateTime.Parse(date, CultureInfo.InvariantCulture);
        var game = Load(dates, day.Add(new TimeSpan(10, 15, 0)), store).Frame();
        // Copied after the first frame, so values written at startup do not count as changes made
        // by the refused check.
        var before = store.Values.ToDictionary();

        game.Frames(3);

        var reward = PaidReward(game);
        if (paid)
        {
            Assert.Contains(reward, Rewards);
            Assert.Equal(300 + reward, mainStatic.starNum);
            Assert.Equal(300 + reward, store.GetInt(SettingsKeys.StarItem));
            Assert.Equal((300 + reward).ToString(CultureInfo.InvariantCulture), game.Label("txt_StarNum"));
            // 5 January is stored as 1 * 100 + 5 = 105, although the reply reads "0105".
            Assert.Equal(day.Month * 100 + day.Day, store.GetInt(SettingsKeys.LastDay));
        }
        else
        {
            Assert.Equal(0, reward);
            Assert.Equal(300, mainStatic.starNum);
            Assert.Equal(before, store.Values);
            // No message is up, so the buttons still respond.
            Assert.True(mainStatic.btnState);
        }
        // Only a failed request leaves a line in the log, and it says what went wrong.
        var lines = DateCheckLines(game);
        if (replied)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.Contains(text, Assert.Single(lines));
        }
    }

    [Fact]
    public void Each_load_posts_test_equals_test_once_and_the_reward_is_paid_once_per_day()
    {
        var dates = Answering("1218");
        var game = Load(dates).Frames(3);
        var first = PaidReward(game);
        Assert.Contains(first, Rewards);
        Assert.Equal([(GameServices.DateUrl, new[] { new KeyValuePair<string, string>("test", "test") })],
            dates.Requests.Select(r => (r.Url, r.Fields)));

        game.Seconds(6f);
        // Going back from the "play" state reloads the scene, which sends a second request; the
        // stored day then stops a second payment.
        game.Main.menuState = "play";
        game.Runner.Back();
        game.Frames(3);

        Assert.Equal(2, dates.Requests.Count);
        Assert.Equal(0, PaidReward(game));
        Assert.Equal(300 + first, mainStatic.starNum);
        Assert.Equal(300 + first, game.Store.GetInt(SettingsKeys.StarItem));

        // Clock and reply move to the new day together, since either one alone would fail the date
        // comparison.
        game.Clock.Now = new DateTime(2026, 12, 19, 9, 0, 0);
        dates.Answer = FormPostResult.Reply("1219");
        game.Main.menuState = "play";
        game.Runner.Back();
        game.Frames(3);

        Assert.Equal(3, dates.Requests.Count);
        var second = PaidReward(game);
        Assert.Contains(second, Rewards);
        Assert.Equal(300 + first + second, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal(1219, game.Store.GetInt(SettingsKeys.LastDay));
    }

    [Fact]
    public void The_reward_is_drawn_from_40_to_100_in_steps_of_10()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 100; seed++)
        {
            // Each seed gets a fresh store, so every load pays. A load that paid nothing would add
            // 0 to the set and fail the comparison.
            var game = Load(Answering("1218"), seed: seed).Frames(3);
            seen.Add(PaidReward(game));
        }

        Assert.Equal(Rewards, seen.Order());
    }

    [Fact]
    public void A_check_still_waiting_when_the_scene_reloads_ends_with_it_and_the_new_scenes_check_pays_once()
    {
        var dates = Answering("1218");
        // Held requests stay open until Finish is called with their index, in the order they were
        // posted.
        dates.HoldReplies = true;
        var game = Load(dates).Frames(3);
        game.Main.menuState = "play";
        game.Runner.Back();
        game.Frame();

        // This answers the request of the scene that is gone. It must not mark the day as paid, or
        // the new scene's check would have nothing to pay.
        dates.Finish(0);
        game.Frames(3);
        Assert.Equal(300, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LastDay));

        dates.Finish(1);
        game.Frames(3);
        var reward = PaidReward(game);
        Assert.Contains(reward, Rewards);
        Assert.Equal(300 + reward, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal(2, dates.Requests.Count);
    }

    [Fact]
    public void A_reward_that_arrives_during_an_attempt_keeps_the_stars_picked_up_in_it_pending()
    {
        SceneObject star = null!;
        var dates = Answering("1218");
        dates.HoldReplies = true;
        var game = Load(dates, levels: (s, stage, level, obj) =>
        {
            LevelKit.GoalAhead(s, stage, level, obj);
            if (stage == 1 && level == 0)
            {
                star = LevelKit.Star(s, obj, "starItem", new Vector3(2f, 0f, 0f));
            }
        }).Frame().Start();
        game.Tap("btn_play");
        // The star counts in memory at once but is not stored until the attempt is decided. With a
        // reward of 70, the count becomes 371 and the store 370; losing brings the count down to
        // 370.
        game.Enter(0, star);
        Assert.Equal(301, mainStatic.starNum);

        dates.Finish(0);
        game.Frames(3);
        var reward = PaidReward(game);
        Assert.Contains(reward, Rewards);
        Assert.Equal(301 + reward, mainStatic.starNum);
        Assert.Equal(300 + reward, game.Store.GetInt(SettingsKeys.StarItem));

        // The attempt fails: its star goes back, and what is counted matches what is stored again.
        game.Throw(0);
        game.Frames(2);
        Assert.Equal(300 + reward, mainStatic.starNum);
        Assert.Equal(300 + reward, game.Store.GetInt(SettingsKeys.StarItem));
    }

    [Fact]
    public void With_no_date_service_the_check_asks_nothing_pays_nothing_and_says_so_once()
    {
        var dates = Answering("1218");
        // Make is called without a date address here, unlike in Load, so no request goes out even
        // though a matching reply is ready.
        var game = new TestGame(services: GameServices.Make(Stores.Returning(), formPost: dates)).Frames(3);

        Assert.Empty(dates.Requests);
        Assert.Equal(300, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Single(DateCheckLines(game));
    }
}
