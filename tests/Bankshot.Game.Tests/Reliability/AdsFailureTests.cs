using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Tests;

namespace Bankshot.Game.Tests.Reliability;

/// <summary>The game with an ads SDK that never fills a single request.</summary>
[Collection(nameof(GameCollection))]
public sealed class AdsFailureTests
{
    private static readonly int Attempts = LongRun.Count(60, 1_000);

    [Fact]
    public void With_every_ad_load_failing_attempts_go_on_no_ad_shows_or_pays_and_the_waits_for_an_ad_end_with_the_scene()
    {
        using var shop = new ShopGame(Stores.Returning(), new HouseAdsOptions { FailLoads = true, FailureMessage = "No fill." }, levels: PlayLevels.Build);
        var runner = shop.Runner;
        var game = shop.Game;
        runner.Frame();
        var fresh = runner.Scene.RunningSequenceCount;
        var player = new Player(runner, seed: 99);
        var starsPaidByAds = 0;

        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // A player out of chances asks for the ad that pays them; another asks the shop for the one that pays stars.
            game.Main.retryUI.SetActive(true);
            game.Tap("btn_adsView");
            shop.Buy("btn_reward");
            shop.Advance(1);
            var stars = game.Store.GetInt(SettingsKeys.StarItem);
            player.PlayAttempt();
            Assert.True(player.Settle(), $"attempt {attempt}: the field never got ready again");
            Assert.Null(shop.OnScreen);
            if (game.Label("txt_Message").Contains("Stars are charged", StringComparison.Ordinal) || game.Store.GetInt(SettingsKeys.StarItem) >= stars + 300)
            {
                starsPaidByAds++;
            }
        }

        Assert.Equal(0, starsPaidByAds);
        Assert.True(player.Wins > 0 && player.Losses > 0, $"{player.Wins} attempts won, {player.Losses} lost");
        Assert.Contains(game.Services.Log.Lines, l => l == "HandleFailedToReceiveAd_banner event received with message: No fill.");
        // Each request waits for an ad that never loads; going back to the menu ends those waits with the scene.
        shop.Buy("btn_reward");
        Assert.True(runner.Scene.RunningSequenceCount > fresh);
        game.Main.menuState = "play";
        runner.Back();
        runner.Frame();
        Assert.Equal(fresh, runner.Scene.RunningSequenceCount);
    }
}
