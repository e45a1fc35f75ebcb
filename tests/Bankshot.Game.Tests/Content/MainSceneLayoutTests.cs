using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// Every screen of the real main scene on windows of every shape (portrait, long, longer still, square, wide):
/// what the player presses lies wholly on the game's screen and above the house banner, and every label stands
/// there too, as the camera that shows it sees it.
/// </summary>
[Collection(nameof(GameCollection))]
public class MainSceneLayoutTests
{
    private const int InterfaceLayer = 5;
    private const int StageBoardLayer = 8;

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "start", "btn_stageSelect", "btn_help", "btn_shop", "grid", "play" })
        {
            foreach (var (width, height) in new[] { (540, 960), (1080, 2160), (360, 1000), (520, 1000), (800, 800), (960, 540), (1920, 1080) })
            {
                data.Add(screen, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Buttons_and_labels_lie_on_the_screen_above_the_banner(string screen, int width, int height)
    {
        // Two balls bought, so that the ball-count selector shows in play.
        using var game = new RealGame(Stores.Returning((SettingsKeys.BallCount, 2), (SettingsKeys.StageLevel(1), 12)), width, height);
        game.Frame();
        Open(game, screen);

        var banner = game.Scene.Runtime.Screen.Width * 50f / 320f;
        var checkedButtons = 0;
        foreach (var obj in Active(game.Scene.Roots))
        {
            if (obj.GetComponent<Collider>() is { } collider && obj.Layer is InterfaceLayer or StageBoardLayer && !IsBackdrop(collider))
            {
                foreach (var corner in Corners(collider))
                {
                    AssertOnScreen(game, obj, corner, banner, width, height);
                }
                checkedButtons++;
            }
            if (obj.GetComponent<TextLabel>() is { Text.Length: > 0 } label)
            {
                var halfLine = label.CharacterSize * label.FontSize / 20f * obj.Transform.LossyScale.Y;
                AssertOnScreen(game, obj, obj.Transform.Position + new Vector3(0f, halfLine, 0f), banner, width, height);
                AssertOnScreen(game, obj, obj.Transform.Position - new Vector3(0f, halfLine, 0f), banner, width, height);
            }
        }
        Assert.NotEqual(0, checkedButtons);
    }

    private static void Open(RealGame game, string screen)
    {
        switch (screen)
        {
            case "start":
                break;
            case "grid":
                game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
                game.Tap("ScrollHandle").Seconds(0.4f);
                Assert.True(game.At("LevelGrid").ActiveSelf);
                break;
            case "play":
                game.Tap("btn_start").Seconds(0.25f).Frame();
                game.At("Field/retryUI").SetActive(true);
                game.Frame();
                Assert.True(game.At("Field/Controls/btn_ballSelect").ActiveSelf);
                break;
            default:
                game.Tap(screen).Seconds(0.25f).Frame();
                Assert.False(game.At("StartScreen").ActiveSelf);
                break;
        }
    }

    /// <summary>Panels that take every press behind them are meant to reach past the screen's edges.</summary>
    private static bool IsBackdrop(Collider collider) => collider.Object.Name is "ScrollHandle" or "RetryBack";

    private static IEnumerable<Vector3> Corners(Collider collider)
    {
        var (center, size) = collider switch
        {
            BoxCollider2D box => (new Vector3(box.Offset, 0f), new Vector3(box.Size, 0f)),
            MeshCollider mesh => (Vector3.Zero, mesh.Size),
            BoxCollider box => (box.Center, box.Size),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        var toWorld = collider.Transform.LocalToWorld;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            yield return Vector3.Transform(center + new Vector3(sx * size.X / 2f, sy * size.Y / 2f, 0f), toWorld);
        }
    }

    private static void AssertOnScreen(RealGame game, SceneObject obj, Vector3 world, float banner, int width, int height)
    {
        var camera = game.Scene.PointerCamera(obj.Layer) ?? throw new InvalidOperationException($"No active camera sees '{Path(obj)}'.");
        var point = camera.WorldToScreenPoint(world);
        var screen = game.Scene.Runtime.Screen;
        var where = $"'{Path(obj)}' at {world} shows at ({point.X:F0}, {point.Y:F0}) of the game's {screen.Width} x {screen.Height} on a {width} x {height} window";
        Assert.True(point.X >= 0f && point.X <= screen.Width, where + ": off the side of the screen");
        Assert.True(point.Y <= screen.Height, where + ": above the top of the screen");
        Assert.True(point.Y >= banner, where + $": under the banner, which reaches {banner:F0}");
    }

    /// <summary>
    /// The active objects the player can see: the level button the grid copies waits off the screen, and the stage
    /// board is a strip that scrolls, of which the stage in the middle, stage 1, shows at first.
    /// </summary>
    private static IEnumerable<SceneObject> Active(IEnumerable<SceneObject> objects)
    {
        foreach (var obj in objects.Where(o => o.ActiveSelf && o.Name != "levelBtnTemplate"))
        {
            yield return obj;
            var children = obj.Transform.Children.Select(c => c.Object);
            foreach (var child in Active(obj.Name == "StageBoard" ? children.Where(c => c.Name == "stageBtn_1") : children))
            {
                yield return child;
            }
        }
    }

    private static string Path(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.Object) + "/" + obj.Name : obj.Name;
}
