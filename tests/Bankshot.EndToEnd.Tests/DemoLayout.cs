using System.Numerics;
using Bankshot.App;
using Bankshot.Engine;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Where the App's demo scene puts things on a window of a given size, worked out by the engine itself: the same
/// scene is built headless and its cameras convert world points to screen points. Pixels are counted from the
/// top-left corner, as in the screenshots.
/// </summary>
public sealed class DemoLayout
{
    private readonly HeadlessRunner _runner;

    public DemoLayout(int width, int height)
    {
        _runner = new HeadlessRunner(DemoScene.Create(BuiltInAssets.CreateCatalog()));
        _runner.Runtime.Screen.Resize(width, height);
        _runner.Frame();
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel under the world point at <paramref name="offset"/> from the object's position, in object-scale units (±0.5 is its edge).</summary>
    public (int X, int Y) PixelOf(string name, float offsetX = 0f, float offsetY = 0f)
    {
        var obj = _runner.Find(name);
        var scale = obj.Transform.LossyScale;
        var world = obj.Transform.Position + new Vector3(offsetX * scale.X, offsetY * scale.Y, 0f);
        return ToPixel(CameraFor(obj).WorldToScreenPoint(world));
    }

    /// <summary>The pixel <paramref name="pixels"/> pixels beyond the given edge point of the object: positive outward.</summary>
    public (int X, int Y) PixelNearEdge(string name, int dx, int dy, int pixels)
    {
        var obj = _runner.Find(name);
        var scale = obj.Transform.LossyScale;
        var edge = obj.Transform.Position + new Vector3(dx * scale.X / 2f, dy * scale.Y / 2f, 0f);
        var screen = CameraFor(obj).WorldToScreenPoint(edge);
        return ToPixel(screen + new Vector3(dx * pixels, dy * pixels, 0f));
    }

    /// <summary>The pixel rectangle (left, top, right, bottom) covered by the object's unit square.</summary>
    public (int Left, int Top, int Right, int Bottom) BoxOf(string name, float widthScale = 1f, float heightScale = 1f)
    {
        var (left, top) = PixelOf(name, -0.5f * widthScale, 0.5f * heightScale);
        var (right, bottom) = PixelOf(name, 0.5f * widthScale, -0.5f * heightScale);
        return (left, top, right, bottom);
    }

    private Camera CameraFor(SceneObject obj) =>
        _runner.Scene.Cameras.Where(c => c.IsLive && c.Enabled && c.Sees(obj.Layer)).OrderByDescending(c => c.Depth).First();

    private (int X, int Y) ToPixel(Vector3 screen) => ((int)MathF.Floor(screen.X), (int)MathF.Floor(Height - screen.Y));
}
