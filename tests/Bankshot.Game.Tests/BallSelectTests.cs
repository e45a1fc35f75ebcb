/*
 * Tests how the number of balls to launch passes from the selector button, through the settings
 * store, to the next load of the main scene. Each test starts a game from a stored ball count and
 * carried choice, runs one frame, then taps buttons and reads the label, the store and the active
 * balls. The store counts choices from zero and the label from one, so a stored 2 shows as "3".
 */
using Bankshot.Game.Shop;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class BallSelectTests
{
    private static TestGame Owning(int ballCount, int lastChoice) =>
        new TestGame(new MainScene { Levels = LevelKit.GoalAhead }, Stores.Returning((SettingsKeys.BallCount, ballCount), (SettingsKeys.LastBallNum, lastChoice))).Frame();

    private static int[] ActiveBalls(TestGame game) => Enumerable.Range(0, 3).Where(i => game.Ball(i).ActiveSelf).ToArray();

    [Fact]
    public void With_three_balls_owned_the_selector_starts_from_the_carried_choice_and_cycles_back_to_one()
    {
        var game = Owning(2, 2);
        Assert.Equal("3", game.Label("txt_ballNumber"));
        Assert.Equal([0, 1, 2], ActiveBalls(game));
        // The load has already put the stored choice back to 0 although the label shows "3", which
        // is why a choice lasts for one load.
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LastBallNum));

        game.Tap("btn_ballSelect");
        Assert.Equal("1", game.Label("txt_ballNumber"));
        Assert.Equal(0, btn_ballSelect.nowBallNumber);

        game.Tap("btn_ballSelect");
        Assert.Equal("2", game.Label("txt_ballNumber"));
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.LastBallNum));
    }

    [Fact]
    public void A_choice_reaches_the_launcher_at_the_next_load_and_is_carried_through_that_one_load_only()
    {
        var game = Owning(2, 0);
        game.Tap("btn_ballSelect");
        Assert.Equal([0], ActiveBalls(game));

        game.Tap("btn_goMain").Frame();
        // Choice 1 activates balls 1 and 2 and leaves ball 0 off, so the set is not simply the
        // first two.
        Assert.Equal([1, 2], ActiveBalls(game));
        Assert.Equal("2", game.Label("txt_ballNumber"));

        game.Tap("btn_goMain").Frame();
        Assert.Equal([0], ActiveBalls(game));
    }

    [Fact]
    public void With_no_ball_count_option_the_selector_is_hidden_and_still_takes_the_carried_choice()
    {
        var game = Owning(0, 1);

        Assert.False(game.Any("btn_ballSelect").ActiveSelf);
        Assert.Equal(1, btn_ballSelect.nowBallNumber);
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LastBallNum));
    }

    [Fact]
    public void With_the_two_ball_option_the_selector_offers_one_and_two_balls()
    {
        var game = Owning(1, 0);
        Assert.True(game.Any("btn_ballSelect").ActiveSelf);

        game.Tap("btn_ballSelect");
        Assert.Equal("2", game.Label("txt_ballNumber"));
        game.Tap("btn_ballSelect");
        Assert.Equal("1", game.Label("txt_ballNumber"));
    }
}
