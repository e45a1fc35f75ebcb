using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;

namespace Bankshot.Play;

/// <summary>
/// Plays the game as a player does, through the engine's own pointer and back key: a press lands where the camera
/// that takes the object's layer shows it, and a press that reaches another object is reported, not ignored. The
/// frames run at the lengths a <see cref="FrameTiming"/> gives, on a headless runtime or on a window's, through the
/// step it is handed. The game's statics live for the process, so one player plays in a process at a time; a new
/// player started with <see cref="Start"/> begins from a fresh program start.
/// </summary>
public sealed class GamePlayer : IDisposable
{
    /// <summary>Seconds of slack in the waits: float sums of frame times fall a hair short of the time they add up to.</summary>
    private const float Slack = 1e-4f;

    private readonly ScriptedInput _input;
    private readonly Action<float> _step;
    private readonly Func<float> _nextFrame;
    private readonly ManualAdScheduler? _ads;
    private Launched? _launched;

    /// <summary>
    /// A player of <paramref name="runtime"/>, whose pointer and keys are <paramref name="input"/>, running each
    /// frame with <paramref name="step"/> given the frame's length from <paramref name="timing"/> (60 fps unless
    /// given); a window's step may draw at its own pace and ignore the length.
    /// </summary>
    public GamePlayer(Runtime runtime, ScriptedInput input, Action<float> step, FrameTiming? timing = null)
        : this(runtime, input, step, timing, null)
    {
    }

    private GamePlayer(Runtime runtime, ScriptedInput input, Action<float> step, FrameTiming? timing, ManualAdScheduler? ads)
    {
        Runtime = runtime;
        _input = input;
        _step = step;
        Timing = timing ?? FrameTiming.Default;
        _nextFrame = Timing.Start();
        _ads = ads;
    }

    /// <summary>What the player did, step by step, in the terms an input script of named points replays: taps, handle drags and objects waited for.</summary>
    public event Action<PlayStep>? Played;

    /// <summary>Raised after every frame the player runs, for what watches the game frame by frame (an attempt recorder).</summary>
    public event Action? FramePlayed;

    /// <summary>The engine being played.</summary>
    public Runtime Runtime { get; }

    /// <summary>The frame lengths it plays at.</summary>
    public FrameTiming Timing { get; }

    /// <summary>The scene now running; a reload puts a new one here.</summary>
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>The game-state hub of the running scene.</summary>
    public mainStatic Main => mainStatic.main ?? throw new InvalidOperationException("The scene has no game-state hub.");

    /// <summary>The launcher of the running scene.</summary>
    public BallControl Launcher => Scene.FindComponent<BallControl>() ?? throw new InvalidOperationException("The scene shows no launcher.");

    /// <summary>Game time, in seconds.</summary>
    public float Now => Runtime.Time.Now;

    /// <summary>The balls the last launch sent off, in flight or not; none before a launch.</summary>
    public IReadOnlyList<SceneObject> LaunchedBalls => _launched?.Balls ?? [];

    /// <summary>True while balls of the last launch are in flight.</summary>
    public bool InFlight => BallControl.moveState && _launched is { } launch && launch.Balls.Any(b => b.ActiveSelf);

    /// <summary>
    /// Starts the game headless on <paramref name="scenes"/> from a fresh program start, with <paramref name="store"/>,
    /// a device clock that stands still, no network and house ads. Their scheduler is the player's own, whose clock
    /// follows the game's frame by frame, so an ad loads half a second of play after it was asked for, as in the
    /// window; the player stops it when disposed. Given <paramref name="ads"/>, the ads run on that scheduler, whose
    /// clock moves only when the caller moves it. The scene is loaded; no frame has run.
    /// </summary>
    public static GamePlayer Start(ISceneSource scenes, ISettingsStore store, FrameTiming? timing = null, ManualAdScheduler? ads = null)
    {
        GameStatics.Register();
        ProgramStatics.ResetAll();
        var own = ads is null ? new ManualAdScheduler() : null;
        try
        {
            var runner = new HeadlessRunner(scenes, HeadlessRunner.CreateServices(settings: store, ads: new HouseAdsSdk(scheduler: ads ?? own)));
            return new GamePlayer(runner.Runtime, runner.Input, dt => runner.Runtime.Step(dt), timing, own);
        }
        catch
        {
            own?.Dispose();
            throw;
        }
    }

    /// <summary>A player of the game <paramref name="runner"/> runs, sharing its pointer.</summary>
    public static GamePlayer Over(HeadlessRunner runner, FrameTiming? timing = null) => new(runner.Runtime, runner.Input, dt => runner.Runtime.Step(dt), timing);

    /// <summary>Stops the ads' scheduler of a game this player started.</summary>
    public void Dispose() => _ads?.Dispose();

