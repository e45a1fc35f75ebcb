namespace Bankshot.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// The frame order, written once for the whole engine (see <see cref="Runtime.Step"/>):
/// <list type="number">
/// <item>input is sampled: every pointer and key event since the last frame, in order; actions posted from other
///   threads through <see cref="MainThread"/> run;</item>
/// <item><see cref="OnFirstFrame"/> for every active component that has not had it, in creation order
///   (components activated by those calls get theirs in the same pass);</item>
/// <item>physics steps of <see cref="Time.FixedDeltaTime"/>, as many as the elapsed time asks (at most
///   <see cref="Runtime.MaxPhysicsStepsPerFrame"/>): each runs <see cref="OnPhysicsStep"/>, the timed sequences
///   waiting for <see cref="Wait.NextPhysicsStep"/>, the world step, then <see cref="OnContactStart"/> and
///   <see cref="OnTriggerEnter"/>;</item>
/// <item>pointer events, in the order they happened: <see cref="OnPointerPressed"/>, <see cref="OnPointerDragged"/>,
///   <see cref="OnPointerReleased"/> (see <see cref="PointerDispatch"/>);</item>
/// <item><see cref="OnFrame"/>;</item>
/// <item>timed sequences that are due, then scheduled calls and delayed removals that are due;</item>
/// <item><see cref="OnAfterFrame"/>;</item>
/// <item>end of frame: removals take effect, the settings store snapshots what changed, and a scene load or
///   quit asked for during the frame happens.</item>
/// </list>
/// Drawing follows the step, in the window backend.
/// <para>
/// A frame in which the game stands still (the window is away, say) is <see cref="Runtime.StandStill"/> instead:
/// no game time, no input, no physics step, no timed sequence or scheduled call; only
/// <see cref="OnPausedFrame"/> runs, then the end of frame.
/// </para>
/// <para>
/// Activation: <see cref="OnCreate"/> runs once, when the component's object is first active in the
/// hierarchy (for a loaded scene, for every active component before any first frame); <see cref="OnActivate"/>
/// runs right after it and on every later activation. A component whose object is inactive gets no callback,
/// and its timed sequences end when the object is deactivated. Scheduled calls end only when the component is
/// removed or the scene unloads. A component activated in the middle of a frame gets no frame callback until
/// its <see cref="OnFirstFrame"/> has run at the start of the next frame. A component removed in the middle of
/// a frame gets no further callback; the object leaves the scene at the end of that frame.
/// </para>
/// </remarks>
public abstract class Component
{
    private SceneObject? _object;
    internal int Order;
    internal bool Created;
    internal bool HadFirstFrame;
    internal bool PendingFirstFrame;
    internal int SequenceCount;
    internal int WorkListMask;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The transform of <see cref="Object"/>.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The scene that holds <see cref="Object"/>.</summary>
    public Scene Scene => Object.Scene;

    /// <summary>True once the component or its object has been removed from the scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component can receive callbacks: attached, not removed, object active in the hierarchy.</summary>
    public bool IsLive => !IsDestroyed && _object is { ActiveInHierarchy: true } && Created;

    internal ComponentWork Work => ComponentWork.Of(GetType());

    /// <summary>Frame and game time of the running engine.</summary>
    protected Time Time => Scene.Runtime.Time;

    /// <summary>The persistent settings store.</summary>
    protected ISettingsStore Settings => Scene.Runtime.Services.Settings;

    /// <summary>The device's local date and time.</summary>
    protected IDeviceClock Clock => Scene.Runtime.Services.Clock;

    /// <summary>The seedable source of uniform random numbers.</summary>
    protected GameRandom Random => Scene.Runtime.Services.Random;

    /// <summary>The debug log.</summary>
    protected DebugLog Log => Scene.Runtime.Services.Log;

    /// <summary>The HTTP form post service.</summary>
    protected IFormPost FormPost => Scene.Runtime.Services.FormPost;

    /// <summary>The window the game is shown in.</summary>
    protected IWindowControl Window => Scene.Runtime.Services.Window;

    /// <summary>The host's recordings of the attempts played, to watch the last one again.</summary>
    protected IWatchAgain WatchAgain => Scene.Runtime.Services.WatchAgain;

    /// <summary>Pointer and key state of the current frame.</summary>
    protected InputState Input => Scene.Runtime.Input;

    /// <summary>The size of the screen the scene is shown on.</summary>
    protected Screen Screen => Scene.Runtime.Screen;

    /// <summary>Loads scenes by build index.</summary>
    protected SceneLoader Scenes => Scene.Runtime.Scenes;

    /// <summary>Quits the application.</summary>
    protected ApplicationControl Application => Scene.Runtime.Application;

