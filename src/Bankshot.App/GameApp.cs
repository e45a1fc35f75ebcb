using System.Diagnostics;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;

namespace Bankshot.App;

/// <summary>Wires the services, the window and the scene, and runs the frame loop until the game quits.</summary>
public static class GameApp
{
    /// <summary>Runs the game with <paramref name="options"/>; returns the process's exit code.</summary>
    public static int Run(AppOptions options)
    {
        var started = Stopwatch.StartNew();
        using var log = DebugLog.OpenFile(Path.Combine(options.DataDirectory, "bankshot.log"), options.Verbose);
        log.Write($"bankshot: starting at {DateTime.Now:yyyy-MM-dd HH:mm:ss}; data in {options.DataDirectory}; window {options.Window}"
            + (options.Fullscreen ? ", full screen" : "") + (options.Seed is { } s ? $"; seed {s}" : ""));
        if (options.DateUrl is { } url)
        {
            log.Write($"date service: {url}");
        }

        RaylibHost host;
        try
        {
            host = RaylibHost.Open(new WindowOptions(options.Window.Width, options.Window.Height)
            {
                Fullscreen = options.Fullscreen,
                Verbose = options.Verbose,
            }, log);
        }
        catch (WindowUnavailableException ex)
        {
            log.Write($"bankshot: {ex.Message}");
            Console.Error.WriteLine($"bankshot: {ex.Message}");
            return 1;
        }

        using (host)
        using (var formPost = new HttpFormPost())
        using (var settings = new FileSettingsStore(options.DataDirectory, log))
        {
            var services = new EngineServices
            {
                Settings = settings,
                Clock = new SystemClock(),
                Random = new GameRandom(options.Seed),
                Log = log,
                FormPost = formPost,
                Audio = host.Audio,
            };
            var runtime = new Runtime(services, GameScenes.Create(host.Catalog), host.Input);
            host.Attach(runtime);
            runtime.LoadNow(0);
            var exitCode = Loop(runtime, host, options, log, started);
            log.Write("bankshot: quit");
            return exitCode;
        }
    }

    private static int Loop(Runtime runtime, RaylibHost host, AppOptions options, DebugLog log, Stopwatch started)
    {
        var running = Stopwatch.StartNew();
        var screenshotAsked = false;
        var quitAsked = false;
        var frames = 0L;
        while (!runtime.HasQuit)
        {
            if (options.Screenshot is { } path && !screenshotAsked && running.Elapsed >= options.ScreenshotAfter)
            {
                host.RequestScreenshot(path);
                screenshotAsked = true;
            }
            if (options.QuitAfter is { } quitAfter && !quitAsked && running.Elapsed >= quitAfter)
            {
                runtime.Application.Quit();
                quitAsked = true;
            }
            host.RunFrame(runtime);
            if (++frames == 1)
            {
                log.Write($"first frame drawn {started.Elapsed.TotalMilliseconds:F0} ms after start");
            }
        }
        log.Write($"bankshot: {frames} frames in {running.Elapsed.TotalSeconds:F1} s");
        if (options.Screenshot is { } wanted)
        {
            if (host.LastScreenshot is not { } shot)
            {
                Console.Error.WriteLine($"bankshot: no screenshot written to {wanted}: the game quit first");
                return 1;
            }
            if (!shot.Written)
            {
                Console.Error.WriteLine($"bankshot: {shot.Message}");
                return 1;
            }
        }
        return 0;
    }
}
