using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.Play;
using Bankshot.Play.Replays;

namespace Bankshot.App;

/// <summary>
/// The window's replays: records every attempt of the game in play, keeps each level's last win on the shelf,
/// answers the game's "watch again" buttons and plays replays. While a replay plays the game in play stands still:
/// the loop runs the replay's frames instead, with the replay badge over them, until it has ended and its last
/// moments have shown, or Escape or the window's close button stops it.
/// </summary>
internal sealed class ReplayDesk(ISceneSource scenes, ReplayShelf shelf, IAudioOutput audio, DebugLog log) : IWatchAgain
{
    /// <summary>How long a replay's end stays on screen before the game in play comes back.</summary>
    private const float LingerSeconds = 1.5f;

    private readonly List<string> _problems = new();
    private AttemptRecorder? _recorder;
    private Runtime? _inPlay;
    private bool _asked;
    private Watching? _watch;

    /// <summary>What went wrong with replays named on the command line: one that could not be played or did not come out as recorded.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>True while a replay plays.</summary>
    public bool IsWatching => _watch is not null;

    /// <summary>The engine of the replay on screen, or null.</summary>
    public Runtime? Shown => _watch?.Playback.Runtime;

    /// <inheritdoc />
    public bool CanWatch => _recorder is { } recorder && (recorder.IsRecording || recorder.Last is not null);

    /// <summary>Starts recording the attempts of <paramref name="runtime"/>, the game in play.</summary>
    public void Record(Runtime runtime)
    {
        _inPlay = runtime;
        _recorder = new AttemptRecorder(runtime, log);
        _recorder.AttemptEnded += replay =>
        {
            if (replay.Facts.Outcome == Outcome.Won)
            {
                shelf.Keep(replay);
            }
        };
    }

    /// <inheritdoc />
    public void Watch() => _asked = CanWatch;

    /// <summary>After a frame of the game in play: records it, and starts the replay the game asked for.</summary>
    public void AfterFrame()
    {
        _recorder?.AfterFrame();
        if (_asked)
        {
            _asked = false;
            if (_recorder?.Last is { } last)
            {
                Play(last, "the last attempt", reported: false);
            }
        }
    }

    /// <summary>
    /// Starts playing <paramref name="replay"/>, named <paramref name="name"/> in the log. With <paramref name="reported"/>
    /// a replay that cannot be played, or does not come out as recorded, is one of the <see cref="Problems"/>.
    /// </summary>
    public void Play(Replay replay, string name, bool reported)
    {
        try
        {
            _watch = new Watching(ReplayPlayback.Start(scenes, replay, audio, log, _inPlay?.Screen), name, reported);
            log.Write($"replay: playing {name}: level {replay.Start.Stage}-{replay.Start.Index + 1}, {replay.Frames.Count} frames, {replay.Seconds:0.00} s");
        }
        catch (ReplayException ex)
        {
            Report(reported, $"cannot play the replay {name}: {ex.Message}");
        }
    }

    /// <summary>Runs one frame of the replay on <paramref name="host"/>; stops it at its end, or when <paramref name="stop"/> is true.</summary>
    public void Frame(RaylibHost host, bool stop)
    {
        var watch = _watch ?? throw new InvalidOperationException("No replay is playing.");
        host.Overlay = HostOverlay.Replay;
        host.RunFrame(watch.Playback.Runtime, dt => watch.Step(dt));
        if (watch.Playback.Finished && !watch.Told)
        {
            watch.Told = true;
            Tell(watch);
        }
        if (stop || watch.Lingered >= LingerSeconds)
        {
            if (!watch.Playback.Finished)
            {
                log.Write($"replay: {watch.Name} stopped after {watch.Playback.FramesPlayed} of {watch.Playback.Replay.Frames.Count} frames");
            }
            watch.Playback.Dispose();
            _watch = null;
            host.Overlay = HostOverlay.None;
        }
    }

    private void Tell(Watching watch)
    {
        var played = watch.Playback.Played!;
        var ending = $"{AttemptFacts.Word(played.Outcome)} after {played.Steps} physics steps with {played.Bounces} bounces";
        if (watch.Playback.Difference is { } difference)
        {
            Report(watch.Reported, $"the replay {watch.Name} ended {ending}, not as recorded: {difference}");
        }
        else
        {
            log.Write($"replay: {watch.Name} {ending}, as recorded");
        }
    }

    private void Report(bool reported, string problem)
    {
        log.Write($"replay: {problem}");
        if (reported)
        {
            _problems.Add(problem);
        }
    }

    /// <summary>A replay on screen: its playback, and how long its end has shown.</summary>
    private sealed class Watching(ReplayPlayback playback, string name, bool reported)
    {
        public ReplayPlayback Playback { get; } = playback;

        public string Name { get; } = name;

        public bool Reported { get; } = reported;

        public bool Told { get; set; }

        public float Lingered { get; private set; }

        public void Step(float seconds)
        {
            if (!Playback.Finished)
            {
                Playback.Advance(seconds);
                return;
            }
            Playback.Linger(seconds);
            Lingered += seconds;
        }
    }
}
