using System.Globalization;
using System.Numerics;
using Bankshot.Bench;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;

namespace Bankshot.FrameTime;

/// <summary>
/// The game in the window as a surface to play on: frames drawn by the host, and the player's presses given as
/// scripted pointer input at the screen points where a player would press.
/// </summary>
public sealed class WindowSurface(RaylibHost host, Runtime runtime, ScriptedInput input) : IPlaySurface
{
    public Runtime Runtime => runtime;

    /// <summary>"STAGE-LEVEL", both counted from 1, as in "2-4".</summary>
    public static (int Stage, int Level)? ParseLevel(string text) =>
        text.Split('-') is [var s, var l]
        && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && stage is >= 1 and <= 8
        && int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= 40
            ? (stage, level)
            : null;

    public void Frame() => host.RunFrame(runtime);

    public void Tap(string name)
    {
        input.Press(ScreenPointOf(name));
        Frame();
        input.Release();
        Frame();
    }

    public void Back()
    {
        input.Back();
        Frame();
    }

    /// <summary>The screen point of the centre of the object's collider, as the camera that receives its layer sees it.</summary>
    private Vector2 ScreenPointOf(string name)
    {
        var scene = runtime.Scene!;
        var obj = scene.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        var camera = scene.PointerCamera(obj.Layer) ?? throw new InvalidOperationException($"No active camera sees '{name}'.");
        var center = obj.GetComponent<Collider>()?.WorldCenter ?? obj.Transform.Position;
        var point = camera.WorldToScreenPoint(center);
        return new Vector2(point.X, point.Y);
    }
}
