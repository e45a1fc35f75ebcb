using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// The "watch again" buttons of the main scene, on the retry panel and on the level-complete display: hidden,
/// letting presses through to what is behind, while the window has nothing to show; shown and asking for the
/// replay when it has.
/// </summary>
[Collection(nameof(GameCollection))]
public sealed class WatchAgainTests
{
    public static TheoryData<string, string> Panels => new()
    {
        { "the retry panel, after the last chance is lost", "Field/retryUI/btn_watchAgain" },
        { "the level-complete display, after a win", "Field/completeTxt/btn_watchAgain" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_button_shows_only_while_there_is_an_attempt_to_watch_and_asks_for_it_when_pressed(string moment, string button)
    {
        var recordings = new Recordings();
        using var game = new RealGame(Stores.Returning((SettingsKeys.StageLevel(1), 2), (SettingsKeys.Chance, 1)), watchAgain: recordings);
        game.Frame();
        game.Tap("btn_start").Seconds(0.25f).Frame();
        if (button.Contains("completeTxt", StringComparison.Ordinal))
        {
            // Level 3 played as its recorded solution plays it: a win.
            foreach (var drag in RealGame.Solution(1, 2).Drags)
            {
                var handle = game.At($"Field/Levels/Stage1/Level_3/{drag.Handle}").Transform.Position;
                game.Runner.PressOn(drag.Handle).DragToWorld(new Vector3(drag.X, handle.Y, handle.Z)).Frames(2).Release();
            }
        }
        game.Tap("btn_play");
        var watch = game.At(button);
        Assert.True(game.Runner.RunUntil(() => watch.ActiveInHierarchy, 5f), $"{moment}: the button's panel did not show");
        game.Frame();

        Assert.False(watch.GetComponent<Collider>()!.Enabled, moment);
        Assert.All(watch.Transform.Children, c => Assert.False(c.Object.GetComponent<Renderer>()!.Enabled));
        var spot = game.Runner.ScreenPointOf(watch.Name);
        game.Runner.PressAt(spot).Release();
        Assert.Equal(0, recordings.Asked);

        recordings.CanWatch = true;
        game.Frame();
        Assert.True(watch.GetComponent<Collider>()!.Enabled, moment);
        Assert.All(watch.Transform.Children, c => Assert.True(c.Object.GetComponent<Renderer>()!.Enabled));
        game.Runner.PressAt(spot);
        Assert.Equal(watch, game.Runner.Runtime.PressedObject);
        game.Runner.Release();
        Assert.Equal(1, recordings.Asked);
    }

    /// <summary>A window's recordings as the test sets them: whether an attempt can be watched, and how often one was asked for.</summary>
    private sealed class Recordings : IWatchAgain
    {
        public bool CanWatch { get; set; }

        public int Asked { get; private set; }

        public void Watch() => Asked += CanWatch ? 1 : 0;
    }
}
