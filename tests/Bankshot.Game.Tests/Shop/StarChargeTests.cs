/*
 * Checks what the retry panel does once a player has no chances left: 20 stars or a watched ad
 * refill the count and close the panel, while too few stars leave everything as it was. Most tests
 * reach the panel through a real loss in OutOfChances, then tap a button and compare the static
 * star count, the store and the labels. The stage tests open the panel by hand instead, to see
 * whether a tap puts a moved switch back. Star count and button state are static, so the class
 * shares a test collection and does not run in parallel with its other members.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Shop;

[Collection(nameof(GameCollection))]
public class StarChargeTests
{
    /// <summary>The last chance is lost on level 1 of stage 1, so the retry panel opens.</summary>
    private static ShopGame OutOfChances(int stars)
    {
        // One stored chance means a single lost throw brings the count to zero, which is what
        // opens the panel.
        var shop = new ShopGame(Stores.Returning((SettingsKeys.StarItem, stars), (SettingsKeys.Chance, 1)));
        var game = shop.Game;
        game.Frame().Start();
        game.Tap("btn_play");
        game.Throw(0);
        game.Seconds(2f);
        Assert.True(game.Main.retryUI.ActiveSelf);
        return shop;
    }

    [Fact]
    public void Twenty_stars_buy_three_chances_and_close_the_panel()
    {
        using var shop = OutOfChances(20);
        var game = shop.Game;

        game.Tap("btn_useStar");

        Assert.Equal(0, mainStatic.starNum);
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.StarItem));
        Assert.Equal("0", game.Label("txt_PlayStar"));
        Assert.Equal(3, game.Main.retryCount);
        Assert.Equal(3, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal("3", game.Main.retryCountTxt.Text);
        Assert.False(game.Main.retryUI.ActiveSelf);

        // The chances are stored: the start screen shows them at once.
        game.Main.menuState = "play";
        game.Runner.Back();
        Assert.Equal("3", game.Label("txt_Chance"));
    }

    [Fact]
    public void Nineteen_stars_are_refused_and_the_panel_stays_open()
    {
        using var shop = OutOfChances(19);
        var game = shop.Game;
        // ToDictionary makes a copy, so the later comparison with the live values catches a write
        // to any key, not just to the star count.
        var before = game.Store.Values.ToDictionary();

        game.Tap("btn_useStar");

        Assert.Equal(19, mainStatic.starNum);
        Assert.Equal(before, game.Store.Values);
        Assert.Equal("Not enough stars..", game.Label("txt_Message"));
        Assert.Equal(0, game.Main.retryCount);
        Assert.True(game.Main.retryUI.ActiveSelf);
        // It is the three-second refusal: still on show after ten frames and 2.9 s, gone after 3.
        game.Frames(10).Seconds(2.9f);
        Assert.False(mainStatic.btnState);
        game.Seconds(0.2f);
        Assert.True(mainStatic.btnState);
    }

    [Fact]
    public void The_ads_button_keeps_the_panel_until_the_ad_is_watched_whose_seven_chances_close_it()
    {
        using var shop = OutOfChances(300);
        var game = shop.Game;
        shop.Advance(0.5);

        game.Tap("btn_adsView");
        Assert.True(game.Main.retryUI.ActiveSelf);
        Assert.NotNull(shop.OnScreen);
        // The tap alone pays nothing; the chances come only after the ad has run.
        Assert.Equal(0, game.Main.retryCount);

        shop.Advance(5);
        game.Seconds(0.5f);

        Assert.False(game.Main.retryUI.ActiveSelf);
        Assert.Equal(7, game.Main.retryCount);
        Assert.Equal(7, game.Store.GetInt(SettingsKeys.Chance));
        Assert.Equal("7", game.Main.retryCountTxt.Text);
        Assert.Equal(300, mainStatic.starNum);
    }

    [Theory]
    [InlineData(5, "btn_useStar", true)]
    [InlineData(6, "btn_useStar", true)]
    [InlineData(6, "btn_adsView", true)]
    [InlineData(4, "btn_useStar", false)]
    [InlineData(7, "btn_adsView", false)]
    public void On_stages_5_and_6_a_use_puts_the_switch_back(int stage, string button, bool reset)
    {
        var start = new Vector3(1f, 2f, 0f);
        switch_Move move = null!;
        SceneObject box = null!;
        // The callback fills box and move while the levels are built, so both are usable only
        // after the game exists and the level is chosen.
        using var shop = new ShopGame(Stores.Returning((SettingsKeys.StarItem, 300)), levels: (s, st, index, obj) =>
        {
            if (st == stage && index == 0)
            {
                box = LevelKit.Box(s, obj, "slider", start, Vector3.One);
                move = LevelKit.Switch(s, obj, new Vector3(0f, -1f, 0f), box, alongX: true, tagPos: 1f);
            }
        });
        var game = shop.Game.Frame().ChooseLevel(stage, 0).Frame();
        // The box has to leave its start first, otherwise a reset to (1, 2, 0) could not be told
        // from no reset at all.
        move.MoveBoxTag("play");
        game.Seconds(0.5f);
        var moved = box.Transform.Position;
        Assert.NotEqual(start, moved);
        game.Main.retryUI.SetActive(true);

        game.Tap(button);

        // The star button closes the panel at once; the ads button leaves it up until the video pays.
        Assert.Equal(button == "btn_adsView", game.Main.retryUI.ActiveSelf);
        // On stages 5 and 6 the box is back at (1, 2, 0) with the off texture; on 4 and 7 it stays
        // where the switch moved it, texture on.
        Assert.Equal(reset ? start : moved, box.Transform.Position);
        Assert.Equal(reset ? MainScene.SwitchOff : MainScene.SwitchOn, move.GetComponent<Renderer>()!.Material.MainTexture);
    }

    [Fact]
    public void On_stage_5_with_no_switch_the_panel_still_closes()
    {
        // No levels callback is passed, so stage 5 has no switch from this test and the reset must
        // cope with finding none.
        using var shop = new ShopGame(Stores.Returning((SettingsKeys.StarItem, 300)));
        var game = shop.Game.Frame().ChooseLevel(5, 0).Frame();
        game.Main.retryUI.SetActive(true);

        game.Tap("btn_useStar");

        Assert.False(game.Main.retryUI.ActiveSelf);
        Assert.Equal(3, game.Main.retryCount);
    }
}
