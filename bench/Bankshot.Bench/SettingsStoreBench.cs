using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Bankshot.Engine;
using Bankshot.Game;

namespace Bankshot.Bench;

/// <summary>
/// What the settings store costs the main thread at the end of a frame: a frame that stored a new value hands a
/// snapshot of the game's keys to the writer thread; a frame that stored nothing new hands nothing. The reference
/// is what that frame would wait for if it wrote the same file itself, the safe way (temporary file, flush to
/// disk, rename).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsStoreBench
{
    private string _folder = "";
    private FileSettingsStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bankshot-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileSettingsStore(_folder, new DebugLog());
        foreach (var key in SettingsKeys.All)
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
        _store.SetInt(SettingsKeys.LastTime, ++_counter);
        _store.EndFrame();
    }

    [Benchmark]
    public void FrameThatStoredTheSameValue()
    {
        _store.SetInt(SettingsKeys.Chance, 1);
        _store.EndFrame();
    }

    /// <summary>The same snapshot written on the calling thread: serialized, written to a temporary file, flushed to disk, renamed over the file and the folder flushed, as the writer thread does.</summary>
    [Benchmark]
    public void WriteOnTheMainThread()
    {
        var values = SettingsKeys.All.ToDictionary(k => k, _ => ++_counter);
        var temp = Path.Combine(_folder, "reference.json.tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, new { values });
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, Path.Combine(_folder, "reference.json"), overwrite: true);
        DirectorySync.Flush(_folder);
    }
}
