/*
 * Buys items in the star shop through their buttons and compares stars, stored settings, labels
 * and button looks afterwards. A release starts a purchase that is carried out about 0.2 s later,
 * so tests either use shop.Buy or run the frames themselves. The stars live in the static
 * mainStatic.starNum and in the store, and both must agree after a sale. Buttons for ball types
 * read what is owned when the scene starts, which is why some effects appear only after a reload.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Shop;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Shop;

[Collection(nameof(GameCollection))]
public class ShopTests
{
    private const string Purchased = "Congratulations.\nPurchase complete.";
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f, 1f);

    private static ShopGame Shop(params (string Key, int Value)[] values)
    {
        var shop = new ShopGame(Stores.Returning(values));
        shop.Runner.Frame();
        return shop;
    }

    /// <summary>
    /// A copy, so that later purchases do not change the values to compare with.
    /// </summary>
    private static Dictionary<string, int> Snapshot(ShopGame shop) => shop.Game.Store.Values.ToDictionary();

    [Theory]
    [InlineData("btn_-500Star", 500, SettingsKeys.PlasticBallBuy, 1, SettingsKeys.BallType, 1, Purchased)]
    [InlineData("btn_-1500Star", 1500, SettingsKeys.MirrorBallBuy, 1, SettingsKeys.BallType, 2, Purchased)]
    [InlineData("btn_-1000Star", 1000, SettingsKeys.BallCount, 1, null, 0, Purchased)]
    [InlineData("btn_-3000Star", 3000, SettingsKeys.BallCount, 2, null, 0, Purchased)]
    [InlineData("btn_-80Star", 80, SettingsKeys.ShakeNum, 2, null, 0, "Congratulations.\nPurchase complete. Shake : 2")]
    public void An_item_sells_at_its_price_and_leaves_everything_as_it_was_one_star_short(
        string button, int price, string key, int value, string? otherKey, int otherValue, string message)
    {
        // Exactly the price, so the sale must leave 0; the second half of the test has one star
        // less and must be refused.
        using var shop = Shop((SettingsKeys.StarItem, price));
        var before = Snapshot(shop);

        shop.Buy(button);

        Assert.Equal(0, mainStatic.starNum);
        // The whole store is compared, so a purchase that touches any key besides these fails the
        // test.
        var expected = new Dictionary<string, int>(before) { [SettingsKeys.StarItem] = 0, [key] = value };
        if (otherKey is not null)
        {
            expected[otherKey] = otherValue;
        }
        Assert.Equal(expected, shop.Game.Store.Values);
        Assert.Equal("0", shop.Game.Label("txt_StarNum"));
        Assert.Equal(message, shop.Game.Label("txt_Message"));

        // The new game takes over the static star count, so from here on mainStatic.starNum
        // belongs to this shop and no longer to the first.
        using var poorer = Shop((SettingsKeys.StarItem, price - 1));
        before = Snapshot(poorer);

        poorer.Buy(button);

        Assert.Equal(price - 1, mainStatic.starNum);
        Assert.Equal(before, poorer.Game.Store.Values);
        Assert.Equal((price - 1).ToString(), poorer.Game.Label("txt_StarNum"));
        Assert.Equal("Not enough stars..", poorer.Game.Label("txt_Message"));
    }

    /// <summary>
    /// Owning the mirror ball greys both ball buttons, while owning the plastic ball greys only its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, true, true)]
    [InlineData(1, 1, true, true)]
    public void An_owned_ball_type_greys_its_buttons_which_then_ignore_the_pointer(int plastic, int mirror, bool plasticGrey, bool mirrorGrey)
    {
        using var shop = Shop((SettingsKeys.StarItem, 5000), (SettingsKeys.PlasticBallBuy, plastic), (SettingsKeys.MirrorBallBuy, mirror));

        foreach (var (name, grey) in new[] { ("btn_-500Star", plasticGrey), ("btn_-1500Star", mirrorGrey), ("btn_-1000Star", false) })
        {
            var button = shop.Runner.Find(name);
            Assert.Equal(grey ? Grey : Color.White, button.GetComponent<Renderer>()!.Material.Color);
            // The disabled collider is what makes a grey button ignore the pointer.
            Assert.Equal(!grey, button.GetComponent<Collider>()!.Enabled);
        }
        // The face material is shared by the items, so greying one button must not colour it.
        Assert.Equal(Color.White, ShopKit.ItemFace.Color);

        shop.Buy("btn_-500Star").Buy("btn_-1500Star");
        // Only the buttons that are not grey can charge. With just the plastic ball owned, 1500 is
        // spent and 3500 stars are left.
        var spent = (plasticGrey ? 0 : 500) + (mirrorGrey ? 0 : 1500);
        Assert.Equal(5000 - spent, mainStatic.starNum);
    }

    [Fact]
    public void A_ball_type_bought_greys_its_own_button_at_once_and_other_buttons_keep_what_they_read()
    {
        using var shop = Shop((SettingsKeys.StarItem, 5000));

        shop.Buy("btn_-1500Star");

        Assert.False(shop.Runner.Find("btn_-1500Star").GetComponent<Collider>()!.Enabled);
        Assert.Equal(Grey, shop.Runner.Find("btn_-1500Star").GetComponent<Renderer>()!.Material.Color);
        // The plastic ball's button read the flags before the purchase, so it still sells until the next load.
        Assert.True(shop.Runner.Find("btn_-500Star").GetComponent<Collider>()!.Enabled);
        shop.Buy("btn_-500Star");
        // Both balls were paid for: 5000 - 1500 - 500 = 3000.
        Assert.Equal(3000, mainStatic.starNum);
        Assert.Equal(1, shop.Game.Store.GetInt(SettingsKeys.PlasticBallBuy));
    }

    [Theory]
    [InlineData("btn_-500Star", 500)]
    [InlineData("btn_-1500Star", 1500)]
    [InlineData("btn_-1000Star", 2000)]
    [InlineData("btn_-3000Star", 6000)]
    [InlineData("btn_-80Star", 160)]
    public void Two_releases_within_0_2_s_buy_a_ball_type_once_and_anything_else_twice(string button, int charged)
    {
        // Enough for the dearest pair, two purchases at 3000, so a missing second charge is never
        // due to a lack of stars.
        using var shop = Shop((SettingsKeys.StarItem, 9000));

        shop.Runner.Tap(button).Tap(button);
        // Both releases are in, but neither purchase has been carried out yet. For a ball type,
        // the first one then keeps the second from charging.
        Assert.Equal(9000, mainStatic.starNum);
        shop.Runner.Seconds(0.3f);

        Assert.Equal(9000 - charged, mainStatic.starNum);
        Assert.Equal(9000 - charged, shop.Game.Store.GetInt(SettingsKeys.StarItem));
    }

    /// <summary>
    /// The mirror ball's type 2 wins whatever the order: buying the plastic ball sets 1 only if 2
    /// is not already stored. It is charged all the same.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "btn_-500Star" }, 1)]
    [InlineData(0, new[] { "btn_-1500Star" }, 2)]
    [InlineData(0, new[] { "btn_-500Star", "btn_-1500Star" }, 2)]
    [InlineData(0, new[] { "btn_-1500Star", "btn_-500Star" }, 2)]
    [InlineData(2, new[] { "btn_-500Star" }, 2)]
    public void The_ball_type_in_use_follows_the_order_of_the_ball_purchases(int stored, string[] order, int ballType)
    {
        using var shop = Shop((SettingsKeys.StarItem, 5000), (SettingsKeys.BallType, stored));

        foreach (var button in order)
        {
            shop.Buy(button);
        }

        Assert.Equal(ballType, shop.Game.Store.GetInt(SettingsKeys.BallType));
        Assert.Equal(5000 - order.Sum(b => b == "btn_-500Star" ? 500 : 1500), mainStatic.starNum);
        // The game reads the type in use when the scene loads, so a reload is needed before
        // Main.ballType can be checked.
        shop.Game.Main.menuState = "play";
        shop.Runner.Back();
        shop.Runner.Frame();
        Assert.Equal(ballType, shop.Game.Main.ballType);
    }

    [Fact]
    public void Buying_1000_after_3000_charges_in_full_and_sets_the_level_back_to_1()
    {
        using var shop = Shop((SettingsKeys.StarItem, 4000));

        shop.Buy("btn_-3000Star").Buy("btn_-1000Star");

        // 4000 - 3000 - 1000 = 0. The cheaper item writes its own level over the higher one
        // instead of keeping the larger.
        Assert.Equal(0, mainStatic.starNum);
        Assert.Equal(1, shop.Game.Store.GetInt(SettingsKeys.BallCount));
    }

    [Fact]
    public void A_press_shrinks_an_item_only_while_no_message_shows_and_the_release_buys_either_way()
    {
        using var shop = Shop((SettingsKeys.StarItem, 3000));
        var button = shop.Runner.Find("btn_-1000Star");

        shop.Runner.PressOn("btn_-1000Star");
        // The press sets the depth to 1 instead of scaling it, and the release brings back the
        // resting depth of 0.5.
        Assert.Equal(new Vector3(1.2f * 0.9f, 0.8f * 0.9f, 1f), button.Transform.LocalScale);
        shop.Runner.Release();
        Assert.Equal(new Vector3(1.2f, 0.8f, 0.5f), button.Transform.LocalScale);
        shop.Runner.Seconds(0.25f);
        // The purchase message is showing now, and while it does btnState is false and a press no
        // longer shrinks the button.
        Assert.False(mainStatic.btnState);
        Assert.Equal(2000, mainStatic.starNum);

        shop.Runner.PressOn("btn_-1000Star");
        Assert.Equal(new Vector3(1.2f, 0.8f, 0.5f), button.Transform.LocalScale);
        shop.Runner.Release();
        shop.Runner.Seconds(0.25f);
        // The missing shrink did not stop the sale: the second release charged another 1000.
        Assert.Equal(1000, mainStatic.starNum);
    }

    [Fact]
    public void A_reward_paid_by_an_ad_is_where_the_next_purchase_starts()
    {
        using var shop = Shop((SettingsKeys.StarItem, 120));

        shop.Game.Main.StarReward("reward");
        // Leaves time for the delayed payment, so the purchase starts from 120 + 300 = 420 stars
        // and ends at 340.
        shop.Runner.Seconds(3f);
        shop.Buy("btn_-80Star");

        Assert.Equal(340, mainStatic.starNum);
        Assert.Equal(340, shop.Game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal("340", shop.Game.Label("txt_StarNum"));
    }

    [Fact]
    public void An_item_code_that_matches_no_item_only_plays_the_press_sound()
    {
        var audio = new RecordingAudio();
        using var shop = new ShopGame(Stores.Returning((SettingsKeys.StarItem, 5000)), audio: audio);
        shop.Runner.Frame();
        // The code ends in the letter O and not in a zero, so it looks like the 80 star item but
        // matches none.
        shop.Runner.Find("btn_-80Star").GetComponent<btn_buyItemSet>()!.type = "-8O";
        var before = Snapshot(shop);

        shop.Buy("btn_-80Star");

        Assert.Equal(["btn_-80Star"], audio.Players);
        Assert.Equal(before, shop.Game.Store.Values);
        // Still true, so no message came up, neither for a purchase nor for missing stars.
        Assert.True(mainStatic.btnState);
    }
}
