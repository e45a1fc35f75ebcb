using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;
using Bankshot.Play;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// Level 3 of stage 1 of the real content, won while the window changes shape under the ball in flight: the views
/// and the bars follow each change at once, the attempt goes on, and its outcome is the one the solution has on a
/// window that never changed.
/// </summary>
[Collection(nameof(GameCollection))]
public class LiveResizeTests
{
    [Fact]
    public void A_ball_in_flight_reaches_the_goal_while_the_window_turns_long_then_wide_then_back()
    {
        var content = GameContent.Load(RealGame.MainScenePath);
        using var session = LevelSession.Open(content.Plan(LevelSelection.Only(1, 2)), 1, 2, 0);
        var screen = session.Runtime.Screen;
        screen.Shapes = U_ScreenSizeSet.Shapes;
        var cameras = session.Scene.Cameras.ToDictionary(c => c.Object.Name);
        var hud = session.Scene.Roots.Single(r => r.Name == "Field").Transform.FindChild("HUD")!;
        var hudAt = hud.Position;
        Assert.Null(session.Drag("Handle_1", -2.05f));

        session.Player.Launch();
        session.Player.Seconds(0.2f);
        screen.Resize(1080, 2160);
        session.Player.Frame();
        var longView = (cameras["Main Camera"].OrthographicSize, cameras["UI Camera"].OrthographicSize, hud.Position.Y - hudAt.Y);
        Assert.True(session.Player.InFlight, "the ball is in flight as the window turns long");
        session.Player.Seconds(0.2f);
        screen.Resize(960, 540);
        session.Player.Frame();
        var wideView = (cameras["Main Camera"].OrthographicSize, cameras["UI Camera"].OrthographicSize, hud.Position.Y - hudAt.Y);
        Assert.True(session.Player.InFlight, "the ball is in flight as the window turns wide");
        screen.Resize(540, 960);
        var attempt = session.Player.RunToOutcome(LevelSession.AttemptSeconds);

        Assert.Equal((6.85f, 5.6f, 1.8f), (longView.Item1, longView.Item2, MathF.Round(longView.Item3, 4)));
        Assert.Equal((5f, 5f, 0f), wideView);
        Assert.True(attempt.Won, $"the attempt ended {attempt.Outcome} after {attempt.Seconds} s");
        Assert.Equal(1, attempt.Bounces);
    }
}