    /// <summary>The advertising SDK.</summary>
    protected IAdsSdk Ads => Scene.Runtime.Services.Ads;

    /// <summary>The bridge to the platform's Android objects (the vibrator).</summary>
    protected AndroidBridge Android => Scene.Runtime.Services.Android;

    /// <summary>Where sound players send what they play.</summary>
    protected IAudioOutput Audio => Scene.Runtime.Services.Audio;

    /// <summary>The absolute URL of the date service, or empty when there is none.</summary>
    protected string DateServiceUrl => Scene.Runtime.Services.DateServiceUrl;

    /// <summary>The one way from another thread (an SDK's or a request's) onto the main thread.</summary>
    protected MainThread MainThread => Scene.Runtime.MainThread;

    internal void Attach(SceneObject owner)
    {
        if (_object is not null && _object != owner)
        {
            throw new InvalidOperationException($"{GetType().Name} already belongs to '{_object.Name}'.");
        }
        _object = owner;
    }

    /// <summary>A field-by-field copy with no owner and none of the engine's per-instance state.</summary>
    internal Component CopyUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._object = null;
        copy.Created = false;
        copy.HadFirstFrame = false;
        copy.PendingFirstFrame = false;
        copy.SequenceCount = 0;
        copy.WorkListMask = 0;
        copy.IsDestroyed = false;
        copy.OnCopied();
        return copy;
    }

    /// <summary>Called on a fresh copy made by <see cref="Scene.Spawn"/>, so that a type can give the copy its own copies of private state.</summary>
    private protected virtual void OnCopied() { }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called after <see cref="OnCreate"/> and every time the object becomes active in the hierarchy again.</summary>
    protected virtual void OnActivate() { }

    /// <summary>Called once, at the start of the first frame in which the component is active.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Called every frame while active.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Called every frame while active, after every component's <see cref="OnFrame"/> and the due sequences.</summary>
    protected virtual void OnAfterFrame() { }

    /// <summary>Called at every fixed physics step while active, before the world step.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>
    /// Called every frame in which the game stands still (<see cref="Runtime.StandStill"/>) while active: for work
    /// that follows the device's clock rather than game time, which goes on while nothing else moves.
    /// </summary>
    protected virtual void OnPausedFrame() { }

    /// <summary>Called after a physics step in which a collider of this object started touching another.</summary>
    protected virtual void OnContactStart(Contact contact) { }

    /// <summary>Called after a physics step in which a collider of this object entered the trigger <paramref name="trigger"/>.</summary>
    protected virtual void OnTriggerEnter(Collider trigger) { }

    /// <summary>Called when the pointer is pressed on a collider of this object.</summary>
    protected virtual void OnPointerPressed() { }

    /// <summary>Called every frame while the pointer pressed on this object is held, wherever it is, and just before the release when the pointer moved since.</summary>
    protected virtual void OnPointerDragged() { }

    /// <summary>Called when the pointer pressed on this object is released, wherever it is then.</summary>
    protected virtual void OnPointerReleased() { }

    /// <summary>Called on every created component when the application quits.</summary>
    protected virtual void OnQuit() { }

    // The engine calls the protected callbacks through these, so that overrides are plain `protected override`
    // in every assembly.
    internal void CallCreate() => OnCreate();
    internal void CallActivate() => OnActivate();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallAfterFrame() => OnAfterFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallPausedFrame() => OnPausedFrame();
    internal void CallContactStart(Contact contact) => OnContactStart(contact);
    internal void CallTriggerEnter(Collider trigger) => OnTriggerEnter(trigger);
    internal void CallPointerPressed() => OnPointerPressed();
    internal void CallPointerDragged() => OnPointerDragged();
    internal void CallPointerReleased() => OnPointerReleased();
    internal void CallQuit() => OnQuit();

    /// <summary>
    /// Starts a timed sequence owned by this component. Its first step runs at once, before this call returns;
    /// each yielded <see cref="Wait"/> resumes it in the sequence phase of a later frame. It ends when the
    /// routine finishes, when it is stopped, when this object is deactivated or removed, or when the scene unloads.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Scene.Sequences.Start(this, routine);
    }

    /// <summary>Ends <paramref name="sequence"/>; safe from inside the sequence itself.</summary>
    public void StopSequence(Sequence sequence) => sequence.Stop();

    /// <summary>
    /// Runs this component's parameterless operation named <paramref name="operation"/> after
    /// <paramref name="seconds"/> of game time. The call ends with the component or its scene.
    /// </summary>
    public void Schedule(string operation, float seconds)
    {
        var action = Work.Operation(operation)
            ?? throw new ArgumentException($"{GetType().Name} has no parameterless operation named '{operation}'.", nameof(operation));
        Scene.Sequences.Schedule(this, () => action(this), seconds);
    }
}
