using BenchmarkDotNet.Attributes;
using Bankshot.Engine;
using Bankshot.Play;
using nkast.Aether.Physics2D.Dynamics;

namespace Bankshot.Bench;

/// <summary>
/// The reference of the frame of play: the world of the play level (see <see cref="BenchContent"/>) as it stands
/// when the play button has launched the three balls, stepped for the half second that each timed iteration of the
/// frame of play covers, by the physics library alone and by the engine alone, with none of the game's components.
/// Each iteration starts from a fresh copy of that world that has taken one step already, so that neither times the
/// making of its bodies.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelWorldBench
{
    /// <summary>The physics steps of half a second, what the 30 frames of a frame-of-play iteration run at 60 fps.</summary>
    public const int Steps = 25;

    private const float Step = 0.02f;

    private LevelWorld _level = null!;
    private World _bare = null!;
    private HeadlessRunner _engine = null!;

    [GlobalSetup]
    public void Setup() => _level = LaunchedWorld(BenchContent.Instance);

    /// <summary>The world of the play level of <paramref name="content"/> just after a launch.</summary>
    public static LevelWorld LaunchedWorld(BenchContent content)
    {
        using var play = new HeadlessPlay(content, FrameTiming.Default);
        play.Player.Launch();
        return LevelWorld.Of(play.Player.Player.Scene);
    }

    [IterationSetup(Target = nameof(LibraryStep))]
    public void FreshBareWorld()
    {
        _bare = _level.Bare();
        _bare.Step(Step);
    }

    [IterationSetup(Target = nameof(EngineStep))]
    public void FreshEngineWorld()
    {
        _engine = _level.Engine();
        _engine.Frame();
    }

    /// <summary>The library's step alone.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void LibraryStep()
    {
        for (var i = 0; i < Steps; i++)
        {
            _bare.Step(Step);
        }
    }

    /// <summary>A frame of one physics step through the engine: its frame loop, its work around the library's step and the contacts it delivers.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void EngineStep()
    {
        for (var i = 0; i < Steps; i++)
        {
            _engine.Runtime.Step(Step);
        }
    }
}
