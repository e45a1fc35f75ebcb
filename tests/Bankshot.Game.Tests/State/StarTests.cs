/*
 * Checks the three ways the star count reaches the player: the payout after a rewarded video, a
 * purchase, and a label that reads the stored count. The first two call MainScene directly and
 * expect the static count, the store and the on-screen text to agree afterwards.
 */
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.State;

[Collection(nameof(GameCollection))]
public class StarTests
{
    /// <summary>
    /// The mode is case-sensitive: "Reward" and an empty mode show the thanks but pay nothing.
    /// "try" takes 5 chances to 7, so it does not add seven, and "reward" gives 420 + 300 = 720.
    /// </summary>
    [Theory]
    [InlineData("try", 420, 7)]
    [InlineData("reward", 720, 5)]
    [InlineData("Reward", 420, 5)]
    [InlineData("", 420, 5)]
    public void StarReward_thanks_the_viewer_and_pays_chances_for_try_and_300_stars_for_reward(string mode, int stars, int chances)
    {
        var game = new TestGame(store: Stores.Returning((SettingsKeys.StarItem, 420), (SettingsKeys.Chance, 5))).Frames(2);

        game.Main.StarReward(mode);

        Assert.Equal("Thank you. \n Stars are charged as rewards.", game.Label("txt_Message"));
        Assert.Equal(stars, mainStatic.starNum);
        Assert.Equal(stars, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal(stars.ToString(), game.Label("txt_StarNum"));
        Assert.Equal(chances, game.Main.retryCount);
        Assert.Equal(chances, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal(chances.ToString(), game.Main.retryCountTxt.Text);
    }

    [Fact]
    public void PurchaseStars_adds_to_the_stored_count_and_shows_it()
    {
        var game = new TestGame(store: Stores.Returning((SettingsKeys.StarItem, 120))).Frame();

        game.Main.PurchaseStars(55);

        Assert.Equal(175, mainStatic.starNum);
        Assert.Equal(175, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal("175", game.Label("txt_StarNum"));
    }

    [Fact]
    public void A_star_label_shows_the_stored_count_each_time_it_is_shown()
    {
        myStar star = null!;
        var game = new TestGame(new MainScene
        {
            Extra = s =>
            {
                var obj = s.CreateObject("UI_myStar");
                star = obj.AddComponent<myStar>();
                star.starNum = obj.AddComponent<TextLabel>();
            },
        }, Stores.Returning((SettingsKeys.StarItem, 640))).Frame();
        Assert.Equal("640", star.starNum.Text);

        game.Store.SetInt(SettingsKeys.StarItem, 75);
        // Writing to the store does not refresh a label already on show; it reads the count again
        // only when its object is switched off and on.
        Assert.Equal("640", star.starNum.Text);
        star.Object.SetActive(false);
        star.Object.SetActive(true);

        Assert.Equal("75", star.starNum.Text);
    }
}
