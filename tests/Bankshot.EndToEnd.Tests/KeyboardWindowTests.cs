using Bankshot.Game;
using Bankshot.Game.Ui;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The real window played by keys alone, sent by xdotool as a player's keyboard would send them.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder _data = new();

    [SkippableFact]
    public void Level_3_is_won_by_keys_alone_Tab_to_play_Space_Tab_to_the_handle_arrows_and_Space()
    {
        // The level's own recorded solution, a drag of one handle, made as presses of an arrow key from its rest at x 0.
        var drag = Assert.Single(PlaythroughScript.GameContent().Solution(1, 2)!.Drags);
        var presses = (int)MathF.Round(MathF.Abs(drag.X) / KeyboardPlay.HandleStep);
        var arrow = drag.X > 0 ? "Right" : "Left";
        var xdo = display.XDoTool();
        _data.Seed((SettingsKeys.StageLevel(1), 2));
        using var app = AppProcess.Start(display.Require(), "--window", "540x960", "--data-dir", _data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "90");
        app.WaitForFirstFrame(_data);

        xdo.Keys(50, "Tab");
        WaitForLog(app, "focus: btn_start");
        xdo.Keys(50, "space");
        // Tab goes through the field in reading order: the return button at the top left, then the handles.
        WaitUntil(app, () =>
        {
            xdo.Keys(50, "Tab");
            return WaitForLog(app, $"focus: {drag.Handle}", TimeSpan.FromSeconds(1), fail: false);
        });
        // Tab goes on, and a quick Shift+Tab, let go within a frame, comes back to the handle.
        xdo.Keys(50, "Tab");
        WaitUntil(app, () => !FocusIs(drag.Handle));
        xdo.Keys(50, "shift+Tab");
        WaitUntil(app, () => FocusIs(drag.Handle));
        xdo.Keys(60, [.. Enumerable.Repeat(arrow, presses)]);
        xdo.Keys(50, "space");
        WaitForLog(app, "replay: kept the win");
        xdo.Keys(50, "Escape");
        xdo.Keys(50, "Escape");

        Assert.Equal(0, app.WaitForExit());
        Assert.Equal(3, _data.Setting(SettingsKeys.StageLevel(1)));
    }

    public void Dispose() => _data.Dispose();

    private bool WaitForLog(AppProcess app, string text, TimeSpan? patience = null, bool fail = true)
    {
        var deadline = DateTime.UtcNow + (patience ?? TimeSpan.FromSeconds(60));
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(app.HasExited, $"the App ended before its log said \"{text}\": {app.Errors}");
            if (_data.ReadLog().Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
            Thread.Sleep(50);
        }
        Assert.False(fail, $"the log did not say \"{text}\":\n{_data.ReadLog()}");
        return false;
    }

    /// <summary>True when the object the focus went to last, as the log says, is <paramref name="name"/>; looks again 50 ms later.</summary>
    private bool FocusIs(string name)
    {
        Thread.Sleep(50);
        return _data.ReadLog().Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("focus: ", StringComparison.Ordinal)) == $"focus: {name}";
    }

    private static void WaitUntil(AppProcess app, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            Assert.False(app.HasExited, $"the App ended early: {app.Errors}");
            Assert.True(DateTime.UtcNow < deadline, "the keys did not reach what they should within 60 s");
        }
    }
}
