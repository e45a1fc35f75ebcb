using BenchmarkDotNet.Attributes;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Play;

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
    private GamePlayer _player = null!;
    private ManualAdScheduler _ads = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchContent.Instance;
        _ads = new ManualAdScheduler();
        _scenes = GameContent.Scenes(_content.MainScene);
        _player = GamePlayer.Start(_scenes, new MemorySettingsStore(), ads: _ads);
        _player.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _ads.Dispose();

    /// <summary>Read and check of the nine files alone.</summary>
    [Benchmark]
    public SceneContent ParseOnly() => GameContent.Load(_content.MainScene);

    /// <summary>The cold load: read, check, plan, build, start and the first frame.</summary>
    [Benchmark]
    public Scene ColdLoad()
    {
        var player = GamePlayer.Start(GameContent.Scenes(_content.MainScene), new MemorySettingsStore(), ads: _ads);
        player.Frame();
        return player.Scene;
    }

    /// <summary>The back key: unload, build from the plan, start and the first frame.</summary>
    [Benchmark]
    public Scene Reload()
    {
        _player.Runtime.LoadNow(0);
        _player.Frame();
        return _player.Scene;
    }
}
