using System.Diagnostics;
using Bankshot.Play;
using BenchmarkDotNet.Attributes;

namespace Bankshot.Bench;

/// <summary>
/// A full headless frame of play at 60 frames per second: the game's components, the physics and the frame loop,
/// three balls in flight on the play level of the bench content (see <see cref="BenchContent"/>). Each iteration
/// launches afresh and times the first half second of the flight, which every attempt on that level outlasts.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBench
{
    private const int Frames = 30;
    private HeadlessPlay _play = null!;

    /// <summary>
    /// Goes into the level and plays it for two seconds of the machine's time first: one iteration is a single
    /// short call, so without this the first iterations would time code the JIT has not optimized yet.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _play = new HeadlessPlay(BenchContent.Instance, FrameTiming.Default);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(2))
        {
            Launch();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();

    /// <summary>Plays the last attempt out, untimed, and launches again.</summary>
    [IterationSetup]
    public void Launch()
    {
        if (!_play.Player.PlayOut(_play.Step))
        {
            _play.Player.GiveUp();
        }
        _play.Player.Recover();
        _play.Player.Launch();
    }

    /// <summary>Fails the run when the balls did not stay in flight for every frame timed.</summary>
    [IterationCleanup]
    public void CheckInFlight()
    {
        if (!_play.Player.InFlight)
        {
            throw new InvalidOperationException($"The attempt ended within the {Frames} frames timed.");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameOfPlay()
    {
        for (var i = 0; i < Frames; i++)
        {
            _play.Step();
        }
    }
}
