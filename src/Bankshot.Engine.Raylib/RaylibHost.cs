using System.Diagnostics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The game's window: opens it, paints and synthesizes the textures and sounds it is handed, loads the fonts, and
/// runs frames of a <see cref="Runtime"/>: step the engine with Raylib's frame time, draw the scene (nudged while
/// the Android bridge stand-in vibrates), draw the house ads over it, take the screenshots asked for, swap and read
/// the next input. The window is resizable; a new size reaches the engine's screen before the next step. Only one
/// host can be open at a time (Raylib has one window per process).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private const int WindowMin = 100;
    private readonly DebugLog _log;
    private readonly TextureStore _textures;
    private readonly FontStore _fonts;
    private readonly SceneRenderer _renderer;
    private readonly AdsView _ads = new();
    private readonly AdsDrawer _adsDrawer;
    private readonly VibrationNudge _nudge = new();
    private readonly RaylibAudio? _audio;
    private readonly List<string> _screenshotPaths = new();
    private readonly List<ScreenshotResult> _screenshots = new();
    private Scene? _lastScene;

    private RaylibHost(DebugLog log, TextureStore textures, FontStore fonts, RaylibAudio? audio)
    {
        _log = log;
        _textures = textures;
        _fonts = fonts;
        _audio = audio;
        _renderer = new SceneRenderer(textures, fonts);
        _adsDrawer = new AdsDrawer(fonts, textures);
    }

    /// <summary>The mouse, Escape and the close button, as the window reports them; <see cref="InputFor"/> puts the ads in front.</summary>
    public IInputSource Input { get; } = new RaylibInput();

    /// <summary>Where sound players play: the audio device, or silence when there is none.</summary>
    public IAudioOutput Audio => (IAudioOutput?)_audio ?? SilentAudio.Instance;

    /// <summary>The time spent making the textures, fonts and sounds ready after the window opened.</summary>
    public TimeSpan AssetTime { get; private set; }

    /// <summary>Every screenshot taken so far, in order, with its outcome.</summary>
    public IReadOnlyList<ScreenshotResult> Screenshots => _screenshots;

    /// <summary>The number of renderers drawn in the last frame.</summary>
    public int DrawnCount => _renderer.DrawnCount;

    /// <summary>
    /// Opens the window and makes the textures and sounds of <paramref name="assets"/>; throws
    /// <see cref="WindowUnavailableException"/> when no window can be opened.
    /// </summary>
    public static RaylibHost Open(WindowOptions options, AssetRecipes assets, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        if (DisplayProbe.Problem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }
        var clock = Stopwatch.StartNew();
        // Pictures, sounds and font files are made on the thread pool while the window opens.
        var painting = TextureStore.PaintAsync(assets.Textures);
        var synthesis = Task.Run(() => Synthesize(assets.Sounds));
        var fontFiles = Task.Run(() => FontStore.Find(log));
        var fontFaces = fontFiles.ContinueWith(found => found.Result.RasterizeAsync(FontStore.SizeFor(options.Height)), TaskScheduler.Default).Unwrap();
        OpenWindow(options);
        var windowTime = clock.Elapsed;

        clock.Restart();
        var textures = TextureStore.Upload(painting.Result, log);
        var fonts = fontFiles.Result;
        var fontClock = Stopwatch.StartNew();
        fonts.Use(fontFaces.Result);
        fonts.FitTo(RL.GetScreenHeight());
        var fontTime = fontClock.Elapsed;
        var (samples, soundTime) = synthesis.Result;
        var audioClock = Stopwatch.StartNew();
        var audio = RaylibAudio.Open(assets.Sounds, samples, log);
        var audioTime = audioClock.Elapsed;
        var host = new RaylibHost(log, textures, fonts, audio) { AssetTime = clock.Elapsed };
        log.Write($"window: {options.Width}x{options.Height}{(options.Fullscreen ? " (full screen)" : "")} opened in {windowTime.TotalMilliseconds:F0} ms");
        log.Write($"assets: {textures.Count} textures painted in {textures.PaintTime.TotalMilliseconds:F1} ms while the window opened, "
            + $"uploaded in {textures.UploadTime.TotalMilliseconds:F1} ms; {samples.Length} sounds synthesized in {soundTime.TotalMilliseconds:F1} ms; "
            + $"font uploaded in {fontTime.TotalMilliseconds:F1} ms; audio device {audioTime.TotalMilliseconds:F1} ms; "
            + $"ready {host.AssetTime.TotalMilliseconds:F0} ms after the window");
        return host;
    }

    private static void OpenWindow(WindowOptions options)
    {
        RL.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("cannot open a window: the display gave no OpenGL context");
        }
        // Escape is the game's back key, not Raylib's quit key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowMin, WindowMin);
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
        RL.SetTargetFPS(options.TargetFps);
    }

    private static (short[][] Samples, TimeSpan Time) Synthesize(IReadOnlyList<SoundRecipe> recipes)
    {
        var clock = Stopwatch.StartNew();
        var samples = new short[recipes.Count][];
        Parallel.For(0, recipes.Count, i => samples[i] = SoundSynth.Render(recipes[i]));
        return (samples, clock.Elapsed);
    }

    /// <summary>
    /// The input a runtime of this window should read: <paramref name="source"/> (the window's own
    /// <see cref="Input"/> or a decorator of it), with the pointer and the back key going to the house ads first
    /// while they are on screen (see <see cref="AdInputGate"/>).
    /// </summary>
    public IInputSource InputFor(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new AdInputGate(source, _ads, static () => (RL.GetScreenWidth(), RL.GetScreenHeight()));
    }

    /// <summary>
    /// Gives <paramref name="runtime"/>'s screen the window's size, and from now on draws the vibrations of its
    /// Android bridge and the house ads of <paramref name="ads"/> (the SDK the runtime's services hand the game),
    /// or no ads when it is null; call before loading the first scene.
    /// </summary>
    public void Attach(Runtime runtime, HouseAdsSdk? ads)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SyncScreen(runtime.Screen);
        _ads.Sdk = ads;
        _nudge.Follow(runtime.Services.Android);
    }

    /// <summary>Writes the next drawn frame, ads included, to <paramref name="path"/> as a PNG; the outcome shows in <see cref="Screenshots"/>.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _screenshotPaths.Add(path);
    }

    /// <summary>Runs one frame: engine step, drawing, the screenshot if one was asked for, the swap and the next input poll.</summary>
    public void RunFrame(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (RL.IsWindowResized())
        {
            SyncScreen(runtime.Screen);
            _fonts.FitTo(runtime.Screen.Height);
        }
        runtime.Step(RL.GetFrameTime());
        if (runtime.Scene != _lastScene)
        {
            // A scene was loaded: what the last one freed goes back to the system, not into the heap's keeping.
            _lastScene = runtime.Scene;
            NativeHeap.Trim();
        }
        RL.BeginDrawing();
        if (runtime.Scene is { } scene)
        {
            _renderer.Draw(scene, _nudge.Offset(runtime.Screen.Height));
        }
        _adsDrawer.Draw(_ads, RL.GetScreenWidth(), RL.GetScreenHeight());
        // A screenshot reads the frame buffer, so whatever is still in Raylib's batch must be drawn first.
        Rlgl.DrawRenderBatchActive();
        foreach (var path in _screenshotPaths)
        {
            var shot = Capture(path);
            _screenshots.Add(shot);
            _log.Write(shot.Message);
        }
        _screenshotPaths.Clear();
        RL.EndDrawing();
        _audio?.Update();
    }

    /// <summary>A plain Raylib loop that draws what <paramref name="scene"/> shows now, for measuring the engine's cost beside it.</summary>
    public ReferenceLoop CreateReferenceLoop(Scene scene) => new(scene, _textures, _fonts);

    /// <inheritdoc />
    public void Dispose()
    {
        _audio?.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        RL.CloseWindow();
    }

    private static void SyncScreen(Screen screen) =>
        screen.Resize(Math.Max(1, RL.GetScreenWidth()), Math.Max(1, RL.GetScreenHeight()));

    private static ScreenshotResult Capture(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var image = RL.LoadImageFromScreen();
        try
        {
            var written = RL.ExportImage(image, full);
            return written
                ? new ScreenshotResult(full, true, $"screenshot: wrote {full} ({image.Width}x{image.Height})")
                : new ScreenshotResult(full, false, $"screenshot: could not write {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
