using System.Globalization;
using System.Text.RegularExpressions;
using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The real window left for another and come back to: the game stands still under a "paused" veil meanwhile.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class PauseWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder _data = new();

    [SkippableFact]
    public void Leaving_the_window_stops_game_time_and_the_ads_clock_under_a_paused_veil_and_coming_back_goes_on()
    {
        var xdo = display.XDoTool();
        var shot = _data.File("paused.png");
        using var app = AppProcess.Start(display.Require(), "--window", "540x960", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService,
            "--screenshot", shot, "--screenshot-after", "3.5", "--quit-after", "7");
        app.WaitForFirstFrame(_data);
        var window = xdo.FindWindow(app.Id);

        Thread.Sleep(1000);
        xdo.FocusAway();
        Thread.Sleep(3000);
        xdo.Focus(window);

        Assert.Equal(0, app.WaitForExit());
        var changes = PauseLine().Matches(_data.ReadLog()).Select(m => m.Groups).ToArray();
        Assert.Equal(2, changes.Length);
        Assert.Equal("stands still at", changes[0]["what"].Value);
        Assert.Equal("goes on from", changes[1]["what"].Value);
        // The game time and the ads' clock did not move while the window was away, for all the seconds it was.
        Assert.Equal(changes[0]["game"].Value, changes[1]["game"].Value);
        Assert.Equal(changes[0]["ads"].Value, changes[1]["ads"].Value);
        Assert.InRange(double.Parse(changes[1]["away"].Value, CultureInfo.InvariantCulture), 2.0, 6.0);

        var image = PngImage.Load(shot);
        var layout = new GameLayout(540, 960);
        // The start screen shows dimmed under the veil, with the two white bars of the pause sign in the middle.
        Pixels.AssertFar(image, layout.PixelOfChild("btn_start", "Face", -0.34f, 0f), Texels.OnSprite("btn_start", -0.34f, 0f), 40, "the dimmed start button");
        Pixels.AssertNear(image, (245, 383), new Color(1f, 1f, 1f), 24, "the left bar of the pause sign");
        Pixels.AssertNear(image, (294, 383), new Color(1f, 1f, 1f), 24, "the right bar of the pause sign");
    }

    public void Dispose() => _data.Dispose();

    [GeneratedRegex(@"pause: .*?(?:back after (?<away>[0-9.]+) s; )?the game (?<what>stands still at|goes on from) game time (?<game>[0-9.]+) s, ads clock (?<ads>[0-9.]+) s")]
    private static partial Regex PauseLine();
}
