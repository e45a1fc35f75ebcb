namespace Bankshot.Engine;

/// <summary>
/// The running engine: the services, the current scene and the frame loop. A window backend or a headless
/// runner calls <see cref="Step"/> once per frame with the frame's duration; nothing here waits on a clock.
/// </summary>
public sealed class Runtime
{
    /// <summary>The most physics steps one frame runs; time beyond them is dropped, so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 10;

    private readonly ISceneSource _scenes;
    private readonly IInputSource _inputSource;
    private readonly PointerDispatch _pointer;
    private double _physicsDebt;
    private int? _pendingLoad;
    private bool _pendingAfresh;
    private bool _quitAsked;

    /// <summary>Makes a runtime with the given services, scene source and input; no scene is loaded yet.</summary>
    public Runtime(EngineServices services, ISceneSource scenes, IInputSource input)
    {
        Services = services;
        _scenes = scenes;
        _inputSource = input;
        _pointer = new PointerDispatch(this);
        Scenes = new SceneLoader(this);
        Application = new ApplicationControl(this);
    }

    /// <summary>The services components reach through their scene.</summary>
    public EngineServices Services { get; }

    /// <summary>Frame and game time.</summary>
    public Time Time { get; } = new();

    /// <summary>Pointer and key state of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The screen: the game's rectangle in the window, kept up to date by the backend.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Actions other threads hand to the main thread.</summary>
    public MainThread MainThread { get; } = new();

    /// <summary>Loads scenes by build index.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>Quits the application.</summary>
    public ApplicationControl Application { get; }

    /// <summary>The scene being run, or null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True once the application has quit; the loop should stop.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>When true, an exception from a component stops the frame and reaches the caller (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>
    /// The game time, below one physics step, that the frames so far have given the physics and its steps have not
    /// yet used (a hair below zero when a step took a little more than was left, within the clock's tolerance);
    /// the next frame adds its own time to it. Two runs with the same carry, frame times and inputs run
    /// their physics steps in the same frames. A replay sets it to start in step with its recording.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is below zero by more than the tolerance, or not below one physics step.</exception>
    public double PhysicsCarry
    {
        get => _physicsDebt;
        set
        {
            if (!(value >= -Time.Tolerance && value < Time.FixedDeltaTime))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The carry lies from zero, less the clock's tolerance, up to one physics step.");
            }
            _physicsDebt = value;
        }
    }

    /// <summary>The object that received the current pointer press, if it is still held.</summary>
    public SceneObject? PressedObject => _pointer.Pressed;

    /// <summary>Loads scene <paramref name="buildIndex"/> now, outside any frame; used to start the game.</summary>
    public void LoadNow(int buildIndex)
    {
        Scene?.Unload();
        _pointer.Reset();
        _physicsDebt = 0;
        var scene = new Scene(this, buildIndex);
        Scene = scene;
        _scenes.Build(buildIndex, scene);
        scene.Start();
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds of game time, in the order documented on <see cref="Component"/>.</summary>
    public void Step(float deltaTime, float? realDeltaTime = null)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene is loaded.");
        if (HasQuit)
        {
            return;
        }
        Time.Advance(deltaTime, realDeltaTime ?? deltaTime);
        Input.Apply(_inputSource.Sample());
        if (Input.QuitRequested)
        {
            _quitAsked = true;
        }
        MainThread.Drain(Services.Log, RethrowComponentErrors);

        scene.RunFirstFrames();
        RunPhysics(scene);
        _pointer.Dispatch(scene);
        Walk(scene.FrameList, static c => c.CallFrame());
        scene.RunDue();
        Walk(scene.AfterFrameList, static c => c.CallAfterFrame());
        EndFrame(scene);
    }

    /// <summary>
    /// A frame in which the game stands still: no game time passes, no input is read and no physics step, timed
    /// sequence or scheduled call runs; only <see cref="Component.OnPausedFrame"/>, then the end of the frame (the
    /// settings store's snapshot, and a quit or scene load asked for in it).
    /// </summary>
    public void StandStill()
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene is loaded.");
        if (HasQuit)
        {
            return;
        }
        Walk(scene.PausedFrameList, static c => c.CallPausedFrame());
        EndFrame(scene);
    }

    private void RunPhysics(Scene scene)
    {
        var step = Time.FixedDeltaTime;
        _physicsDebt += Time.DeltaTime;
        var steps = 0;
        while (_physicsDebt + Time.Tolerance >= step)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                _physicsDebt = 0;
                break;
            }
            _physicsDebt -= step;
            steps++;
            Time.BeginPhysicsStep();
            Walk(scene.PhysicsList, static c => c.CallPhysicsStep());
            scene.Sequences.RunPhysicsStep();
            scene.Physics.Step(step);
        }
    }

    private void Walk(WorkList list, Action<Component> callback)
    {
        var count = list.Prepare();
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.IsLive && component.HadFirstFrame)
            {
                Guard(component, () => callback(component), null);
            }
        }
    }

    private void EndFrame(Scene scene)
    {
        scene.ApplyRemovals();
        Services.Settings.EndFrame();
        if (_quitAsked)
        {
            Quit(scene);
        }
        else if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            if (_pendingAfresh)
            {
                _pendingAfresh = false;
                ProgramStatics.ResetAll();
            }
            LoadNow(index);
        }
    }

    private void Quit(Scene scene)
    {
        scene.RunQuit();
        Services.Settings.Flush();
        HasQuit = true;
    }

    internal void RequestLoad(int buildIndex, bool afresh)
    {
        _pendingLoad = buildIndex;
        _pendingAfresh |= afresh;
    }

    internal void RequestQuit() => _quitAsked = true;

    /// <summary>Runs a component's callback; an exception is logged with the component's name (and rethrown in tests).</summary>
    internal void Guard(Component component, Action action, Action? onError)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!RethrowComponentErrors)
        {
            onError?.Invoke();
            Services.Log.Write($"{component.GetType().Name} on '{component.Object.Name}' failed: {ex}");
        }
    }
}
