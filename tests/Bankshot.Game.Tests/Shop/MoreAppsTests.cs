/*
 * Times the more apps button: it shrinks to 0.9 on the press and keeps that size for 0.2 s after
 * the release.
 */
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Shop;

[Collection(nameof(GameCollection))]
public class MoreAppsTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_more_apps_button_springs_back_0_2_s_after_the_release_and_sounds_only_when_music_is_1(int music, bool sounds)
    {
        var audio = new RecordingAudio();
        using var shop = new ShopGame(Stores.Returning((SettingsKeys.Music, music)), audio: audio);
        var runner = shop.Runner.Frame();
        var button = runner.Find("btn_moreApps").Transform;
        var rest = button.LocalScale;

        runner.PressOn("btn_moreApps");
        Assert.Equal(rest * 0.9f, button.LocalScale);
        runner.Release();
        // The release alone does not restore the size; that waits for game time.
        Assert.Equal(rest * 0.9f, button.LocalScale);
        Assert.Equal(sounds, audio.Players.Contains("btn_moreApps"));

        runner.Seconds(0.15f);
        Assert.Equal(rest * 0.9f, button.LocalScale);
        // The total is now 0.22 s, just past the 0.2 s delay, while the 0.15 s before was still
        // short of it.
        runner.Seconds(0.07f);
        Assert.Equal(rest, button.LocalScale);
    }
}
