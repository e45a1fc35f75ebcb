/*
 * Follows the ball selector's choice from the button to the store and through scene reloads. The
 * choice, btn_ballSelect.nowBallNumber, counts from 0 while the label shows one more. A scene
 * takes the stored choice at its start and sets the stored value back to 0, and each press stores
 * the new one. The launcher reads the count only at the start, so a press changes the balls ready
 * only after a reload.
 */
using Bankshot.Game.Shop;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Shop;

[Collection(nameof(GameCollection))]
public class BallSelectTests
{
    /// <summary>
    /// The back key reloads only in the "play" state, so that is set first; the last frame lets the
    /// new scene start.
    /// </summary>
    private static void Reload(TestGame game)
    {
        game.Main.menuState = "play";
        game.Runner.Back();
        game.Frame();
    }

    /// <summary>
    /// The field has three ball objects, and those ready to launch are the active ones.
    /// </summary>
    private static int BallsReady(TestGame game) => Enumerable.Range(0, 3).Count(i => game.Ball(i).ActiveSelf);

    /// <summary>
    /// Level 2 offers three counts and level 1 two, and a press on the last goes back to "1". With
    /// level 2 and 2 carried over, the label starts at "3" and two presses give "1" and "2".
    /// </summary>
    [Theory]
    [InlineData(2, 0, new[] { "1", "2", "3", "1", "2" })]
    [InlineData(2, 2, new[] { "3", "1", "2" })]
    [InlineData(1, 0, new[] { "1", "2", "1", "2" })]
    [InlineData(1, 1, new[] { "2", "1" })]
    public void Each_press_steps_through_the_ball_counts_owned_and_stores_the_choice(int level, int carried, string[] labels)
    {
        var game = new TestGame(store: Stores.Returning((SettingsKeys.BallCount, level), (SettingsKeys.LastBallNum, carried))).Frame();
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LastBallNum));

        Assert.Equal(labels[0], game.Label("txt_ballNumber"));
        foreach (var label in labels.Skip(1))
        {
            game.Tap("btn_ballSelect");
            Assert.Equal(label, game.Label("txt_ballNumber"));
            Assert.Equal(btn_ballSelect.nowBallNumber, game.Store.GetInt(SettingsKeys.LastBallNum));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_no_ball_count_bought_the_selector_hides_but_still_takes_the_carried_choice_and_clears_it(int carried)
    {
        var game = new TestGame(store: Stores.Returning((SettingsKeys.LastBallNum, carried))).Frame();

        Assert.False(game.Any("btn_ballSelect").ActiveSelf);
        Assert.Equal(carried, btn_ballSelect.nowBallNumber);
        // The bought level does not limit a carried choice: 2 makes three balls ready even with no
        // ball count owned.
        Assert.Equal(carried + 1, BallsReady(game));
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LastBallNum));
    }

    [Fact]
    public void A_choice_carries_through_one_reload_only()
    {
        var game = new TestGame(store: Stores.Returning((SettingsKeys.BallCount, 2))).Frame();
        Assert.Equal(1, BallsReady(game));
        game.Tap("btn_ballSelect").Tap("btn_ballSelect");
        Assert.Equal("3", game.Label("txt_ballNumber"));
        // The launcher has read its count already: the choice waits for the next load.
        Assert.Equal(1, BallsReady(game));

        Reload(game);
        Assert.Equal("3", game.Label("txt_ballNumber"));
        Assert.Equal(3, BallsReady(game));
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LastBallNum));

        // Nothing was pressed since the last load cleared the stored choice, so this load falls
        // back to one ball.
        Reload(game);
        Assert.Equal("1", game.Label("txt_ballNumber"));
        Assert.Equal(1, BallsReady(game));
    }

    [Fact]
    public void The_selector_shrinks_on_press_and_springs_back_on_release()
    {
        var game = new TestGame(store: Stores.Returning((SettingsKeys.BallCount, 2))).Frame();
        var selector = game.Runner.Find("btn_ballSelect").Transform;
        var rest = selector.LocalScale;

        game.Runner.PressOn("btn_ballSelect");
        Assert.Equal(rest * 0.9f, selector.LocalScale);
        game.Runner.Release();
        Assert.Equal(rest, selector.LocalScale);
    }
}
