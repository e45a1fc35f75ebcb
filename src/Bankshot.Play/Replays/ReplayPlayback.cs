using System.Globalization;
using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Play.Replays;

/// <summary>
/// Plays a replay on a game of its own: a fresh start of the game in the same process, on a copy of the recorded
/// settings, with a clock that stands still, no date service and ads that never load, goes to the replay's level
/// through the menus, puts the field where the attempt found it, then plays the recorded frames one by one with
/// their own lengths and input. Nothing of it reaches the settings, the statics or the files of the game in
/// play: the game's statics are taken before and put back by <see cref="Dispose"/>. Only one playback runs at a
/// time, and the game in play must not run meanwhile.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private readonly Action _restoreStatics;
    private readonly ManualAdScheduler _ads;
    private readonly ReplayInput _input;
    private AttemptObserver? _observer;
    private double _clock;
    private double _played;
    private bool _disposed;

    private ReplayPlayback(Replay replay, Runtime runtime, ReplayInput input, ManualAdScheduler ads, Action restoreStatics)
    {
        Replay = replay;
        Runtime = runtime;
        _input = input;
        _ads = ads;
        _restoreStatics = restoreStatics;
    }

    /// <summary>The replay being played.</summary>
    public Replay Replay { get; }

    /// <summary>The engine the replay runs on, for a window to draw.</summary>
    public Runtime Runtime { get; }

    /// <summary>The recorded frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => FramesPlayed == Replay.Frames.Count;

    /// <summary>What the replay came to, once <see cref="Finished"/>: its facts as played.</summary>
    public AttemptFacts? Played { get; private set; }

    /// <summary>Once <see cref="Finished"/>: null when the replay came to the recorded facts to the bit, else the first difference.</summary>
    public string? Difference { get; private set; }

    /// <summary>
    /// Starts a playback of <paramref name="replay"/> on the scenes of <paramref name="scenes"/>, its sounds going to
    /// <paramref name="audio"/> and its debug lines to <paramref name="log"/> (both silent unless given). Its screen
    /// is the one the attempt was played on; when <paramref name="window"/>'s game has that size, the playback's
    /// screen sits in the same window as it does, so that a window can draw it in place. The game is on the replay's
    /// level, ready for the first recorded frame, when this returns.
    /// </summary>
    /// <exception cref="ReplayException">The replay's level cannot be reached or does not fit the replay.</exception>
    public static ReplayPlayback Start(ISceneSource scenes, Replay replay, IAudioOutput? audio = null, DebugLog? log = null, Screen? window = null)
    {
        var start = replay.Start;
        var restoreStatics = GameStatics.Save();
        GameStatics.Register();
        ProgramStatics.ResetAll();
        var ads = new ManualAdScheduler();
        try
        {
            var (store, clock) = Store(start);
            var services = HeadlessRunner.CreateServices(now: clock, settings: store, ads: new HouseAdsSdk(scheduler: ads), log: log ?? new DebugLog(), audio: audio);
            var input = new ReplayInput();
            var runtime = new Runtime(services, scenes, input);
            if (window is { } like && like.Width == start.ScreenWidth && like.Height == start.ScreenHeight)
            {
                runtime.Screen.Shapes = like.Shapes;
                runtime.Screen.Resize(like.Layout.WindowWidth, like.Layout.WindowHeight);
            }
            else
            {
                runtime.Screen.Resize(start.ScreenWidth, start.ScreenHeight);
            }
            runtime.LoadNow(0);
            var playback = new ReplayPlayback(replay, runtime, input, ads, restoreStatics);
            playback.GoToLevel();
            return playback;
        }
        catch
        {
            ads.Dispose();
            restoreStatics();
            throw;
        }
    }

    /// <summary>Plays the next recorded frame; nothing once <see cref="Finished"/>.</summary>
    public void PlayFrame()
    {
        if (Finished)
        {
            return;
        }
        var frame = Replay.Frames[FramesPlayed];
        _input.Next = frame.Input;
        Runtime.Step(frame.DeltaTime);
        _played += frame.DeltaTime;
        FramesPlayed++;
        _observer!.Observe();
        if (Finished)
        {
            Played = _observer.Facts();
            Difference = Replay.Facts.FirstDifference(Played);
        }
    }

    /// <summary>
    /// Lets <paramref name="seconds"/> of replay time pass: plays every recorded frame that ends within the time
    /// passed so far. A window calls it with its own frame time, so the replay runs at its recorded pace at any
    /// frame rate, several recorded frames in a slow frame and none in some fast ones.
    /// </summary>
    public void Advance(double seconds)
    {
        _clock += Math.Max(0, seconds);
        while (!Finished && _played + Replay.Frames[FramesPlayed].DeltaTime <= _clock + 1e-9)
        {
            PlayFrame();
        }
    }

    /// <summary>Runs a frame of <paramref name="seconds"/> after the end, the pointer let go, so that what the end set off plays out on screen.</summary>
    public void Linger(float seconds)
    {
        if (Finished)
        {
            _input.Next = InputSample.Still(_input.Next.PointerPosition, down: false);
            Runtime.Step(seconds);
        }
    }

    /// <summary>Puts the statics of the game in play back and stops the playback's ads.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _ads.Dispose();
        _restoreStatics();
    }

    /// <summary>
    /// The recorded settings as the playback's store, with the ball count value and ball type of the attempt, and
    /// a clock standing at the store's last recharge stamp, so that no chance comes back while it plays.
    /// </summary>
    private static (MemorySettingsStore Store, DateTime Clock) Store(ReplayStart start)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in start.Settings)
        {
            store.SetInt(key, value);
        }
        store.SetInt(SettingsKeys.First, 1);
        store.SetInt(SettingsKeys.BallCount, Math.Max(store.GetInt(SettingsKeys.BallCount), start.BallCount));
        store.SetInt(SettingsKeys.LastBallNum, start.BallCount);
        store.SetInt(SettingsKeys.BallType, start.BallType);
        if (!DateTime.TryParseExact(store.GetInt(SettingsKeys.LastTime).ToString("D10", CultureInfo.InvariantCulture), "MMddHHmmss",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out var clock))
        {
            clock = new DateTime(2026, 1, 1, 12, 0, 0);
            store.SetInt(SettingsKeys.LastTime, int.Parse(clock.ToString("MMddHHmmss", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
        }
        return (store, clock);
    }

    private void GoToLevel()
    {
        var start = Replay.Start;
        var player = new GamePlayer(Runtime, _input.Menus, dt => Runtime.Step(dt));
        SceneObject level;
        try
        {
            player.Frame();
            level = player.OpenLevel(start.Stage, start.Index);
        }
        catch (InvalidOperationException ex)
        {
            throw new ReplayException($"level {start.Stage}-{start.Index + 1} cannot be reached: {ex.Message}");
        }
        if (FieldState.Fingerprint(level) != start.Fingerprint)
        {
            throw new ReplayException($"level {start.Stage}-{start.Index + 1} has been changed since the replay was recorded");
        }
        var main = mainStatic.main;
        var launcher = Runtime.Scene!.FindComponent<BallControl>() ?? throw new ReplayException("the game shows no launcher");
        if (launcher.loadBallCount != start.BallCount)
        {
            throw new ReplayException($"the replay launches {start.BallCount + 1} balls, and the game would launch {launcher.loadBallCount + 1}");
        }
        start.Field.Restore(Runtime.Scene, main);
        try
        {
            Runtime.PhysicsCarry = start.PhysicsCarry;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new ReplayException("its physics carry is not below one physics step");
        }
        Runtime.Services.Random.Reseed(start.Seed);
        _input.Replaying = true;
        _observer = new AttemptObserver(Runtime, main, launcher, level);
    }

    /// <summary>The playback's pointer: scripted on the way through the menus, then the recorded frames' input.</summary>
    private sealed class ReplayInput : IInputSource
    {
        public ScriptedInput Menus { get; } = new();

        public bool Replaying { get; set; }

        public InputSample Next { get; set; }

        public InputSample Sample() => Replaying ? Next : Menus.Sample();
    }
}
