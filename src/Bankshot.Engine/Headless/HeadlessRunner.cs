using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// Runs the engine with no window: frames of a fixed length, a scripted pointer and back key, and services made
/// for tests (memory store, manual clock, seeded random, in-memory log) unless others are given. Pointer actions
/// go through the same dispatch a real pointer uses, so a test presses what a player would press.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>The frame length used when none is given: 60 frames per second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly ScriptedInput _input = new();

    /// <summary>
    /// Makes a runner over <paramref name="scenes"/>; scene 0 is loaded at once. <paramref name="inputOver"/>, when
    /// given, makes the source the engine reads from the scripted pointer (keys played as the pointer over it).
    /// </summary>
    public HeadlessRunner(ISceneSource scenes, EngineServices? services = null, float frameTime = DefaultFrameTime, int loadIndex = 0, Func<IInputSource, IInputSource>? inputOver = null)
    {
        FrameTime = frameTime;
        Services = services ?? CreateServices();
        Runtime = new Runtime(Services, scenes, inputOver?.Invoke(_input) ?? _input) { RethrowComponentErrors = true };
        Runtime.LoadNow(loadIndex);
    }

    /// <summary>The engine being run.</summary>
    public Runtime Runtime { get; }

    /// <summary>
    /// The scripted pointer, back key and close button the engine samples; a driver that runs the frames itself plays
    /// into it, and every change made on it reaches the next frame, in order.
    /// </summary>
    public ScriptedInput Input => _input;

    /// <summary>The services it runs with.</summary>
    public EngineServices Services { get; }

    /// <summary>The length of each frame in seconds.</summary>
    public float FrameTime { get; set; }

    /// <summary>The current scene.</summary>
    public Scene Scene => Runtime.Scene!;

    /// <summary>
    /// Services for a headless run: a memory store (empty unless <paramref name="settings"/> is given), a manual
    /// clock at <paramref name="now"/> (or 18 December 2026, 10:15), a seeded random source, an in-memory log, no
    /// network unless <paramref name="formPost"/> is given, and the ads SDK, sound output, date service URL and
    /// recordings for "watch again" and window given (else house ads on real time, silence, no date service, nothing
    /// to watch and no window).
    /// </summary>
    public static EngineServices CreateServices(
        int seed = 1,
        DateTime? now = null,
        IFormPost? formPost = null,
        ISettingsStore? settings = null,
        IAdsSdk? ads = null,
        DebugLog? log = null,
        IAudioOutput? audio = null,
        string dateServiceUrl = "",
        IWatchAgain? watchAgain = null,
        IWindowControl? window = null)
    {
        var debugLog = log ?? new DebugLog();
        return new EngineServices
        {
            Settings = settings ?? new MemorySettingsStore(),
            Clock = new ManualClock(now ?? new DateTime(2026, 12, 18, 10, 15, 0)),
            Random = new GameRandom(seed),
            Log = debugLog,
            FormPost = formPost ?? new UnreachableFormPost(),
            Ads = ads ?? new HouseAdsSdk(scheduler: new RealTimeAdScheduler(debugLog)),
            Audio = audio ?? SilentAudio.Instance,
            DateServiceUrl = dateServiceUrl,
            WatchAgain = watchAgain ?? NoWatchAgain.Instance,
            Window = window ?? NoWindow.Instance,
        };
    }

    /// <summary>Runs one frame.</summary>
    public HeadlessRunner Frame() => Frames(1);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public HeadlessRunner Frames(int count)
    {
        for (var i = 0; i < count && !Runtime.HasQuit; i++)
        {
            Runtime.Step(FrameTime);
        }
        return this;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (rounded up to whole frames).</summary>
    public HeadlessRunner Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames && !Runtime.HasQuit; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Presses the pointer at a screen point; the press is dispatched in the next frame, which this runs.</summary>
    public HeadlessRunner PressAt(Vector2 screenPoint)
    {
        _input.Press(screenPoint);
        return Frame();
    }

    /// <summary>Presses the pointer on the active object named <paramref name="name"/>, at the screen point of its collider's centre.</summary>
    public HeadlessRunner PressOn(string name) => PressAt(ScreenPointOf(name));

    /// <summary>Moves the held pointer to a screen point and runs a frame.</summary>
    public HeadlessRunner DragTo(Vector2 screenPoint)
    {
        _input.MoveTo(screenPoint);
        return Frame();
    }

    /// <summary>Moves the held pointer to the screen point of world point <paramref name="world"/> as the main camera sees it, and runs a frame.</summary>
    public HeadlessRunner DragToWorld(Vector3 world) => DragTo(MainCamera().WorldToScreenPoint(world).AsVector2());

    /// <summary>Releases the pointer where it is and runs a frame.</summary>
    public HeadlessRunner Release()
    {
        _input.Release();
        return Frame();
    }

    /// <summary>Presses and releases on the object named <paramref name="name"/>.</summary>
    public HeadlessRunner Tap(string name) => PressOn(name).Release();

    /// <summary>Presses and releases the back key and runs a frame.</summary>
    public HeadlessRunner Back()
    {
        _input.Back();
        return Frame();
    }

    /// <summary>Asks the window to close and runs a frame.</summary>
    public HeadlessRunner Close()
    {
        _input.Close();
        return Frame();
    }

    /// <summary>The active object named <paramref name="name"/>; fails the caller when there is none.</summary>
    public SceneObject Find(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>The screen point of the centre of the active object's collider (or its position), as the camera that receives its layer sees it.</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var obj = Find(name);
        var camera = Scene.PointerCamera(obj.Layer) ?? throw new InvalidOperationException($"No active camera sees '{name}' on layer {obj.Layer}.");
        var center = obj.GetComponent<Collider>()?.WorldCenter ?? obj.Transform.Position;
        return camera.WorldToScreenPoint(center).AsVector2();
    }

    private Camera MainCamera() => Scene.MainCamera ?? throw new InvalidOperationException("The scene has no active camera.");

    /// <summary>A form post that fails at once, for tests that make no request on purpose.</summary>
    private sealed class UnreachableFormPost : IFormPost
    {
        public Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
            Task.FromResult(FormPostResult.Failure("no network in this test"));
    }
}
