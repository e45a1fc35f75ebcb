using System.Diagnostics;
using System.Numerics;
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
public sealed class RaylibHost : IWindowControl, IDisposable
{
    private const int WindowMin = 100;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RaylibInput _input;
    private readonly RaylibNavigation _navigation;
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
    private readonly OverlayDrawer _overlay;
    private RenderTexture2D? _offscreen;
    private Runtime? _home;
    private readonly RaylibAudio? _audio;
    private readonly List<string> _screenshotPaths = new();
    private readonly List<ScreenshotResult> _screenshots = new();
    private double _frameStart = double.NaN;
    private Screen? _screen;
    private Scene? _lastScene;

    private RaylibHost(WindowOptions options, DebugLog log, TextureStore textures, FontStore fonts, RaylibAudio? audio)
    {
        _options = options;
        _framePeriod = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0;
        _poll = Poll;
        _watch = PointerWatch.Open();
        _input = new RaylibInput(() => _screen?.Layout ?? ScreenLayout.Of(RL.GetScreenWidth(), RL.GetScreenHeight(), options.Shapes), _watch, () => _clock.Elapsed.TotalSeconds);
        _navigation = new RaylibNavigation(_input);
        _log = log;
        _textures = textures;
        _fonts = fonts;
        _audio = audio;
        _renderer = new SceneRenderer(textures, fonts);
        _adsDrawer = new AdsDrawer(fonts, textures);
        _overlay = new OverlayDrawer(fonts);
    }

    /// <summary>True while the window covers its monitor without borders; setting it switches between that and the window it was, as F11 does.</summary>
    public bool Fullscreen
    {
        get => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen)
            {
                ToggleFullscreen();
            }
        }
    }

    /// <summary>Where the window sits on the desktop now, and its size; while it is full screen, the monitor it covers.</summary>
    public WindowPlacement Placement => CurrentPlacement();

    /// <summary>True while the player is away from the window: it has lost the focus, or is minimised or hidden.</summary>
    public bool IsAway => !RL.IsWindowFocused() || RL.IsWindowMinimized() || RL.IsWindowHidden();

    /// <summary>The object the keyboard's focus is on, which the window rings, or null for none; asked each frame of the attached runtime.</summary>
    public Func<FocusTarget?>? FocusRing { get; set; }

    /// <summary>What the window draws over the scene and the ads: nothing, the replay badge or the paused veil.</summary>
    public HostOverlay Overlay { get; set; }

    /// <summary>The keyboard's and the first gamepad's navigation of the focus, read once a frame by <see cref="FocusedInput"/>.</summary>
    public INavigationSource Navigation => _navigation;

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
        var placement = CurrentPlacement();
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
        log.Write($"window: {placement.Width}x{placement.Height} at ({placement.X}, {placement.Y}){(options.Fullscreen ? " (full screen)" : "")} opened in {windowTime.TotalMilliseconds:F0} ms");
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
        if (options.Position is var (x, y))
        {
            var placement = new WindowPlacement(x, y, options.Width, options.Height).FitTo(Monitors());
            if (placement.Width != options.Width || placement.Height != options.Height)
            {
                RL.SetWindowSize(placement.Width, placement.Height);
            }
            RL.SetWindowPosition(placement.X, placement.Y);
        }
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
        // The host paces the frames itself, so that it can read the input while it waits (see the remarks above).
        RL.SetTargetFPS(0);
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = RL.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>The monitors there are, each as the part of the desktop it shows.</summary>
    private static WindowPlacement[] Monitors() =>
        Enumerable.Range(0, RL.GetMonitorCount()).Select(i =>
        {
            var at = RL.GetMonitorPosition(i);
            return new WindowPlacement((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
        }).ToArray();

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
        _home = runtime;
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
    /// Runs one frame: the engine step with the time since the last frame (given to <paramref name="step"/> instead,
    /// for a runtime paced otherwise, such as a replay), drawing, the screenshots asked for, the swap, and the wait
    /// for the next frame while the input is read. A runtime whose screen sits in the window otherwise than the
    /// attached one's (a replay recorded in another window) is drawn at its own screen's size and fitted into the
    /// game's rectangle; the ads, the focus ring and the overlay follow the attached runtime's layout.
    /// </summary>
    public void RunFrame(Runtime runtime, Action<float>? step = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_input.TakeFullscreenToggle())
        {
            ToggleFullscreen();
        }
        var now = _clock.Elapsed.TotalSeconds;
        var frameTime = (float)(double.IsNaN(_frameStart) ? _framePeriod : now - _frameStart);
        _frameStart = now;
        if (step is null)
        {
            runtime.Step(frameTime);
        }
        else
        {
            step(frameTime);
        }
        if (runtime.Scene != _lastScene)
        {
            // A scene was loaded: what the last one freed goes back to the system, not into the heap's keeping.
            _lastScene = runtime.Scene;
            NativeHeap.Trim();
        }
        Poll();
        var layout = _screen?.Layout ?? runtime.Screen.Layout;
        var own = runtime.Screen.Layout == layout;
        if (!own)
        {
            DrawOffscreen(runtime);
        }
        RL.BeginDrawing();
        if (!own && _offscreen is { } picture)
        {
            // The window's own scene fills the margins round the game, as it does in play; the picture covers the game.
            if (_home?.Scene is { } home)
            {
                _renderer.Draw(home, Vector2.Zero, _poll);
            }
            DrawFitted(picture, layout);
        }
        else if (runtime.Scene is { } scene)
        {
            _renderer.Draw(scene, _nudge.Offset(runtime.Screen.Height), _poll);
            if (runtime.Screen == _screen && FocusRing?.Invoke() is { } focus)
            {
                OverlayDrawer.DrawRing(focus, layout);
            }
        }
        _adsDrawer.Draw(_ads, layout);
        _overlay.Draw(Overlay, layout);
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

    private void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        _log.Write($"window: {(RL.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "full screen" : "back to a window")}");
        Poll();
    }

    /// <summary>Draws the scene of a runtime that is not the window's own (a replay) into a picture of its screen's size.</summary>
    private void DrawOffscreen(Runtime runtime)
    {
        var screen = runtime.Screen;
        if (runtime.Scene is not { } scene)
        {
            return;
        }
        if (_offscreen is not { } target || target.Texture.Width != screen.Width || target.Texture.Height != screen.Height)
        {
            ReleaseOffscreen();
            target = RL.LoadRenderTexture(screen.Width, screen.Height);
            _offscreen = target;
        }
        RL.BeginTextureMode(target);
        _renderer.Draw(scene, Vector2.Zero, _poll);
        RL.EndTextureMode();
    }

    /// <summary>The picture of another runtime, as large as the game's rectangle takes it with its shape kept, in its middle.</summary>
    private static void DrawFitted(RenderTexture2D picture, ScreenLayout layout)
    {
        var game = layout.Game;
        var texture = picture.Texture;
        var scale = Math.Min(game.Width / texture.Width, game.Height / texture.Height);
        var size = new Vector2(texture.Width * scale, texture.Height * scale);
        RL.DrawRectangle((int)game.X, (int)game.Y, (int)game.Width, (int)game.Height, new Raylib_cs.Color(13, 15, 30, 255));
        // A render texture is stored bottom-up: its source is read upside down.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(game.X + (game.Width - size.X) / 2, game.Y + (game.Height - size.Y) / 2, size.X, size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void ReleaseOffscreen()
    {
        if (_offscreen is { } target)
        {
            RL.UnloadRenderTexture(target);
            _offscreen = null;
        }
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
        ReleaseOffscreen();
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
