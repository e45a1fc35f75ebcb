/*
 * Checks what the main scene's hub keeps and shows: the values it writes or reads at creation, the
 * ball display, the bounce and button helpers, and the back key. Creation reads the settings
 * store, so a test that needs saved values fills a MemorySettingsStore before it builds its
 * TestGame. Results are then read from the store, the labels, the hub's fields and the static
 * fields of mainStatic. Those statics are shared by all games in the process, and xUnit does not
 * run tests of one collection in parallel, so the class must stay in GameCollection.
 */
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class StateHubTests
{
    /// <summary>
    /// The tests that use this scene compare the whole content of the store, so a component that
    /// writes keys of its own at creation would make them fail.
    /// </summary>
    private static MainScene HubOnly() => new() { WithBallSelector = false };

    [Fact]
    public void A_first_run_writes_the_first_run_values_and_shows_them()
    {
        // Without the ball selector, whose own set-up at creation clears the carried choice.
        var game = new TestGame(HubOnly());

        // This is the complete store after a first run, not a selection: a key added to the
        // first-run values must be added here too.
        var expected = new Dictionary<string, int>
        {
            [SettingsKeys.First] = 1, [SettingsKeys.Chance] = 9, [SettingsKeys.StarItem] = 300, [SettingsKeys.PlasticBallBuy] = 0, [SettingsKeys.MirrorBallBuy] = 0,
            [SettingsKeys.ShakeNum] = 1, [SettingsKeys.BallCount] = 0,
            // The recharge on return finds no stored stamp and so stores the current one.
            [SettingsKeys.LastTime] = 1218101500,
        };
        for (var stage = 1; stage <= 8; stage++)
        {
            expected[SettingsKeys.StageLevel(stage)] = 0;
        }
        // Both sides are sorted because a dictionary promises no order. The pairs are compared one
        // by one, so a missing key, an extra key or a different value fails.
        Assert.Equal(expected.OrderBy(e => e.Key), game.Store.Values.OrderBy(e => e.Key));
        Assert.Equal(300, mainStatic.starNum);
        Assert.Equal("300", game.Label("txt_StarNum"));
        Assert.Equal("9", game.Label("txt_Chance"));
        Assert.Equal("9", game.Main.retryCountTxt.Text);
        Assert.Equal(1218101500, game.Main.nowTime);
    }

    [Fact]
    public void A_later_run_leaves_the_store_alone_and_reads_its_counts()
    {
        var store = new MemorySettingsStore();
        // First = 1 marks the store as already set up. The purchase keys and stages 2 to 8 are
        // left out on purpose: they must still be absent afterwards, which shows that no defaults
        // were filled in.
        var values = new Dictionary<string, int>
        {
            [SettingsKeys.First] = 1, [SettingsKeys.Chance] = 5, [SettingsKeys.StarItem] = 1234, [SettingsKeys.ShakeNum] = 0, [SettingsKeys.BallCount] = 2,
            [SettingsKeys.LastTime] = 1218101450, [SettingsKeys.StageLevel(1)] = 12,
        };
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }

        var game = new TestGame(HubOnly(), store);

        Assert.Equal(values.OrderBy(e => e.Key), store.Values.OrderBy(e => e.Key));
        Assert.Equal(1234, mainStatic.starNum);
        Assert.Equal(2, mainStatic.playballCount);
        Assert.Equal("5", game.Label("txt_Chance"));
        Assert.Equal("1234", game.Label("txt_StarNum"));
    }

    /// <summary>
    /// A null colour means that no display glows. Type 3 turns all three displays on, and none of
    /// them is coloured.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Ball_0" }, null)]
    [InlineData(1, new[] { "Ball_1" }, "Ball_1")]
    [InlineData(2, new[] { "Ball_2" }, "Ball_2")]
    [InlineData(3, new[] { "Ball_0", "Ball_1", "Ball_2" }, null)]
    public void The_ball_display_shows_the_ball_type_in_use(int ballType, string[] shown, string? coloured)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.BallType, ballType);
        var game = new TestGame(store: store).Frame();

        for (var i = 0; i < 3; i++)
        {
            var display = game.Any($"Ball_{i}");
            Assert.Equal(shown.Contains(display.Name), display.ActiveSelf);
            var emission = display.GetComponent<Renderer>()!.SharedMaterial!.GetColor("_Emission");
            Assert.Equal(display.Name == coloured, emission is not null);
        }
        var launcherBall = game.Ball(0).GetComponent<Renderer>()!.SharedMaterial!.GetColor("_Emission");
        // The cast gives the switch a nullable type, so types 0 and 3 expect no emission colour at
        // all rather than a black one. The same two types share the drag of 0.12 below.
        var expected = ballType switch { 1 => new Color(0.23f, 0.59f, 0.13f, 1f), 2 => new Color(0.13f, 0.59f, 0.38f, 1f), _ => (Color?)null };
        Assert.Equal(expected, launcherBall);
        Assert.Equal(ballType switch { 1 => 0.05f, 2 => 0.01f, _ => 0.12f }, game.Ball(0).GetComponent<RigidBody>()!.LinearDrag);
    }

    [Fact]
    public void The_bounce_label_shows_the_argument_while_the_count_only_grows_by_one()
    {
        var game = new TestGame().Frame();
        // The count starts at 7 and the argument is 5, so the two cannot be confused: the label
        // and the result must be 5, while the count goes from 7 to 8.
        game.Main.bounceColNum = 7;

        Assert.Equal(5, game.Main.BounceNumTxt(5));

        Assert.Equal("5", game.Main.bounceNum.Text);
        Assert.Equal(8, game.Main.bounceColNum);
    }

    [Theory]
    [InlineData("play", "btn_play")]
    [InlineData("retry", "btn_replay")]
    [InlineData("anything", "btn_replay")]
    public void VisiblePlayBtn_acts_on_the_play_button_for_play_and_on_the_replay_button_otherwise(string name, string button)
    {
        var game = new TestGame().Frame();
        var target = game.Any(button);
        var other = game.Any(button == "btn_play" ? "btn_replay" : "btn_play");
        // The call asks for the opposite of the target's present state, so a call that does
        // nothing fails, whatever state the scene starts the button in.
        var (targetBefore, otherBefore) = (target.ActiveSelf, other.ActiveSelf);

        game.Main.VisiblePlayBtn(name, !targetBefore);

        Assert.Equal(!targetBefore, target.ActiveSelf);
        Assert.Equal(otherBefore, other.ActiveSelf);
    }

    [Fact]
    public void The_back_key_reloads_the_main_scene_away_from_the_start_screen_and_quits_on_it()
    {
        var game = new TestGame().Frame();
        var first = game.Main;
        first.menuState = "play";
        // Memory says 999 and the store 420. Finding 420 after the back key proves that the new
        // hub read the store again instead of keeping the static value.
        mainStatic.starNum = 999;
        game.Store.SetInt(SettingsKeys.StarItem, 420);
        game.Clock.Advance(TimeSpan.FromMinutes(3));

        game.Runner.Back();

        Assert.NotSame(first, game.Main);
        Assert.Equal("start", game.Main.menuState);
        Assert.Equal(420, mainStatic.starNum);
        Assert.False(game.Runner.Runtime.HasQuit);

        game.Runner.Back();
        Assert.True(game.Runner.Runtime.HasQuit);
        // Three minutes on the clock take the stamp from 1218101500 to 1218101800, a rise of 300
        // and not 180, so stamps cannot be subtracted as if they were seconds.
        Assert.Equal(1218101800, game.Store.GetInt(SettingsKeys.LastTime));
    }
}
