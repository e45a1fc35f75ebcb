using BenchmarkDotNet.Attributes;
using Bankshot.Engine;

namespace Bankshot.Bench;

/// <summary>
/// What the settings store costs the main thread at the end of a frame: a frame that stored a new value hands a
/// snapshot of the game's keys to the writer thread; a frame that stored nothing new hands nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsStoreBench
{
    private static readonly string[] GameKeys =
    [
        "starItem", "chance", "lastTime", "first", "stageLevel_1", "stageLevel_2", "stageLevel_3", "stageLevel_4",
        "stageLevel_5", "stageLevel_6", "stageLevel_7", "stageLevel_8", "plasticBallBuy", "mirrorBallBuy",
        "shakeNum", "ballCount", "ballType", "lastballNum", "lastDay",
    ];

    private string _folder = "";
    private FileSettingsStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bankshot-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileSettingsStore(_folder, new DebugLog());
        foreach (var key in GameKeys)
        {
            _store.SetInt(key, 1);
        }
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FrameThatChangedAValue()
    {
        _store.SetInt("lastTime", ++_counter);
        _store.EndFrame();
    }

    [Benchmark]
    public void FrameThatStoredTheSameValue()
    {
        _store.SetInt("chance", 1);
        _store.EndFrame();
    }
}
