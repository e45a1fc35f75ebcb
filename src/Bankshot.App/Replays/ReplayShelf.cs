using System.Globalization;
using Bankshot.Engine;
using Bankshot.Play.Replays;

namespace Bankshot.App;

/// <summary>
/// The last winning attempt of each level, kept as a replay file in the data folder's "replays" folder, one file
/// a level ("stage-3-level-07.replay"). A new win replaces the file: it is written beside it, flushed and renamed
/// over it, so a crash leaves the old file or the new one, never half of one. Files are written on a worker, one
/// after another, so no frame waits on the disk; <see cref="Dispose"/> waits for them.
/// </summary>
internal sealed class ReplayShelf(string dataFolder, DebugLog log) : IDisposable
{
    private readonly object _gate = new();
    private Task _writes = Task.CompletedTask;

    /// <summary>The folder the files are in.</summary>
    public string Folder { get; } = Path.Combine(dataFolder, "replays");

    /// <summary>The file that keeps the last win of level <paramref name="index"/> (0-based) of <paramref name="stage"/>.</summary>
    public string PathOf(int stage, int index) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"stage-{stage}-level-{index + 1:D2}.replay"));

    /// <summary>Keeps <paramref name="replay"/> as its level's last win.</summary>
    public void Keep(Replay replay)
    {
        var path = PathOf(replay.Start.Stage, replay.Start.Index);
        var bytes = ReplayFile.Write(replay);
        lock (_gate)
        {
            _writes = _writes.ContinueWith(_ => Write(path, bytes), TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every file handed over is written.</summary>
    public void Dispose()
    {
        Task writes;
        lock (_gate)
        {
            writes = _writes;
        }
        writes.GetAwaiter().GetResult();
    }

    private void Write(string path, byte[] bytes)
    {
        var temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            log.Write($"replay: kept the win in {path} ({bytes.Length} bytes)");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"replay: could not keep the win in {path}: {ex.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                log.Write($"replay: could not remove {temporary}: {cleanup.Message}");
            }
        }
    }
}
