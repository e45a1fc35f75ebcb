using System.Diagnostics;
using Bankshot.Play;

namespace Bankshot.Bench;

/// <summary>
/// Figures of play timed with a stopwatch: every frame of many attempts on the play level while the three balls
/// are in flight, at 60 frames per second, for the spread of frame times; and headless simulation at one physics
/// step per frame, beside the physics library's bare step of the same world over as many steps from the same
/// launch. The work of a frame changes from one frame to the next (a launch, bounces, effects spawned and
/// removed), so each frame is timed on its own, after a few attempts of warm-up.
/// </summary>
public static class PlayFigures
{
    /// <summary>The engine's fixed physics step.</summary>
    private const float Step = 0.02f;

    /// <summary>Frames of the engine's fixed physics step: each runs exactly one.</summary>
    private static readonly FrameTiming OneStepAFrame = FrameTiming.Fixed(1 / Step);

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

    /// <summary>
    /// Physics steps per second of one thread running play at one fixed step per frame, the steps counted, and each
    /// measured attempt's flight: its steps and the step after which each ball was gone (reached the goal, met a
    /// needle or left the field).
    /// </summary>
    public static (double PerSecond, long Steps, IReadOnlyList<Flight> Flights) StepsPerSecond(BenchContent content, int attempts, int warmUp)
    {
        var flights = new List<Flight>();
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
                var flight = flights[^1];
                flight.Steps++;
                foreach (var ball in play.Player.Player.LaunchedBalls.Where(b => !b.ActiveSelf && !flight.Gone.ContainsKey(b.Name)))
                {
                    flight.Gone[ball.Name] = flight.Steps;
                }
            }
        }, () => flights.Add(new Flight()));
        var steps = flights.Sum(f => (long)f.Steps);
        return (steps / clock.Elapsed.TotalSeconds, steps, flights);
    }

    /// <summary>
    /// Steps per second of the physics library stepping <paramref name="world"/> alone, flight by flight from a fresh
    /// copy: each flight's steps timed one by one, with each ball taken out of the world, untimed, after the step after
    /// which it was gone in play, so that every step has the bodies the game's step had.
    /// </summary>
    public static double BareStepsPerSecond(LevelWorld world, IReadOnlyList<Flight> flights)
    {
        var steps = 0L;
        var clock = new Stopwatch();
        foreach (var flight in flights)
        {
            var bare = world.Bare();
            for (var step = 1; step <= flight.Steps; step++)
            {
                clock.Start();
                bare.Step(Step);
                clock.Stop();
                steps++;
                foreach (var (ball, _) in flight.Gone.Where(g => g.Value == step))
                {
                    bare.Remove(bare.BodyList.First(b => (string)b.Tag == ball));
                }
            }
        }
        return steps / clock.Elapsed.TotalSeconds;
    }

    /// <summary>One attempt's flight: its steps, and by ball the step after which the ball was gone.</summary>
    public sealed class Flight
    {
        public int Steps { get; set; }

        public Dictionary<string, int> Gone { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Plays <paramref name="warmUp"/> + <paramref name="attempts"/> attempts; <paramref name="step"/> runs each frame
    /// in flight and says whether it counts, and <paramref name="measuredLaunch"/> learns of each launch that counts.
    /// </summary>
    private static void Play(BenchContent content, FrameTiming timing, int attempts, int warmUp, Action<HeadlessPlay, bool> step, Action? measuredLaunch = null)
    {
        using var play = new HeadlessPlay(content, timing);
        for (var attempt = 0; attempt < warmUp + attempts; attempt++)
        {
            var measure = attempt >= warmUp;
            play.Player.Launch();
            if (measure)
            {
                measuredLaunch?.Invoke();
            }
            if (!play.Player.PlayOut(() => step(play, measure)))
            {
                play.Player.GiveUp();
            }
            play.Player.Recover();
        }
    }
}
