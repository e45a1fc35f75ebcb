using System.Diagnostics;
using Bankshot.Play;

namespace Bankshot.Bench;

/// <summary>
/// Figures of play timed with a stopwatch: every frame of many attempts on the play level while the three balls
/// are in flight, at 60 frames per second, for the spread of frame times; and headless simulation at one physics
/// step per frame. The work of a frame changes from one frame to the next (a launch, bounces, effects spawned and
/// removed), so each frame is timed on its own, after a few attempts of warm-up.
/// </summary>
public static class PlayFigures
{
    /// <summary>Frames of the engine's fixed physics step, 0.02 s: each runs exactly one.</summary>
    private static readonly FrameTiming OneStepAFrame = FrameTiming.Fixed(50);

    /// <summary>The per-frame times of frames of play at 60 frames per second, in microseconds.</summary>
    public static Samples FrameOfPlay(BenchContent content, int attempts, int warmUp)
    {
        var times = new List<double>();
        Play(content, FrameTiming.Default, attempts, warmUp, (play, measure) =>
        {
            var clock = Stopwatch.StartNew();
            play.Step();
            var elapsed = clock.Elapsed.TotalMicroseconds;
            if (measure)
            {
                times.Add(elapsed);
            }
        });
        return new Samples(times);
    }

    /// <summary>Physics steps per second of one thread running play at one fixed step per frame, and the steps counted.</summary>
    public static (double PerSecond, long Steps) StepsPerSecond(BenchContent content, int attempts, int warmUp)
    {
        var steps = 0L;
        var clock = new Stopwatch();
        Play(content, OneStepAFrame, attempts, warmUp, (play, measure) =>
        {
            if (measure)
            {
                clock.Start();
            }
            play.Step();
            if (measure)
            {
                clock.Stop();
                steps++;
            }
        });
        return (steps / clock.Elapsed.TotalSeconds, steps);
    }

    /// <summary>Plays <paramref name="warmUp"/> + <paramref name="attempts"/> attempts; <paramref name="step"/> runs each frame in flight and says whether it counts.</summary>
    private static void Play(BenchContent content, FrameTiming timing, int attempts, int warmUp, Action<HeadlessPlay, bool> step)
    {
        using var play = new HeadlessPlay(content, timing);
        for (var attempt = 0; attempt < warmUp + attempts; attempt++)
        {
            var measure = attempt >= warmUp;
            play.Player.Launch();
            if (!play.Player.PlayOut(() => step(play, measure)))
            {
                play.Player.GiveUp();
            }
            play.Player.Recover();
        }
    }
}
