using System.Diagnostics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.Game.Assets;
using Bankshot.Game.Ui;

namespace Bankshot.App;

/// <summary>
/// Wires the date service, the content, the services, the ads, the window and the scene, and runs the frame loop
/// until the game quits. The embedded date service starts first, in the background, so that it is ready by the
/// first frame; the content is read and checked before the window opens, so a broken main scene ends the run
/// (exit code 2) without a window.
/// </summary>
public static class GameApp
{
    /// <summary>The exit code of content that cannot be loaded.</summary>
    public const int ContentError = 2;

    /// <summary>The exit code of a start on a data folder that another game is using.</summary>
    public const int AlreadyRunning = 1;

    /// <summary>Runs the game with <paramref name="options"/>; returns the process's exit code.</summary>
    public static int Run(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var started = Stopwatch.StartNew();
        // Before anything in the folder is opened: a second game must leave the first one's log and settings alone.
        using var folderLock = TakeFolder(options.DataDirectory);
        if (folderLock is null)
        {
            return AlreadyRunning;
        }
        using var log = DebugLog.OpenFile(Path.Combine(options.DataDirectory, "bankshot.log"), options.Verbose);
        log.Write($"bankshot: starting at {DateTime.Now:yyyy-MM-dd HH:mm:ss}; data in {options.DataDirectory}; window {options.Window}"
            + (options.Fullscreen ? ", full screen" : "") + $", {options.Fps} fps" + (options.Seed is { } s ? $"; seed {s}" : ""));

        var date = DateServiceConnection.Open(options.DateUrl, options.DateUrlSource, log);
        try
        {
            ContentSceneSource scenes;
            try
            {
                var clock = Stopwatch.StartNew();
                scenes = GameScenes.Load(BuiltInAssets.CreateCatalog(), options.ContentFolder);
                log.Write($"content: main scene and levels read and checked in {clock.Elapsed.TotalMilliseconds:F0} ms");
            }
            catch (SceneDataException ex)
            {
                return Refuse(log, ex);
            }
            return RunWindow(options, scenes, date, log, started);
        }
        finally
        {
            date.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static int RunWindow(AppOptions options, ContentSceneSource scenes, DateServiceConnection date, DebugLog log, Stopwatch started)
    {
        // The settings come first: they keep where the window was when the game last ran.
        using var settings = new FileSettingsStore(options.DataDirectory, log);
        var window = new WindowMemory(settings);
        RaylibHost host;
        try
        {
            host = RaylibHost.Open(window.Options(options) with { TargetFps = options.Fps, Shapes = U_ScreenSizeSet.Shapes }, BuiltInAssets.Recipes, log);
        }
        catch (WindowUnavailableException ex)
        {
            log.Write($"bankshot: {ex.Message}");
            Console.Error.WriteLine($"bankshot: {ex.Message}");
            return 1;
        }

        using (host)
        using (var formPost = new HttpFormPost())
        using (var shelf = new ReplayShelf(options.DataDirectory, log))
        {
            var replays = new ReplayDesk(scenes, shelf, host.Audio, log);
            var adClock = new RealTimeAdScheduler(log);
            var ads = new HouseAdsSdk(new HouseAdsOptions
            {
                FailLoads = options.AdsFailLoad,
                LoadTime = options.AdsLoadTime,
                Countdown = options.AdsCountdown,
                Creative = BuiltInAssets.HouseAd,
            }, adClock);
            log.Write($"ads: house ads, loads take {options.AdsLoadTime.TotalSeconds:0.###} s{(options.AdsFailLoad ? " and fail" : "")}, "
                + $"full-window ads count down {options.AdsCountdown.TotalSeconds:0.###} s");
            var services = new EngineServices
            {
                Settings = settings,
                Clock = new SystemClock(),
                Random = new GameRandom(options.Seed),
                Log = log,
                FormPost = formPost,
                DateServiceUrl = date.Url(),
                Audio = host.Audio,
                Ads = ads,
                Android = new AndroidBridge(log),
                WatchAgain = replays,
                Window = host,
            };
            SoundSettings.Apply(settings, host.Audio);
            // The script's clock runs while the game in play runs: it stands still while a replay plays.
            var playTime = Stopwatch.StartNew();
            // The keys and gamepads come in as the pointer, under the script and the ads' hold on the pointer.
            var keys = new FocusedInput(host.Input, host.Navigation);
            var script = options.InputScript is { } steps
                ? new ScriptedInputSource(keys, steps, host.RequestScreenshot, () => playTime.Elapsed.TotalSeconds)
                : null;
            var runtime = new Runtime(services, scenes, host.InputFor((IInputSource?)script ?? keys));
            script?.Attach(runtime);
            keys.Attach(runtime, KeyboardPlay.Keys);
            host.FocusRing = () => keys.Focused;
            host.Attach(runtime, ads);
            replays.Record(runtime);
            try
            {
                runtime.LoadNow(0);
            }
            catch (SceneDataException ex)
            {
                return Refuse(log, ex);
            }
            if (options.Replay is { } replay)
            {
                replays.Play(replay.Replay, replay.File, reported: true);
            }
            var exitCode = Loop(runtime, host, window, replays, new AwayPause(adClock, log), playTime, options, script, log, started);
            log.Write("bankshot: quit");
            // The quit flushed the store: a run whose progress did not reach the disk does not end as a success.
            if (settings.SaveProblem is { } problem)
            {
                log.Warn($"settings: this run's progress is not saved: {problem}");
                exitCode = 1;
            }
            return exitCode;
        }
    }

    /// <summary>The lock of the data folder, or null (with the reason on standard error) when it is taken or cannot be made.</summary>
    private static DataFolderLock? TakeFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            if (DataFolderLock.TryTake(folder) is { } taken)
            {
                return taken;
            }
            Console.Error.WriteLine($"bankshot: Bankshot is already running with the data folder {folder}; quit that game first, or give this one another --data-dir");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bankshot: cannot lock the data folder {folder}: {ex.Message}");
        }
        return null;
    }

