using System.Globalization;
using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The daily reward through a real date service: the App's own embedded one (no date option at all) or the
/// standalone service started beside it and named with --date-url. The first run of the day pays 40 to 100 stars
/// and shows the message; a second run the same day pays nothing and shows none.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyRewardTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private readonly DataFolder _data = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_run_of_the_day_pays_the_reward_and_shows_the_message_and_the_second_run_does_not(bool standalone)
    {
        if (!display.Ready(output))
        {
            return;
        }
        using var service = standalone ? AppProcess.Start("Bankshot.DateService.dll", null, new Dictionary<string, string?>(), "--port", "0") : null;
        var dateArgs = service is null ? Array.Empty<string>() : ["--date-url", service.WaitForOutputLine("Date service listening on ").Trim()];
        var layout = new GameLayout(540, 960);
        var popup = layout.PixelOf("PopupFrame", 0.3f * 1.06f, 0.33f * 1.06f);
        var paper = Texels.OnSprite("popup_panel", 0.3f, 0.33f);

        var first = Run(dateArgs, "first.png");
        var stars = _data.Setting(SettingsKeys.StarItem);
        var second = Run(dateArgs, "second.png");

        Pixels.AssertNear(first, popup, paper, 24, "the daily reward message on the first run");
        Assert.InRange(stars - 300, 40, 100);
        Assert.Equal(0, (stars - 300) % 10);
        Assert.Equal(int.Parse(DateTime.Now.ToString("MMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), _data.Setting(SettingsKeys.LastDay));
        Pixels.AssertFar(second, popup, paper, 60, "no message on the second run");
        Assert.Equal(stars, _data.Setting(SettingsKeys.StarItem));
        Assert.Contains(service is null ? "date service: embedded at http://127.0.0.1:" : "(from --date-url)", _data.ReadLog());
    }

    public void Dispose() => _data.Dispose();

    private PngImage Run(string[] dateArgs, string shot)
    {
        var (code, _, errors) = AppProcess.Run(display.Display, ["--window", "540x960", "--data-dir", _data.Path, .. dateArgs,
            "--screenshot", _data.File(shot), "--screenshot-after", "2", "--quit-after", "2.5"]);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return PngImage.Load(_data.File(shot));
    }
}
