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
    private readonly float _shownAt;

    private LevelSession(GamePlayer player, SceneObject level, int index)
    {
        Player = player;
        _level = new LevelView(level);
        _index = index;
        _shownAt = player.Now;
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
    /// Plays the attempt: the taps at their times after the level showed, play pressed at <paramref name="launchAt"/>
    /// (or as soon as possible), then the game runs until a win, the loss of every launched ball, or
    /// <see cref="AttemptSeconds"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">A tap or the play button could not be pressed.</exception>
    public Attempt Play(IReadOnlyList<TimedTap> taps, float launchAt, bool tracePaths)
    {
        var next = 0;
        void TapsDue()
        {
            while (next < taps.Count && Player.Now - _shownAt + 1e-4f >= taps[next].At)
            {
                Player.Tap(Find(taps[next].Target));
                next++;
            }
        }
        while (Player.Now - _shownAt + 1e-4f < launchAt)
        {
            TapsDue();
            Player.Frame();
        }
        TapsDue();
        Player.Launch();
        return Player.RunToOutcome(AttemptSeconds, tracePaths, TapsDue);
    }

    /// <summary>Runs the game until <paramref name="condition"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Player.RunUntil(condition, seconds);

    /// <summary>
    /// Presses play and lets the attempt run until <paramref name="condition"/> holds, then presses replay.
    /// Returns what kept the attempt from coming to that point, or null.
    /// </summary>
    public string? ReplayWhen(Func<bool> condition)
    {
        try
        {
            Player.Launch();
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
        var main = Player.Main;
        if (!Player.RunUntil(() => condition() || !BallControl.moveState || main.nowLevelNum > _index, AttemptSeconds) || !condition())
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