    private static int Refuse(DebugLog log, SceneDataException ex)
    {
        log.Write($"bankshot: the main scene cannot be loaded: {ex.Message}");
        Console.Error.WriteLine($"bankshot: the main scene cannot be loaded: {ex.Message}");
        return ContentError;
    }

    private static int Loop(Runtime runtime, RaylibHost host, WindowMemory window, ReplayDesk replays, AwayPause pause, Stopwatch playTime, AppOptions options, ScriptedInputSource? script, DebugLog log, Stopwatch started)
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
            window.Note(host);
            // The script's clock runs only while the game in play does.
            if (pause.Follow(host.IsAway, runtime.Time))
            {
                playTime.Stop();
                Paused(runtime, host, replays, quitAsked);
            }
            else if (replays.IsWatching)
            {
                // The game in play stands still; Escape, a gamepad's B or the close button stop the replay, and a
                // close then quits. Other keys and buttons are dropped, so that none of them acts once it is over.
                playTime.Stop();
                var input = host.Input.Sample();
                var back = host.Navigation.Read().Back;
                if (input.QuitRequested)
                {
                    runtime.Application.Quit();
                }
                replays.Frame(host, quitAsked || input.BackReleased || back || input.QuitRequested);
                runtime.StandStill();
            }
            else
            {
                playTime.Start();
                host.Overlay = HostOverlay.None;
                host.RunFrame(runtime);
                replays.AfterFrame();
            }
            if (++frames == 1)
            {
                using var process = Process.GetCurrentProcess();
                log.Write($"first frame drawn {started.Elapsed.TotalMilliseconds:F0} ms after start, "
                    + $"{(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
            }
        }
        log.Write($"bankshot: {frames} frames in {running.Elapsed.TotalSeconds:F1} s");
        return Outcome(host, options, script, replays);
    }

    /// <summary>
    /// A frame while the player is away: what was on screen, under the paused veil, with no game time; the game in
    /// play stands still, where only what follows the device's clock goes on. A close of the window (or the end of
    /// --quit-after) still quits: it ends a replay, and the game in play takes it in a frame of no game time.
    /// </summary>
    private static void Paused(Runtime runtime, RaylibHost host, ReplayDesk replays, bool quitAsked)
    {
        host.Overlay = HostOverlay.Paused;
        // What the player does to the window or a gamepad meanwhile (the click that brings it back, say) is not played.
        var quit = quitAsked || host.Input.Sample().QuitRequested;
        host.Navigation.Read();
        if (quit)
        {
            runtime.Application.Quit();
        }
        if (replays.Shown is { } replay && !quit)
        {
            host.RunFrame(replay, _ => runtime.StandStill());
        }
        else if (replays.IsWatching)
        {
            replays.Frame(host, stop: true);
            runtime.StandStill();
        }
        else
        {
            host.RunFrame(runtime, quit ? _ => runtime.Step(0f) : _ => runtime.StandStill());
        }
    }

    /// <summary>
    /// 0 when every screenshot asked for was written, every scripted step could be played and the replay of
    /// --replay came out as recorded; else 1, with the reasons on standard error.
    /// </summary>
    private static int Outcome(RaylibHost host, AppOptions options, ScriptedInputSource? script, ReplayDesk replays)
    {
        var problems = new List<string>(replays.Problems);
        if (options.Screenshot is { } wanted && !host.Screenshots.Any(shot => shot.Path == Path.GetFullPath(wanted)))
        {
            problems.Add($"no screenshot written to {wanted}: the game quit first");
        }
        problems.AddRange(host.Screenshots.Where(shot => !shot.Written).Select(shot => shot.Message));
        if (script is not null)
        {
            problems.AddRange(script.Problems);
            if (!script.Finished)
            {
                problems.Add($"input script {options.InputScript!.File}: the game quit before the script's end");
            }
        }
        foreach (var problem in problems)
        {
            Console.Error.WriteLine($"bankshot: {problem}");
        }
        return problems.Count == 0 ? 0 : 1;
    }
}
