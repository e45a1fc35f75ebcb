using System.Globalization;
using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// The daily reward through a real date service: the App's own embedded one (no date option at all) or the
/// standalone service started beside it and named with --date-url. The first run of the day pays 40 to 100 stars
/// and shows the message; a second run the same day pays nothing and shows none.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyRewardTests(DisplayFixture display)
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_run_of_the_day_pays_the_reward_and_shows_the_message_and_the_second_run_does_not(bool standalone)
    {
        var screen = display.Require();
        using var service = standalone ? AppProcess.Start("Bankshot.DateService.dll", null, new Dictionary<string, string?>(), "--port", "0") : null;
        var dateArgs = service is null ? Array.Empty<string>() : ["--date-url", service.WaitForOutputLine("Date service listening on ").Trim()];
        var layout = new GameLayout(540, 960);
        // The panel grows from 0.7 to 1.06 of its size over ten frames, which a loaded machine may not have drawn by
        // the picture: the point looked at is on the panel's paper, clear of its text and frame, at every size.
        var popup = layout.PixelOf("PopupFrame", 0.2f, 0.25f);
        var paper = Texels.OnSprite("popup_panel", 0.2f / 1.06f, 0.25f / 1.06f);

        // "The same day" is the day both runs fall in. When midnight falls between them (or inside one, between
        // the service's reply and the device's clock), the two runs are made again on the new day, which lasts far
        // longer than they take.
        var (day, first, stars, lastDay, second, starsAfter, log) = BothRunsOnOneDay(screen, dateArgs);

        Pixels.AssertNear(first, popup, paper, 24, "the daily reward message on the first run");
        Assert.InRange(stars - 300, 40, 100);
        Assert.Equal(0, (stars - 300) % 10);
        Assert.Equal(day, lastDay);
        Pixels.AssertFar(second, popup, paper, 60, "no message on the second run");
        Assert.Equal(stars, starsAfter);
        Assert.Contains(service is null ? "date service: embedded at http://127.0.0.1:" : "(from --date-url)", log);
    }

    private (int Day, PngImage First, int Stars, int LastDay, PngImage Second, int StarsAfter, string Log) BothRunsOnOneDay(string screen, string[] dateArgs)
    {
        while (true)
        {
            using var data = new DataFolder();
            var day = Today();
            var first = Run(screen, data, dateArgs, "first.png", untilMessage: true);
            var stars = data.Setting(SettingsKeys.StarItem);
            var lastDay = data.Setting(SettingsKeys.LastDay);
            var second = Run(screen, data, dateArgs, "second.png", untilMessage: false);
            if (Today() == day)
            {
                return (day, first, stars, lastDay, second, data.Setting(SettingsKeys.StarItem), data.ReadLog());
            }
        }
    }

    private static int Today() => int.Parse(DateTime.Now.ToString("MMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// One run of the App on <paramref name="data"/>. With <paramref name="untilMessage"/> its picture is taken once
    /// the message shows, however long the date service takes to answer; else 2 s after the first frame, by when the
    /// message of a paid reward shows on any machine that passes the first run. The message's backdrop is what shows
    /// with it (the popup's frame is always active); the wait starts after the first frame, which hides the backdrop
    /// that the scene file leaves active, so that it cannot end before the game has set its screen up.
    /// </summary>
    private static PngImage Run(string screen, DataFolder data, string[] dateArgs, string shot, bool untilMessage)
    {
        var picture = data.File(shot);
        var script = data.File("script.txt");
        File.WriteAllLines(script, untilMessage
            ? ["0.1 wait @MessageBack 60", $"0.5 screenshot {picture}", "0.6 quit"]
            : [$"2.0 screenshot {picture}", "2.5 quit"]);
        var (code, _, errors) = AppProcess.Run(screen, ["--window", "540x960", "--data-dir", data.Path, .. dateArgs, "--input-script", script]);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return PngImage.Load(picture);
    }
}
