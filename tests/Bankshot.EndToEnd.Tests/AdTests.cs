using System.Globalization;
using Bankshot.Engine;
using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The house ads in the window: the shop's free video comes up as a full-window ad with a close button that takes
/// the pointer from the game; it pays only when its countdown has ended. With failing loads there is no banner and
/// no video, and the game goes on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdTests(DisplayFixture display) : IDisposable
{
    private static readonly Color CloseFace = new(245 / 255f, 245 / 255f, 250 / 255f);
    private readonly DataFolder _data = new();

    /// <summary>The close button's circle on a 540 × 960 window: radius 5 % of the narrow side, its centre 1.6 radii in from the top-right corner.</summary>
    private static (int X, int Y) CloseButton => (540 - 43, 43);

    /// <summary>A point on the close button's white face, clear of its cross.</summary>
    private static (int X, int Y) CloseFacePoint => (CloseButton.X + 16, CloseButton.Y);

    /// <summary>
    /// The countdown runs in real time from the moment the ad shows, and the close is a scripted tap: the margins
    /// between the two (2.5 s and 29 s) are wide, so a slow or loaded machine does not turn one case into the other.
    /// </summary>
    [SkippableTheory]
    [InlineData(0.5, 3.0, 600)]
    [InlineData(30.0, 1.0, 300)]
    public void The_free_video_of_the_shop_pays_300_stars_only_when_closed_after_its_countdown(double countdown, double closeAfter, int stars)
    {
        var screen = display.Require();
        var during = _data.File("during.png");
        var after = _data.File("after.png");
        var script = Script(
            "0.5 wait @btn_shop",
            "1.2 tap @btn_shop",
            "1.3 wait @btn_reward",
            "2.2 tap @btn_reward",
            $"{2.0 + closeAfter:0.0} screenshot {during}",
            $"{2.2 + closeAfter:0.0} tap {CloseButton.X} {CloseButton.Y}",
            $"{3.4 + closeAfter:0.0} screenshot {after}",
            $"{3.6 + closeAfter:0.0} quit");

        var (code, _, errors) = AppProcess.Run(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService,
            "--ads-load-time", "0.2", "--ads-countdown", countdown.ToString(CultureInfo.InvariantCulture), "--input-script", script);

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Pixels.AssertNear(PngImage.Load(during), CloseFacePoint, CloseFace, 12, "the close button of the full-window ad");
        Pixels.AssertFar(PngImage.Load(after), CloseFacePoint, CloseFace, 40, "the closed ad");
        Assert.Equal(stars, _data.Setting(SettingsKeys.StarItem));
    }

    [SkippableFact]
    public void With_failing_ad_loads_there_is_no_banner_and_no_video_and_the_game_goes_on()
    {
        var screen = display.Require();
        var shop = _data.File("shop.png");
        var back = _data.File("back.png");
        var script = Script(
            "0.5 wait @btn_shop",
            "1.2 tap @btn_shop",
            "1.3 wait @btn_reward",
            "2.2 tap @btn_reward",
            $"3.2 screenshot {shop}",
            "3.4 key escape",
            "3.5 wait @btn_start",
            $"4.4 screenshot {back}",
            "4.6 quit");

        var (code, _, errors) = AppProcess.Run(screen, "--window", "540x960", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService,
            "--ads-fail-load", "--ads-load-time", "0.1", "--input-script", script);

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var layout = new GameLayout(540, 960);
        var shopImage = PngImage.Load(shop);
        Pixels.AssertFar(shopImage, CloseFacePoint, CloseFace, 40, "no full-window ad");
        var banner = layout.Banner;
        Pixels.AssertFar(shopImage, (banner.Right / 2, banner.Top + (banner.Bottom - banner.Top) * 9 / 10), new Color(243 / 255f, 91 / 255f, 94 / 255f), 60, "no banner");
        WindowTests.AssertStartScreen(PngImage.Load(back), layout);
        Assert.Equal(300, _data.Setting(SettingsKeys.StarItem));
        Assert.Contains("HandleFailedToReceiveAd_banner event received with message: No fill", _data.ReadLog());
    }

    public void Dispose() => _data.Dispose();

    private string Script(params string[] lines)
    {
        var path = _data.File("script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}
