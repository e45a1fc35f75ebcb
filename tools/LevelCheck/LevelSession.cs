using System.Globalization;
using System.Numerics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;

namespace Bankshot.LevelCheck;

/// <summary>
/// The game running headless on the main scene with one level, from a fresh program start, driven the way a
/// player drives it: through the menus to the level, then the pointer presses, drags and releases on what the
/// cameras show, and the play button starts the attempt. The game's statics live for the whole process, so only one session may run in a process at a
/// time; sessions one after another each start from a fresh program start.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>How long an attempt may take before it counts as not won.</summary>
    public const float AttemptSeconds = 20f;

    private readonly HeadlessRunner _runner;
    private readonly ManualAdScheduler _ads;
    private readonly int _index;
    private readonly float _shownAt;

    private LevelSession(HeadlessRunner runner, ManualAdScheduler ads, SceneObject level, int index)
    {
        _runner = runner;
        _ads = ads;
        _index = index;
        Level = level;
        _shownAt = runner.Runtime.Time.Now;
    }

    /// <summary>The level's root object, on show.</summary>
    public SceneObject Level { get; }

    /// <summary>The running scene.</summary>
    public Scene Scene => _runner.Scene;

    /// <summary>The engine the session runs, for a window to draw it.</summary>
    public Runtime Runtime => _runner.Runtime;

    /// <summary>
    /// Starts the game on <paramref name="plan"/> (the main scene holding level <paramref name="index"/> of
    /// <paramref name="stage"/>) for a player who has opened every stage and owns the ball count value
    /// <paramref name="ballCount"/>, chosen last time, and goes through the menus to the level as that player would.
    /// The level's components have had their first frame when this returns.
    /// </summary>
    /// <exception cref="InvalidOperationException">The way to the level failed or the level did not show.</exception>
    public static LevelSession Open(ScenePlan plan, int stage, int index, int ballCount)
    {
        GameStatics.Register();
        ProgramStatics.ResetAll();
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.First, 1);
        settings.SetInt(SettingsKeys.Chance, 9);
        settings.SetInt(SettingsKeys.StarItem, 300);
        settings.SetInt(SettingsKeys.ShakeNum, 1);
        for (var s = 1; s <= 8; s++)
        {
            settings.SetInt(SettingsKeys.StageLevel(s), 40);
        }
        settings.SetInt(SettingsKeys.BallCount, ballCount);
        settings.SetInt(SettingsKeys.LastBallNum, ballCount);
        var ads = new ManualAdScheduler();
        var services = HeadlessRunner.CreateServices(settings: settings, ads: new HouseAdsSdk(scheduler: ads));
        var runner = new HeadlessRunner(new ContentSceneSource(plan), services);
        try
        {
            runner.Frame();
            new MenuRoad(runner).OpenLevel(stage, index);
            var level = mainStatic.main.LevelObject(stage, index);
            if (level is null || !runner.RunUntil(() => level.ActiveInHierarchy, 1f))
            {
                throw new InvalidOperationException($"Level {stage}-{index + 1} did not show.");
            }
            // The level's pieces have their first frame in the frame after it shows; its clock starts there.
            runner.Frame();
            return new LevelSession(runner, ads, level, index);
        }
        catch
        {
            ads.Dispose();
            throw;
        }
    }

    /// <summary>Stops the ads' scheduler that the session's game was given.</summary>
    public void Dispose() => _ads.Dispose();

    /// <summary>The object at <paramref name="path"/> within the level.</summary>
    /// <exception cref="InvalidOperationException">No object is there.</exception>
    public SceneObject Find(string path) =>
        Level.Transform.FindChild(path)?.Object ?? throw new InvalidOperationException($"No object at \"{path}\" in {Level.Name}.");

    /// <summary>Every object of the level, the root first, then depth first.</summary>
    public IEnumerable<SceneObject> Objects()
    {
        var pending = new Stack<Transform>();
        pending.Push(Level.Transform);
        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            yield return transform.Object;
            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                pending.Push(transform.GetChild(i));
            }
        }
    }

    /// <summary>The level's stars: its objects whose names the game takes for stars.</summary>
    public IReadOnlyList<SceneObject> Stars() =>
        Objects().Where(BallMove.IsStar).ToArray();

    /// <summary>The balls of the launcher.</summary>
    public IReadOnlyList<SceneObject> Balls() => Launcher().ball;

    /// <summary>
    /// Presses the handle at <paramref name="handlePath"/>, drags the pointer to world x <paramref name="x"/> (or
    /// not at all when null) at the handle's own height and depth, holds it over a few physics steps and releases.
    /// Returns what kept the drag from being made, or null.
    /// </summary>
    public string? Drag(string handlePath, float? x)
    {
        var handle = Find(handlePath);
        if (handle.GetComponent<rotation>() is null)
        {
            return $"\"{handlePath}\" is not a reflector handle";
        }
        if (Press(handle) is { } problem)
        {
            return problem;
        }
        if (x is { } target)
        {
            var rest = handle.Transform.Position;
            var to = new Vector3(target, rest.Y, rest.Z);
            var screen = Scene.MainCamera?.WorldToScreenPoint(to);
            if (screen is not { } point || point.X < 0 || point.X > Scene.Runtime.Screen.Width)
            {
                _runner.Release();
                return $"world x {target} lies off the screen";
            }
            _runner.DragToWorld(to);
        }
        // The pieces take the angle at the physics steps while the handle is held; two frames hold at least one.
        _runner.Frames(2);
        _runner.Release();
        return null;
    }

    /// <summary>
    /// Plays the attempt: the taps at their times after the level showed, play pressed at <paramref name="launchAt"/>
    /// (or as soon as possible), then the game runs until a win, the loss of every launched ball, or
    /// <see cref="AttemptSeconds"/>. Returns the attempt, or throws when a press could not be made.
    /// </summary>
    /// <exception cref="InvalidOperationException">A tap or the play button could not be pressed.</exception>
    public Attempt Play(IReadOnlyList<TimedTap> taps, float launchAt, bool tracePaths)
    {
        var time = _runner.Runtime.Time;
        var next = 0;
        void TapsDue()
        {
            while (next < taps.Count && time.Now - _shownAt + 1e-4f >= taps[next].At)
            {
                var target = Find(taps[next].Target);
                Fail(Press(target));
                _runner.Release();
                next++;
            }
        }
        while (time.Now - _shownAt + 1e-4f < launchAt)
        {
            TapsDue();
            _runner.Frame();
        }
        TapsDue();
        var main = mainStatic.main;
        Fail(Press(main.playButtons[0]));
        _runner.Release();
        var launcher = Launcher();
        if (!BallControl.moveState)
        {
            throw new InvalidOperationException("The play button did not launch the balls.");
        }
        var launchedAt = time.Now;
        var launched = launcher.BallsOfCount().ToArray();
        var paths = launched.Select(_ => new List<Vector2>()).ToArray();
        var stars = Stars();
        while (true)
        {
            var elapsed = time.Now - launchedAt;
            if (tracePaths)
            {
                for (var i = 0; i < launched.Length; i++)
                {
                    if (launched[i].ActiveInHierarchy || main.nowLevelNum > _index)
                    {
                        paths[i].Add(Flat(launched[i].Transform.Position));
                    }
                }
            }
            if (main.nowLevelNum > _index)
            {
                var taken = stars.Where(s => !s.ActiveSelf).Select(PathOf).ToArray();
                return new Attempt(true, elapsed, main.bounceColNum, taken, paths);
            }
            if (launched.All(b => !b.ActiveSelf) || elapsed >= AttemptSeconds)
            {
                return new Attempt(false, elapsed, main.bounceColNum, [], paths);
            }
            TapsDue();
            _runner.Frame();
        }
    }

    /// <summary>The level's switches.</summary>
    public IReadOnlyList<switch_Move> Switches() => Objects().Select(o => o.GetComponent<switch_Move>()).OfType<switch_Move>().ToArray();

    /// <summary>Runs the game until <paramref name="condition"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => _runner.RunUntil(condition, seconds);

    /// <summary>
    /// Presses play and lets the attempt run until <paramref name="condition"/> holds, then presses replay.
    /// Returns what kept the attempt from coming to that point, or null.
    /// </summary>
    public string? ReplayWhen(Func<bool> condition)
    {
        var main = mainStatic.main;
        if (Press(main.playButtons[0]) is { } problem)
        {
            return problem;
        }
        _runner.Release();
        if (!_runner.RunUntil(() => condition() || !BallControl.moveState || main.nowLevelNum > _index, AttemptSeconds) || !condition())
        {
            return "the attempt ended first";
        }
        if (Press(main.playButtons[1]) is { } replay)
        {
            return replay;
        }
        _runner.Release();
        return null;
    }

    /// <summary>The rotation about z, in degrees, of every piece a handle of the level turns, by the piece's path.</summary>
    public IReadOnlyDictionary<string, float> PieceAngles()
    {
        var angles = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var handle in Objects().Select(o => o.GetComponent<rotation>()).OfType<rotation>())
        {
            foreach (var piece in new[] { handle.parentObj, handle.sphereObj })
            {
                angles[PathOf(piece)] = Rotation.ZDegrees(piece.Transform.Rotation);
            }
        }
        return angles;
    }

    /// <summary>The path of <paramref name="obj"/> within the level.</summary>
    public string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && t != Level.Transform; t = t.Parent)
        {
            names.Add(t.Object.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The screen point of the centre of <paramref name="obj"/>'s collider, as the camera that takes its layer's pointer sees it.</summary>
    public Vector2? ScreenPoint(SceneObject obj)
    {
        var camera = Scene.PointerCamera(obj.Layer);
        var collider = obj.GetComponent<Collider>();
        if (camera is null || collider is null)
        {
            return null;
        }
        var point = camera.WorldToScreenPoint(collider.WorldCenter);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Presses the pointer on the centre of <paramref name="target"/>'s collider; returns why the press did not reach it, or null.</summary>
    private string? Press(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return $"\"{target.Name}\" is not on show to be pressed";
        }
        if (ScreenPoint(target) is not { } point)
        {
            return $"\"{target.Name}\" has no collider that a camera takes presses for";
        }
        if (point.X < 0 || point.Y < 0 || point.X > Scene.Runtime.Screen.Width || point.Y > Scene.Runtime.Screen.Height)
        {
            return $"\"{target.Name}\" is off the screen";
        }
        _runner.PressAt(point);
        var pressed = _runner.Runtime.PressedObject;
        if (pressed != target)
        {
            _runner.Release();
            return $"a press on \"{target.Name}\" reached {(pressed is null ? "nothing" : $"\"{pressed.Name}\"")}";
        }
        return null;
    }

    private static void Fail(string? problem)
    {
        if (problem is not null)
        {
            throw new InvalidOperationException(problem);
        }
    }

    private BallControl Launcher() =>
        Scene.FindComponent<BallControl>() ?? throw new InvalidOperationException("The main scene has no launcher on show.");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
