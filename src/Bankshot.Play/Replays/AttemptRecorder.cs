using Bankshot.Engine;
using Bankshot.Game;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Play.Replays;

/// <summary>
/// Records every attempt of the game a runtime plays, to be watched again. Call <see cref="AfterFrame"/> after each
/// frame. An attempt's recording starts at the end of the first frame at which the field is ready and settled (the
/// level on show since the frame before, the play button up, no ball in flight, no switch being put back, every
/// self-moving piece on its way, no press held); from there the frame times and the pointer go into
/// it, until a ball reaches the goal, every launched ball is lost, or the replay button ends the attempt. Then
/// <see cref="AttemptEnded"/> hands it out. At the start the game's random numbers are started afresh from a seed
/// the recording keeps, so that the camera shake draws the same again.
/// </summary>
/// <remarks>
/// An attempt launched before its field settled (within a second of a level showing with a self-moving piece, or
/// while a switch is still being put back) is not recorded: a replay could not start it in the same place.
/// </remarks>
public sealed class AttemptRecorder
{
    /// <summary>
    /// Seconds of game time before the launch after which the recording starts again from the field as it is, so
    /// that a long wait does not make a long replay at any frame rate.
    /// </summary>
    public const double RestartAfterSeconds = 20;

    /// <summary>The most frames one recording holds; a longer attempt is dropped.</summary>
    public const int MaxFrames = 200_000;

    private readonly Runtime _runtime;
    private readonly DebugLog? _log;
    private Recording? _recording;
    private SceneObject? _shown;
    private bool _wasInFlight;

    /// <summary>A recorder of <paramref name="runtime"/>'s game; what it drops goes to <paramref name="log"/> when given.</summary>
    public AttemptRecorder(Runtime runtime, DebugLog? log = null)
    {
        _runtime = runtime;
        _log = log;
    }

    /// <summary>Raised at the end of the frame in which a recorded attempt ended, with its replay.</summary>
    public event Action<Replay>? AttemptEnded;

    /// <summary>The last recorded attempt that ended, or null, also once an attempt that could not be recorded has been launched since.</summary>
    public Replay? Last { get; private set; }

    /// <summary>True while an attempt is being recorded.</summary>
    public bool IsRecording => _recording is not null;

    /// <summary>Looks at the game after a frame: records it into the attempt under way, ends it, or starts one.</summary>
    public void AfterFrame()
    {
        if (_recording is { } recording)
        {
            Continue(recording);
        }
        else if (BallControl.moveState && !_wasInFlight)
        {
            Last = null;
        }
        else if (ReadyField() is var (main, launcher, level))
        {
            Begin(main, launcher, level);
        }
        _wasInFlight = BallControl.moveState;
    }

    private void Continue(Recording recording)
    {
        var observer = recording.Observer;
        if (!observer.InScene)
        {
            _recording = null;
            return;
        }
        recording.Frames.Add(new ReplayFrame(_runtime.Time.DeltaTime, Sample()));
        recording.Seconds += _runtime.Time.DeltaTime;
        observer.Observe();
        if (observer.Ended is not null)
        {
            _recording = null;
            var replay = new Replay(recording.Start, recording.Frames.ToArray(), observer.Facts());
            Last = replay;
            AttemptEnded?.Invoke(replay);
            return;
        }
        if (observer.LaunchStep is null)
        {
            if (!recording.Level.ActiveInHierarchy)
            {
                _recording = null;
            }
            else if (recording.Seconds >= RestartAfterSeconds && ReadyField() is var (main, launcher, level))
            {
                Begin(main, launcher, level);
            }
        }
        else if (recording.Frames.Count >= MaxFrames)
        {
            _log?.Write($"replay: the attempt on level {recording.Start.Stage}-{recording.Start.Index + 1} ran past {MaxFrames} frames and is not kept");
            _recording = null;
        }
    }

    private void Begin(mainStatic main, BallControl launcher, SceneObject level)
    {
        var seed = _runtime.Services.Random.NextSeed();
        _runtime.Services.Random.Reseed(seed);
        var settings = SettingsKeys.All.Where(_runtime.Services.Settings.HasKey)
            .ToDictionary(key => key, _runtime.Services.Settings.GetInt, StringComparer.Ordinal);
        var start = new ReplayStart(main.stageNum, main.nowLevelNum, FieldState.Fingerprint(level), launcher.loadBallCount, main.ballType,
            _runtime.Screen.Width, _runtime.Screen.Height, seed, _runtime.PhysicsCarry, settings, FieldState.Capture(main, launcher, level));
        _recording = new Recording(start, level, new AttemptObserver(_runtime, main, launcher, level));
    }

    /// <summary>The hub, launcher and level when the field is ready for an attempt to be recorded from this frame's end; else null.</summary>
    private (mainStatic, BallControl, SceneObject)? ReadyField()
    {
        var main = mainStatic.main;
        var level = main is not null && main.Scene.Runtime == _runtime ? main.LevelObject(main.stageNum, main.nowLevelNum) : null;
        if (level is not { ActiveInHierarchy: true })
        {
            _shown = null;
            return null;
        }
        // The level's pieces have their first frame in the frame after it shows.
        var shownBefore = _shown == level;
        _shown = level;
        if (!shownBefore || BallControl.moveState || _runtime.PressedObject is not null || main!.switchReset
            || main.playButtons.Length < 2 || !main.playButtons[0].ActiveInHierarchy)
        {
            return null;
        }
        var settled = new LevelView(level).Switches().Where(s => s.IsLive).All(Settled) && FieldState.MoversOf(level).Where(m => m.IsLive).All(m => m.moveState);
        return settled && main.Scene.FindComponent<BallControl>() is { } launcher ? (main, launcher, level) : null;
    }

    /// <summary>
    /// A switch at rest and live, or pressed; not one that has just been put back and is not yet live, nor one whose
    /// box still moves after a reset. With the launcher's reset flag down no reset comes, so either state lasts.
    /// </summary>
    private static bool Settled(switch_Move piece)
    {
        var live = piece.GetComponent<Collider>() is not { Enabled: false };
        return FieldState.IsPressed(piece) ? !live : live && piece.MoveBox.Transform.Position == piece.defPos;
    }

    /// <summary>What the frame's input was: its events in order (but a close of the window, which ends the game) and where they left the pointer.</summary>
    private InputSample Sample()
    {
        var input = _runtime.Input;
        return new InputSample(input.Events.Where(e => e.Kind != InputEventKind.Quit).ToArray(), input.PointerPosition, input.PointerHeld);
    }

    private sealed record Recording(ReplayStart Start, SceneObject Level, AttemptObserver Observer)
    {
        public List<ReplayFrame> Frames { get; } = new();

        /// <summary>The game time the frames so far cover.</summary>
        public double Seconds { get; set; }
    }
}
