using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Field;

namespace Bankshot.Play;

/// <summary>
/// One level of the game played headless from a fresh program start, as a player who has opened every stage:
/// through the menus to the level, then the handle drags, the taps on their clock and the play button, on the
/// frames of a <see cref="FrameTiming"/>. The game's statics live for the whole process, so only one session runs
/// in a process at a time.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>How long an attempt may take before it counts as not won.</summary>
    public const float AttemptSeconds = 20f;

    private readonly LevelView _level;
    private readonly int _index;
    private float _clockFrom;

    private LevelSession(GamePlayer player, SceneObject level, int index)
    {
        Player = player;
        _level = new LevelView(level);
        _index = index;
        _clockFrom = player.Now;
    }

    /// <summary>The player of the session's game.</summary>
    public GamePlayer Player { get; }

    /// <summary>The level's root object, on show.</summary>
    public SceneObject Level => _level.Root;

    /// <summary>The running scene.</summary>
    public Scene Scene => Player.Scene;

    /// <summary>The engine the session runs, for a window to draw it.</summary>
    public Runtime Runtime => Player.Runtime;

    /// <summary>
    /// Starts the game on <paramref name="plan"/> (the main scene holding level <paramref name="index"/> of
    /// <paramref name="stage"/>) for a player who owns and last chose the ball count value <paramref name="ballCount"/>,
    /// and goes through the menus to the level at <paramref name="timing"/> (60 fps unless given). The level's pieces
    /// have had their first frame when this returns; the clock of the level's taps starts there.
    /// </summary>
    /// <exception cref="InvalidOperationException">The way to the level failed or the level did not show.</exception>
    public static LevelSession Open(ScenePlan plan, int stage, int index, int ballCount, FrameTiming? timing = null)
    {
        var player = GamePlayer.Start(new ContentSceneSource(plan), PlayerStores.Veteran(ballCount), timing);
        try
        {
            player.Frame();
            return new LevelSession(player, player.OpenLevel(stage, index), index);
        }
        catch
        {
            player.Dispose();
            throw;
        }
    }

    /// <summary>Stops the ads' scheduler that the session's game was given.</summary>
    public void Dispose() => Player.Dispose();

    /// <summary>The object at <paramref name="path"/> within the level.</summary>
    /// <exception cref="InvalidOperationException">No object is there.</exception>
    public SceneObject Find(string path) => _level.Find(path);

    /// <summary>Every object of the level, the root first, then depth first.</summary>
    public IEnumerable<SceneObject> Objects() => _level.Objects();

    /// <summary>The level's stars: its objects that a ball takes for stars.</summary>
    public IReadOnlyList<SceneObject> Stars() => _level.Stars();

    /// <summary>The level's switches.</summary>
    public IReadOnlyList<switch_Move> Switches() => _level.Switches();

    /// <summary>The level's gates, the pieces a tap moves aside.</summary>
    public IReadOnlyList<destoryClick> Gates() => _level.Gates();

    /// <summary>The level's self-moving blocks.</summary>
    public IReadOnlyList<Reflect_Test> Movers() => _level.Movers();

    /// <summary>The path of <paramref name="obj"/> within the level.</summary>
    public string PathOf(SceneObject obj) => _level.PathOf(obj);

    /// <summary>The balls of the launcher.</summary>
    public IReadOnlyList<SceneObject> Balls() => Player.Launcher.ball;

    /// <summary>
    /// Drags the handle at <paramref name="handlePath"/> to world x <paramref name="x"/> (or only presses it when
    /// null) and lets go; returns what kept the drag from being made, or null.
    /// </summary>
    public string? Drag(string handlePath, float? x) => Player.TryDragHandle(Find(handlePath), x);

    /// <summary>
    /// Plays the attempt: the taps at their times on the session's clock (from when the level showed, or from the
    /// last <see cref="RestartClock"/>), play pressed at <paramref name="launchAt"/> on it (or as soon as possible),
    /// then the game runs until a win, the loss of every launched ball, or <see cref="AttemptSeconds"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">A tap or the play button could not be pressed.</exception>
    public Attempt Play(IReadOnlyList<TimedTap> taps, float launchAt, bool tracePaths)
    {
        var tapsDue = LaunchOnClock(taps, launchAt);
        return Player.RunToOutcome(AttemptSeconds, tracePaths, () => tapsDue());
    }

    /// <summary>
    /// Starts the session's clock again now: the taps and the launch of the next attempt count from here. For an
    /// attempt after the field has reset, whose gates and moving blocks start again when the play button shows.
    /// </summary>
    public void RestartClock() => _clockFrom = Player.Now;

    /// <summary>Runs the game until <paramref name="condition"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Player.RunUntil(condition, seconds);

    /// <summary>
    /// Plays the taps and the launch as <see cref="Play"/> does and lets the attempt run until every tap is made and
    /// <paramref name="condition"/> holds, then presses replay. Returns what kept the attempt from coming to that
    /// point, or null.
    /// </summary>
    public string? ReplayWhen(IReadOnlyList<TimedTap> taps, float launchAt, Func<bool> condition)
    {
        Func<bool> tapsDue;
        try
        {
            tapsDue = LaunchOnClock(taps, launchAt);
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
        var main = Player.Main;
        var done = false;
        bool Reached() => (done || (done = tapsDue())) && condition();
        if (!Player.RunUntil(() => Reached() || !BallControl.moveState || main.nowLevelNum > _index, AttemptSeconds) || !Reached())
        {
            return "the attempt ended first";
        }
        if (Player.TryPress(main.playButtons[1]) is { } replay)
        {
            return replay;
        }
        Player.Release();
        return null;
    }

    /// <summary>
    /// Makes the taps due before <paramref name="launchAt"/> on the session's clock and presses play then; returns
    /// what makes the later taps when they are due, true once every tap is made.
    /// </summary>
    private Func<bool> LaunchOnClock(IReadOnlyList<TimedTap> taps, float launchAt)
    {
        var next = 0;
        bool TapsDue()
        {
            while (next < taps.Count && Player.Now - _clockFrom + 1e-4f >= taps[next].At)
            {
                Player.Tap(Find(taps[next].Target));
                next++;
            }
            return next == taps.Count;
        }
        while (Player.Now - _clockFrom + 1e-4f < launchAt)
        {
            TapsDue();
            Player.Frame();
        }
        TapsDue();
        Player.Launch();
        return TapsDue;
    }

    /// <summary>The rotation about z, in degrees, of every piece a handle of the level turns, by the piece's path.</summary>
    public IReadOnlyDictionary<string, float> PieceAngles()
    {
        var angles = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var handle in _level.Handles())
        {
            foreach (var piece in new[] { handle.parentObj, handle.sphereObj })
            {
                angles[PathOf(piece)] = Rotation.ZDegrees(piece.Transform.Rotation);
            }
        }
        return angles;
    }
}
