using System.Diagnostics;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.Game.Assets;

namespace Bankshot.FrameTime;

/// <summary>
/// The floor of a cold start: the engine's window opened as the App opens it, with the same built-in textures,
/// fonts and sounds, drawing one frame of a scene that holds only a camera. It prints its "first frame drawn" line
/// in the App's words, so the same launcher reads both.
/// </summary>
public static class FirstFrame
{
    public static int Run(Stopwatch started)
    {
        using var log = new DebugLog(echo: Console.Error);
        RaylibHost host;
        try
        {
            host = RaylibHost.Open(new WindowOptions(540, 960) { Title = "Bankshot first frame" }, BuiltInAssets.Recipes, log);
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"frame-time: {ex.Message}");
            return 1;
        }
        using (host)
        {
            var services = HeadlessRunner.CreateServices();
            var scenes = new SceneBuilder(scene =>
            {
                var camera = scene.CreateObject("Main Camera");
                camera.Tag = "MainCamera";
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                camera.AddComponent<Camera>();
            });
            var runtime = new Runtime(services, scenes, host.InputFor(host.Input));
            host.Attach(runtime, null);
            runtime.LoadNow(0);
            host.RunFrame(runtime);
            using var process = Process.GetCurrentProcess();
            log.Write($"first frame drawn {started.Elapsed.TotalMilliseconds:F0} ms after start, "
                + $"{(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
            // Held open for a second, as the App is by --quit-after, so that the launcher reads its memory the same way.
            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(1.5))
            {
                host.RunFrame(runtime);
            }
        }
        return 0;
    }
}
