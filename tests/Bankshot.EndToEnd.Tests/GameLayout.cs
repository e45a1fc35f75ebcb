using System.Numerics;
using Bankshot.App;
using Bankshot.Engine;
using Bankshot.Game.Assets;
using Bankshot.Game.Ui;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Where the game's real main scene puts things on a window of a given size, worked out by the engine itself: the
/// scene the App loads is built headless from the same content folder, from a fresh program start, and its
/// cameras convert world points to screen points, and the engine's layout puts the game in the window as the App
/// does. Taps move it to the screen a test looks at. Pixels are counted from the window's top-left corner, as in
/// the screenshots.
/// </summary>
public sealed class GameLayout
{
    private readonly HeadlessRunner _runner;

    public GameLayout(int width, int height)
    {
        GameStaticsReset();
        _runner = new HeadlessRunner(GameScenes.Load(BuiltInAssets.CreateCatalog()));
        // The screen adaptation reads the size when the scene loads, so the scene loads again at the window's size.
        _runner.Runtime.Screen.Shapes = U_ScreenSizeSet.Shapes;
        _runner.Runtime.Screen.Resize(width, height);
        _runner.Runtime.LoadNow(0);
        _runner.Frames(2);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The game's rectangle in the window.</summary>
    public PixelRect Game => _runner.Runtime.Screen.Layout.Game;

    /// <summary>The rectangle of the house banner: the game's width at 320 × 50, along the game's bottom.</summary>
    public (int Left, int Top, int Right, int Bottom) Banner
    {
        get
        {
            var banner = _runner.Runtime.Screen.Layout.Banner(AdSize.Banner, AdPosition.Bottom);
            return ((int)banner.X, (int)banner.Y, (int)banner.Right - 1, (int)banner.Bottom - 1);
        }
    }

    /// <summary>Presses and releases the active object named <paramref name="name"/>, and lets the menus' short pause pass.</summary>
    public GameLayout Tap(string name)
    {
        _runner.Tap(name).Seconds(0.6f);
        return this;
    }

    /// <summary>The pixel under the world point at <paramref name="offsetX"/>, <paramref name="offsetY"/> from the active object's position, in units of its scale (±0.5 is its edge).</summary>
    public (int X, int Y) PixelOf(string name, float offsetX = 0f, float offsetY = 0f)
    {
        var obj = _runner.Find(name);
        var scale = obj.Transform.LossyScale;
        var world = obj.Transform.Position + new Vector3(offsetX * scale.X, offsetY * scale.Y, 0f);
        return Pixel(CameraFor(obj).WorldToScreenPoint(world));
    }

    /// <summary>The pixel of the active object named <paramref name="child"/> under the active object named <paramref name="parent"/>.</summary>
    public (int X, int Y) PixelOfChild(string parent, string child, float offsetX = 0f, float offsetY = 0f)
    {
        var obj = _runner.Find(parent).Transform.FindChild(child)?.Object ?? throw new InvalidOperationException($"'{parent}' has no child '{child}'.");
        var scale = obj.Transform.LossyScale;
        var world = obj.Transform.Position + new Vector3(offsetX * scale.X, offsetY * scale.Y, 0f);
        return Pixel(CameraFor(obj).WorldToScreenPoint(world));
    }

    private (int X, int Y) Pixel(Vector3 screenPoint)
    {
        var window = _runner.Runtime.Screen.Layout.ToWindow(new Vector2(screenPoint.X, screenPoint.Y));
        return ((int)MathF.Floor(window.X), (int)MathF.Floor(window.Y));
    }

    private Camera CameraFor(SceneObject obj) =>
        _runner.Scene.PointerCamera(obj.Layer) ?? throw new InvalidOperationException($"No active camera sees '{obj.Name}'.");

    /// <summary>The game's statics live for the process; each layout starts from a fresh program start, as the App does.</summary>
    private static void GameStaticsReset()
    {
        Bankshot.Game.GameStatics.Register();
        ProgramStatics.ResetAll();
    }
}
