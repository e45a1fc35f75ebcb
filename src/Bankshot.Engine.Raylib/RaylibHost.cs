using System.Diagnostics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The game's window: opens it, paints and synthesizes the textures and sounds it is handed, loads the fonts, and
/// runs frames of a <see cref="Runtime"/>: step the engine with the time since the last frame, draw the scene in the
/// game's rectangle of the window (nudged while the Android bridge stand-in vibrates), draw the house ads over it,
/// take the screenshots asked for, swap, and wait for the next frame while reading input. The window is resizable,
/// and F11 or Alt+Enter switches it between a window and full screen; a new size reaches the engine's screen, and
/// with it the layout of the game in the window, at the next poll of the input. Only one host can be open at a
/// time (Raylib has one window per process).
/// </summary>
/// <remarks>
/// Raylib reads the mouse and keys only when it polls its events, once a frame in its own loop, and keeps the state
/// after the poll; a click between two polls would be lost. So the host paces the frames itself instead of letting
/// Raylib wait for the monitor or for its target rate, and polls about every millisecond while it waits, after
/// the engine's step, after each camera's picture and after each swap. What still falls between two polls (the
/// swap of a frame drawn in software can take tens of milliseconds) the X server's own account of the button
/// makes up for (see <see cref="RaylibInput"/> and <see cref="PointerWatch"/>).
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    private const int WindowMin = 100;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RaylibInput _input;
    private readonly PointerWatch? _watch;
    private readonly double _framePeriod;
    private readonly Action _poll;
    private readonly WindowOptions _options;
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
    private double _frameStart = double.NaN;
    private Screen? _screen;

    private RaylibHost(WindowOptions options, DebugLog log, TextureStore textures, FontStore fonts, RaylibAudio? audio)
    {
        _options = options;
        _framePeriod = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0;
        _poll = Poll;
        _watch = PointerWatch.Open();
        _input = new RaylibInput(() => _screen?.Layout ?? ScreenLayout.Of(RL.GetScreenWidth(), RL.GetScreenHeight(), options.Shapes), _watch, () => _clock.Elapsed.TotalSeconds);
        _log = log;
        _textures = textures;
        _fonts = fonts;
        _audio = audio;
        _renderer = new SceneRenderer(textures, fonts);
        _adsDrawer = new AdsDrawer(fonts, textures);
    }

    /// <summary>The mouse, Escape and the close button, as the window reports them; <see cref="InputFor"/> puts the ads in front.</summary>
    public IInputSource Input => _input;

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
        var clock = Stopwatch.StartNew();
        // Pictures, sounds and font files are made on the thread pool while the window opens.
        var painting = TextureStore.PaintAsync(assets.Textures);
        var synthesis = Task.Run(() => Synthesize(assets.Sounds));
        var fontFiles = Task.Run(() => FontStore.Find(log));
        var gameHeight = (int)ScreenLayout.Of(options.Width, options.Height, options.Shapes).Game.Height;
        var fontFaces = fontFiles.ContinueWith(found => found.Result.RasterizeAsync(FontStore.SizeFor(gameHeight)), TaskScheduler.Default).Unwrap();
        OpenWindow(options, log);
        var windowTime = clock.Elapsed;

        clock.Restart();
        var textures = TextureStore.Upload(painting.Result, log);
        var fonts = fontFiles.Result;
        var fontClock = Stopwatch.StartNew();
        fonts.Use(fontFaces.Result);
        fonts.FitTo((int)ScreenLayout.Of(RL.GetScreenWidth(), RL.GetScreenHeight(), options.Shapes).Game.Height);
        var fontTime = fontClock.Elapsed;
        var (samples, soundTime) = synthesis.Result;
        var audioClock = Stopwatch.StartNew();
        var audio = RaylibAudio.Open(assets.Sounds, samples, log);
        var audioTime = audioClock.Elapsed;
        var host = new RaylibHost(options, log, textures, fonts, audio) { AssetTime = clock.Elapsed };
        log.Write($"window: {options.Width}x{options.Height}{(options.Fullscreen ? " (full screen)" : "")} opened in {windowTime.TotalMilliseconds:F0} ms");
        log.Write($"assets: {textures.Count} textures painted in {textures.PaintTime.TotalMilliseconds:F1} ms while the window opened, "
            + $"uploaded in {textures.UploadTime.TotalMilliseconds:F1} ms; {samples.Length} sounds synthesized in {soundTime.TotalMilliseconds:F1} ms; "
            + $"font uploaded in {fontTime.TotalMilliseconds:F1} ms; audio device {audioTime.TotalMilliseconds:F1} ms; "
            + $"ready {host.AssetTime.TotalMilliseconds:F0} ms after the window");
        return host;
    }

    private static void OpenWindow(WindowOptions options, DebugLog log)
    {
        RaylibLog.Attach(log);
        using (var display = DisplayConnection.Open())
        {
            if (display.OpenGlProblem(multisample: false) is { } problem)
            {
                throw new WindowUnavailableException(problem);
            }
            var flags = ConfigFlags.ResizableWindow;
            // Asking for four samples per pixel on a display that has none would fail the window, not only its smoothing.
            if (options.Antialiasing && display.OpenGlProblem(multisample: true) is null)
            {
                flags |= ConfigFlags.Msaa4xHint;
            }
            else if (options.Antialiasing)
            {
                log.Write("window: the display offers no four-sample pictures; edges are drawn without smoothing");
            }
            RL.SetConfigFlags(flags);
            RaylibLog.WhileOpening(() => RL.InitWindow(options.Width, options.Height, options.Title));
        }
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("could not open a window: the display gave no OpenGL context");
        }
        // Escape is the game's back key, not Raylib's quit key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowMin, WindowMin);
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
        // The host paces the frames itself, so that it can read the input while it waits (see the remarks above).
        RL.SetTargetFPS(0);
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
        return new AdInputGate(source, _ads, () => _screen?.Layout ?? ScreenLayout.Of(RL.GetScreenWidth(), RL.GetScreenHeight(), _options.Shapes));
    }

    /// <summary>
    /// Gives <paramref name="runtime"/>'s screen the window's size and the game's shapes (so the game sits in the
    /// window as <see cref="ScreenLayout"/> says), and from now on draws the vibrations of its Android bridge and
    /// the house ads of <paramref name="ads"/> (the SDK the runtime's services hand the game), or no ads when it is
    /// null; call before loading the first scene.
    /// </summary>
    public void Attach(Runtime runtime, HouseAdsSdk? ads)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _screen = runtime.Screen;
        _screen.Shapes = _options.Shapes;
        SyncScreen();
        _ads.Sdk = ads;
        _nudge.Follow(runtime.Services.Android);
    }

    /// <summary>Writes the next drawn frame, ads included, to <paramref name="path"/> as a PNG; the outcome shows in <see cref="Screenshots"/>.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _screenshotPaths.Add(path);
    }

    /// <summary>
    /// Runs one frame: the engine step with the time since the last frame, drawing, the screenshots asked for, the
    /// swap, and the wait for the next frame while the input is read.
    /// </summary>
    public void RunFrame(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_input.TakeFullscreenToggle())
        {
            RL.ToggleBorderlessWindowed();
            _log.Write($"window: {(RL.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "full screen" : "back to a window")}");
            Poll();
        }
        var now = _clock.Elapsed.TotalSeconds;
        var frameTime = double.IsNaN(_frameStart) ? _framePeriod : now - _frameStart;
        _frameStart = now;
        runtime.Step((float)frameTime);
        Poll();
        RL.BeginDrawing();
        if (runtime.Scene is { } scene)
        {
            _renderer.Draw(scene, _nudge.Offset(runtime.Screen.Height), _poll);
        }
        _adsDrawer.Draw(_ads, runtime.Screen.Layout);
        // A screenshot reads the frame buffer, so whatever is still in Raylib's batch must be drawn first.
        Rlgl.DrawRenderBatchActive();
        foreach (var path in _screenshotPaths)
        {
            var shot = Capture(path);
            _screenshots.Add(shot);
            _log.Write(shot.Message);
        }
        _screenshotPaths.Clear();
        // Raylib polls its events once as the frame ends.
        RL.EndDrawing();
        Collect();
        _audio?.Update();
        WaitForNextFrame();
    }

    /// <summary>Until the next frame is due, polls the input about every millisecond.</summary>
    private void WaitForNextFrame()
    {
        while (_clock.Elapsed.TotalSeconds - _frameStart < _framePeriod - 0.0005)
        {
            Thread.Sleep(1);
            Poll();
        }
    }

    /// <summary>Polls Raylib's events and takes what changed.</summary>
    private void Poll()
    {
        RL.PollInputEvents();
        Collect();
    }

    private void Collect()
    {
        _input.Collect();
        SyncScreen();
    }

    /// <summary>The Raylib texture the window made for <paramref name="texture"/>, or null when it made none: for drawing beside the engine with plain Raylib calls.</summary>
    public Texture2D? RaylibTexture(Texture? texture) => _textures.Find(texture)?.Texture;

    /// <summary>The Raylib font the window draws text labels of <paramref name="style"/> with.</summary>
    public Font RaylibFont(FontStyle style = FontStyle.Normal) => _fonts.For(style).Font;

    /// <inheritdoc />
    public void Dispose()
    {
        _audio?.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _watch?.Dispose();
        RL.CloseWindow();
    }

    /// <summary>Gives the engine's screen the window's size when it changed, and fits the font to the game's new height.</summary>
    private void SyncScreen()
    {
        if (_screen is not { } screen)
        {
            return;
        }
        var width = Math.Max(1, RL.GetScreenWidth());
        var height = Math.Max(1, RL.GetScreenHeight());
        if (width == screen.Layout.WindowWidth && height == screen.Layout.WindowHeight)
        {
            return;
        }
        screen.Resize(width, height);
        _fonts.FitTo(screen.Height);
    }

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
