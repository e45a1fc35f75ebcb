using BenchmarkDotNet.Attributes;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Assets;

namespace Bankshot.Bench;

/// <summary>
/// Loading the game's main scene at its full size (see <see cref="BenchContent"/>): the cold load reads, checks and
/// plans the nine files, then builds and starts the scene and runs its first frame; the reload is the back key's:
/// the old scene unloads and the plan made at start builds, starts and runs the first frame of a new one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneLoadBench
{
    private BenchContent _content = null!;
    private ContentSceneSource _scenes = null!;
    private HeadlessRunner _runner = null!;
    private ManualAdScheduler _ads = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchContent.Instance;
        _ads = new ManualAdScheduler();
        _scenes = GameSetup.Load(_content.MainScene);
        _runner = GameSetup.Run(_scenes, new MemorySettingsStore(), _ads);
        _runner.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _ads.Dispose();

    /// <summary>Read and check of the nine files alone.</summary>
    [Benchmark]
    public SceneContent ParseOnly() => SceneContent.Load(_content.MainScene, GameSetup.Registry(), BuiltInAssets.CreateCatalog());

    /// <summary>The cold load: read, check, plan, build, start and the first frame.</summary>
    [Benchmark]
    public Scene ColdLoad()
    {
        var runner = GameSetup.Run(GameSetup.Load(_content.MainScene), new MemorySettingsStore(), _ads);
        runner.Frame();
        return runner.Scene;
    }

    /// <summary>The back key: unload, build from the plan, start and the first frame.</summary>
    [Benchmark]
    public Scene Reload()
    {
        _runner.Runtime.LoadNow(0);
        _runner.Frame();
        return _runner.Scene;
    }
}