    /// <summary>Runs one frame, of the next length of the timing.</summary>
    /// <exception cref="InvalidOperationException">The game has quit: its time stands still, so no wait for it could end.</exception>
    public void Frame()
    {
        if (Runtime.HasQuit)
        {
            throw new InvalidOperationException("The game has quit.");
        }
        var length = _nextFrame();
        // What the ads deliver now reaches the game at the start of the frame, as a real SDK's events would.
        _ads?.Advance(TimeSpan.FromSeconds(length));
        _step(length);
        FramePlayed?.Invoke();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds)
    {
        var until = Now + seconds;
        while (Now + Slack < until)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="seconds"/> of game time pass; whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var until = Now + seconds;
        while (!condition())
        {
            if (Now + Slack >= until)
            {
                return false;
            }
            Frame();
        }
        return true;
    }

    /// <summary>The active object named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">None is on show.</exception>
    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object named \"{name}\" is on show.");

    /// <summary>Presses the pointer at screen point <paramref name="point"/>; the press is dispatched in the frame this runs.</summary>
    public void PressAt(Vector2 point)
    {
        _input.Press(point);
        Frame();
    }

    /// <summary>Moves the held pointer to <paramref name="point"/> and runs a frame.</summary>
    public void MoveTo(Vector2 point)
    {
        _input.MoveTo(point);
        Frame();
    }

    /// <summary>Lets the pointer go where it is and runs a frame.</summary>
    public void Release()
    {
        _input.Release();
        Frame();
    }

    /// <summary>Presses and lets go of the back key and runs a frame.</summary>
    public void Back()
    {
        _input.Back();
        Frame();
    }

    /// <summary>
    /// The screen point of <paramref name="obj"/> (its collider's centre, else its position) as the camera that
    /// takes presses on its layer shows it; null when no camera does.
    /// </summary>
    public Vector2? ScreenPointOf(SceneObject obj)
    {
        var center = obj.GetComponent<Collider>()?.WorldCenter ?? obj.Transform.Position;
        return Scene.PointerCamera(obj.Layer)?.WorldToScreenPoint(center) is { } point ? Flat(point) : null;
    }

    /// <summary>Presses the pointer on <paramref name="target"/> and keeps it held; returns why the press did not reach it, or null.</summary>
    public string? TryPress(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return $"\"{target.Name}\" is not on show to be pressed";
        }
        if (ScreenPointOf(target) is not { } point)
        {
            return $"no camera takes presses on the layer of \"{target.Name}\"";
        }
        var screen = Runtime.Screen;
        if (point.X < 0 || point.Y < 0 || point.X > screen.Width || point.Y > screen.Height)
        {
            return $"\"{target.Name}\" is off the screen";
        }
        PressAt(point);
        var pressed = Runtime.PressedObject;
        if (pressed != target)
        {
            Release();
            return $"a press on \"{target.Name}\" reached {(pressed is null ? "nothing" : $"\"{pressed.Name}\"")}";
        }
        return null;
    }

    /// <summary>Presses and lets go on <paramref name="target"/>, a frame each.</summary>
    /// <exception cref="InvalidOperationException">The press did not reach it.</exception>
    public void Tap(SceneObject target)
    {
        Fail(TryPress(target));
        Release();
        Played?.Invoke(new PlayStep(PlayAction.Tap, target));
    }

    /// <summary>Taps the active object named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">None is on show, or the press did not reach it.</exception>
    public void Tap(string name) => Tap(Find(name));

    /// <summary>
    /// Presses a reflector's <paramref name="handle"/>, drags it to world x <paramref name="x"/> (or not at all when
    /// null) at its own height and depth, holds it there over at least one physics step, when the reflector takes the
    /// angle, and lets go. Returns what kept the drag from being made, or null.
    /// </summary>
    public string? TryDragHandle(SceneObject handle, float? x)
    {
        if (handle.GetComponent<rotation>() is null)
        {
            return $"\"{handle.Name}\" is not a reflector handle";
        }
        if (TryPress(handle) is { } problem)
        {
            return problem;
        }
        if (x is { } target)
        {
            var rest = handle.Transform.Position;
            // The handle follows the pointer through the main camera, whatever camera took the press.
            var point = Scene.MainCamera?.WorldToScreenPoint(new Vector3(target, rest.Y, rest.Z));
            if (point is not { } screen || screen.X < 0 || screen.X > Runtime.Screen.Width)
            {
                Release();
                return string.Create(CultureInfo.InvariantCulture, $"world x {target} lies off the screen");
            }
            MoveTo(Flat(screen));
        }
        Hold(Runtime.Time.FixedDeltaTime);
        Release();
        Played?.Invoke(new PlayStep(PlayAction.Drag, handle, x));
        return null;
    }

    /// <summary>Runs frames until the active object named <paramref name="name"/> is on show or <paramref name="seconds"/> pass; the object, or null.</summary>
    public SceneObject? WaitFor(string name, float seconds)
    {
        SceneObject? found = null;
        if (!RunUntil(() => (found = Scene.Find(name)) is not null, seconds))
        {
            return null;
        }
        Played?.Invoke(new PlayStep(PlayAction.Shown, found!));
        return found;
    }

    /// <summary>
    /// Goes from the start screen into level <paramref name="index"/> (0-based) of <paramref name="stage"/> the way a
    /// player does: the stage board, dragged until the stage stands in the middle, a tap on it, and the level's
    /// button in the level grid. Returns the level object once its pieces have had their first frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">A screen on the way is missing, a press did not reach its button, or the level did not show.</exception>
    public SceneObject OpenLevel(int stage, int index)
    {
        new MenuRoad(this).OpenLevel(stage, index);
        var level = Main.LevelObject(stage, index);
        if (level is null || !RunUntil(() => level.ActiveInHierarchy, 1f))
        {
            throw new InvalidOperationException($"Level {stage}-{index + 1} did not show.");
        }
        // The level's pieces have their first frame in the frame after it shows.
        Frame();
        return level;
    }

    /// <summary>
    /// Presses the ball-count selector of the field until it shows the ball count value <paramref name="value"/>,
    /// at least once, so that the choice is made anew: the launcher reads the count when the field is first shown
    /// after a load of the scene, and the selector carries into that load only a choice made on it.
    /// </summary>
    /// <exception cref="InvalidOperationException">No selector is on show, or it never shows that count.</exception>
    public void ChooseBallCount(int value)
    {
        var selector = Scene.FindComponent<btn_ballSelect>() ?? throw new InvalidOperationException("No ball-count selector is on show.");
        for (var press = 0; press < 3; press++)
        {
            Tap(selector.Object);
            if (btn_ballSelect.nowBallNumber == value)
            {
                return;
            }
        }
        throw new InvalidOperationException($"The ball-count selector never showed {value + 1} balls.");
    }

    /// <summary>Presses the play button; the balls of the ball count are in flight once this returns.</summary>
    /// <exception cref="InvalidOperationException">The play button is not on show, or its press launched nothing.</exception>
    public void Launch()
    {
        var main = Main;
        var launcher = Launcher;
        var level = main.LevelObject(main.stageNum, main.nowLevelNum);
        Tap(main.playButtons[0]);
        if (!BallControl.moveState)
        {
            throw new InvalidOperationException("The play button did not launch the balls.");
        }
        var stars = level is null ? [] : new LevelView(level).Stars();
        _launched = new Launched(main, main.nowLevelNum, Now, launcher.BallsOfCount().ToArray(), level, stars);
    }

    /// <summary>Presses the replay button of the field.</summary>
    /// <exception cref="InvalidOperationException">The replay button is not on show, or the press did not reach it.</exception>
    public void Replay() => Tap(Main.playButtons[1]);

    /// <summary>
    /// Runs the attempt of the last launch until a ball reaches the goal, every launched ball is lost, the replay
    /// button ends it, or <paramref name="patience"/> seconds pass. <paramref name="beforeFrame"/> runs before each
    /// frame of it, for what the player does while the balls fly; with <paramref name="tracePaths"/> the balls'
    /// places are kept frame by frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing was launched.</exception>
    public Attempt RunToOutcome(float patience, bool tracePaths = false, Action? beforeFrame = null)
    {
        var launch = _launched ?? throw new InvalidOperationException("No attempt is running: nothing was launched.");
        var paths = launch.Balls.Select(_ => new List<Vector2>()).ToArray();
        while (true)
        {
            var won = mainStatic.main != launch.Main || launch.Main.nowLevelNum > launch.LevelIndex;
            if (tracePaths)
            {
                for (var i = 0; i < launch.Balls.Length; i++)
                {
                    if (launch.Balls[i].ActiveInHierarchy || won)
                    {
                        paths[i].Add(Flat(launch.Balls[i].Transform.Position));
                    }
                }
            }
            var elapsed = Now - launch.At;
            var outcome = won ? Outcome.Won
                : launch.Balls.All(b => !b.ActiveSelf) ? Outcome.Lost
                : !BallControl.moveState ? Outcome.Replayed
                : elapsed >= patience ? Outcome.OutOfTime
                : (Outcome?)null;
            if (outcome is { } end)
            {
                var taken = won && launch.Level is { } level ? launch.Stars.Where(s => !s.ActiveSelf).Select(new LevelView(level).PathOf).ToArray() : [];
                return new Attempt(end, elapsed, launch.Main.bounceColNum, taken, launch.Balls.Select(b => b.Transform.Position).ToArray(), paths);
            }
            beforeFrame?.Invoke();
            Frame();
        }
    }

    /// <summary>Runs frames for at least two of them and <paramref name="seconds"/> of game time, for a pointer held still.</summary>
    private void Hold(float seconds)
    {
        var until = Now + seconds;
        var frames = 0;
        while (frames < 2 || Now + Slack < until)
        {
            Frame();
            frames++;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void Fail(string? problem)
    {
        if (problem is not null)
        {
            throw new InvalidOperationException(problem);
        }
    }

    /// <summary>What a launch sent off: the hub and level it was on, when, the balls, and the level's stars.</summary>
    private sealed record Launched(mainStatic Main, int LevelIndex, float At, SceneObject[] Balls, SceneObject? Level, IReadOnlyList<SceneObject> Stars);
}
