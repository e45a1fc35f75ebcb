using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Bankshot.Engine;

/// <summary>
/// The settings store on disk: int values under string keys, kept in one JSON file, <c>settings.json</c> in the
/// data folder. The file is plain enough to read and, with the game closed, to edit by hand:
/// <code>
/// {
///   "values": {
///     "chance": 9,
///     "first": 1,
///     "starItem": 300
///   }
/// }
/// </code>
/// The root object holds only <c>"values"</c>; each value is a whole number in the int32 range; keys are written in
/// ordinal order, each once.
/// <para>
/// Values live in memory and are read and written on the main thread only; a change is visible at once. At the end
/// of a frame that changed a value, <see cref="EndFrame"/> hands a snapshot of every key to a writer thread, which
/// writes it to a temporary file beside the real one, flushes it to disk, renames it over the real file and flushes
/// the folder. The rename is atomic, so a kill at any moment leaves either the previous file or the new one, whole;
/// only the snapshot in flight can be lost. When the writer is still busy, a newer snapshot replaces the waiting
/// one: there is never more than one waiting.
/// </para>
/// <para>
/// At start a missing file means a first run. A file that reads as a JSON object keeps every value that is a whole
/// int32 under <c>"values"</c>: an entry with any other value, an entry at the top other than <c>"values"</c>, and
/// text after the object are left out one by one, and a key given twice keeps its last value; trailing commas and
/// comments are read past. When anything was left out, the file as it was is copied to
/// <c>settings.json.corrupt-&lt;UTC time&gt;</c> first. A file that cannot be read as an object at all (not JSON,
/// empty, cut short, nested too deep, not UTF-8, not a regular file) is renamed aside to that name, and the store
/// starts empty. When it cannot be renamed, the store keeps this run's values in memory only and leaves the file
/// untouched. Each of these is a warning in the debug log and on standard error, and a <see cref="SettingsNotice"/>
/// for the player. A failed write never throws: it is a warning and a notice once, and is tried again with the next
/// change, every two seconds while nothing changes, and at <see cref="Flush"/>; the first write that works again is
/// a warning and a notice too. A data folder removed while the game runs is made again by the next write. A new file
/// keeps the permissions of the one it replaces, and a file made read-only is not replaced: that is a failed write.
/// </para>
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>The name of the settings file in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not one the game wrote.</summary>
    public const long MaxFileBytes = 1 << 20;

    private const string ValuesProperty = "values";
    private const string TempPattern = FileName + ".*.tmp";
    private const int MaxQuotedLength = 40;

    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    /// <summary>How often a store whose last write failed tries again while nothing changes.</summary>
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);
    // The file is two levels deep; deeper values are dropped one by one, and a file nested past this is not read.
    private static readonly JsonReaderOptions ReadOptions = new()
    {
        MaxDepth = 64,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };
    private static readonly byte[] Utf8Bom = [0xef, 0xbb, 0xbf];

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly string _folder;
    private readonly string _tempPath;
    private readonly Thread? _writer;
    private readonly object _gate = new();
    private bool _changed;
    private bool _disposed;
    private long _handedAt;

    // Shared with the writer thread under _gate.
    private KeyValuePair<string, int>[]? _pending;
    private long _handedGeneration;
    private long _writtenGeneration;
    private string? _writeFailure;
    private bool _stopping;
    private readonly List<SettingsNotice> _notices = new();

    // The writer thread's own.
    private string? _lastFailure;

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/> (created if missing) and reads its file, reporting any
    /// problem to <paramref name="log"/>. Never throws for a missing, broken or unreadable file or folder.
    /// </summary>
    public FileSettingsStore(string dataFolder, DebugLog log)
    {
        _log = log;
        _folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(_folder, FileName);
        // A temporary name of this store's own, so that two games on one folder never rename each other's half-written file.
        _tempPath = $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}.tmp";
        IsPersistent = Open();
        if (IsPersistent)
        {
            RemoveStaleTemps();
            _writer = new Thread(WriteLoop) { IsBackground = true, Name = "settings writer" };
            _writer.Start();
        }
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>False when the store could not use its file and keeps this run's values in memory only.</summary>
    public bool IsPersistent { get; }

    /// <inheritdoc />
    public int GetInt(string key) => _values.GetValueOrDefault(key);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_values.TryGetValue(key, out var old) || old != value)
        {
            _values[key] = value;
            _changed = true;
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public void Remove(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key))
        {
            _changed = true;
        }
    }

    /// <summary>
    /// Why what this run set is not all on disk (the last write failed, or the file could not be used at all), or
    /// null when it is. Read it after <see cref="Flush"/> to learn whether the run's progress was saved.
    /// </summary>
    public string? SaveProblem
    {
        get
        {
            if (_writer is null)
            {
                return $"the settings file {FilePath} could not be used, so this run kept its values in memory only";
            }
            lock (_gate)
            {
                return _writeFailure is null ? null : $"cannot write {FilePath} ({_writeFailure})";
            }
        }
    }

    /// <inheritdoc />
    public SettingsNotice? TakeNotice()
    {
        lock (_gate)
        {
            if (_notices.Count == 0)
            {
                return null;
            }
            var notice = _notices[0];
            _notices.RemoveAt(0);
            return notice;
        }
    }

    /// <summary>
    /// Called by the runtime at the end of every frame: when a value changed during the frame, or the last write
    /// failed a while ago, hands a snapshot of every key to the writer thread and returns at once, without waiting
    /// for the disk.
    /// </summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_writer is not null && (_changed || RetryDue()))
        {
            Hand();
        }
    }

    /// <summary>
    /// Called at quit: hands over any change not yet written (or the last snapshot, when its write failed) and waits
    /// until the writer has written it or logged why it could not.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_writer is null)
        {
            return;
        }
        long target;
        lock (_gate)
        {
            target = _changed || _writeFailure is not null ? Hand() : _handedGeneration;
            while (_writtenGeneration < target)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Flushes, then stops the writer thread. Later changes throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Flush();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer?.Join();
        _disposed = true;
    }

    /// <summary>
    /// Reads a settings file's bytes into <paramref name="values"/>, keeping every entry it can and naming each one it
    /// cannot in <paramref name="dropped"/> (with the reason); returns the reason the file cannot be read as a settings
    /// object at all, or null.
    /// </summary>
    private static string? Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, int> values, List<(string Name, string Reason)> dropped)
    {
        if (bytes.IsEmpty)
        {
            return "is empty";
        }
        // Editors on some systems start a UTF-8 file with a byte order mark; the JSON reader does not expect one.
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }
        if (!Utf8.IsValid(bytes.Span))
        {
            return "is not UTF-8 text";
        }
        var reader = new Utf8JsonReader(bytes.Span, ReadOptions);
        JsonDocument document;
        try
        {
            // One value, the root object; what follows it is looked at below rather than failing the whole file.
            document = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException ex)
        {
            return $"is not valid JSON ({ex.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"holds {Describe(root)} where an object was expected";
            }
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Name != ValuesProperty)
                {
                    dropped.Add((entry.Name, "is not an entry of a settings file"));
                }
                else if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add((entry.Name, $"holds {Describe(entry.Value)}, not an object of values"));
                }
                else
                {
                    ReadValues(entry.Value, values, dropped);
                }
            }
        }
        var rest = bytes.Span[(int)reader.BytesConsumed..];
        if (rest.Trim(" \t\r\n"u8).Length > 0)
        {
            dropped.Add(("the text after the end", $"{rest.Length} bytes that follow the settings object"));
        }
        return null;
    }

    /// <summary>Keeps each whole int32 under its key; a key given twice keeps its last value, as JSON readers do.</summary>
    private static void ReadValues(JsonElement stored, Dictionary<string, int> values, List<(string Name, string Reason)> dropped)
    {
        foreach (var entry in stored.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                dropped.Add((entry.Name, $"holds {Describe(entry.Value)}, not a whole number in the int32 range"));
                continue;
            }
            if (values.ContainsKey(entry.Name))
            {
                dropped.Add((entry.Name, $"is given more than once; the last value, {value.ToString(CultureInfo.InvariantCulture)}, is kept"));
            }
            values[entry.Name] = value;
        }
    }

    /// <summary>The file's text for <paramref name="snapshot"/>: keys in ordinal order, one per line.</summary>
    private static byte[] Serialize(KeyValuePair<string, int>[] snapshot)
    {
        Array.Sort(snapshot, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new ArrayBufferWriter<byte>(256 + snapshot.Length * 32);
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(ValuesProperty);
            foreach (var (key, value) in snapshot)
            {
                writer.WriteNumber(key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private bool Open()
    {
        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"settings: cannot create the folder {_folder} ({ex.Message}); this run keeps its settings in memory only");
            return false;
        }
        var file = new FileInfo(FilePath);
        var dropped = new List<(string Name, string Reason)>();
        var problem = Read(file, dropped);
        if (problem is null)
        {
            if (dropped.Count > 0)
            {
                KeepCopy(dropped);
            }
            return true;
        }
        _values.Clear();
        return MoveAside(file, problem);
    }

    /// <summary>
    /// Loads the file into the store, naming in <paramref name="dropped"/> each entry it leaves out; the reason the
    /// file cannot be used at all, or null (a missing file is a first run).
    /// </summary>
    private string? Read(FileInfo file, List<(string Name, string Reason)> dropped)
    {
        if (file.LinkTarget is { } target)
        {
            return $"is a symbolic link to {target}, not a regular file";
        }
        byte[]? bytes;
        try
        {
            bytes = RegularFile.Read(file.FullName, MaxFileBytes);
        }
        catch (UnusableFileException ex)
        {
            return ex.Message;
        }
        if (bytes is null)
        {
            _log.Write($"settings: no file at {FilePath} yet; starting a first run");
            return null;
        }
        return Parse(bytes, _values, dropped);
    }

    /// <summary>
    /// Copies the file as it was found beside it before the store's next write drops what it could not read, and
    /// tells of each entry left out.
    /// </summary>
    private void KeepCopy(List<(string Name, string Reason)> dropped)
    {
        var copy = AsidePath();
        string kept;
        try
        {
            File.Copy(FilePath, copy);
            kept = $"the file as it was is kept at {copy}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            kept = $"it could not be copied aside ({ex.Message})";
            copy = null;
        }
        var names = string.Join("; ", dropped.Select(d => $"{Quote(d.Name)} {d.Reason}"));
        _log.Warn($"settings: {FilePath}: kept {_values.Count} values and left out {dropped.Count} entries it cannot use: {names}; {kept}");
        Notify(new SettingsNotice(SettingsNoticeKind.Salvaged) { Dropped = [.. dropped.Select(d => d.Name).Distinct()], KeptCopy = copy });
    }

    private bool MoveAside(FileInfo file, string problem)
    {
        var aside = AsidePath();
        try
        {
            if (file.LinkTarget is null && Directory.Exists(file.FullName))
            {
                Directory.Move(file.FullName, aside);
            }
            else
            {
                File.Move(file.FullName, aside);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"settings: {FilePath} {problem}, and it cannot be moved aside ({ex.Message}); "
                + "this run keeps its settings in memory only and leaves the file as it is");
            Notify(new SettingsNotice(SettingsNoticeKind.Unreadable));
            return false;
        }
        _log.Warn($"settings: {FilePath} {problem}; moved it aside to {aside} and starting from first-run values");
        Notify(new SettingsNotice(SettingsNoticeKind.Unreadable) { KeptCopy = aside });
        return true;
    }

    private string AsidePath()
    {
        var stem = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var path = stem;
        for (var n = 2; IsTaken(path); n++)
        {
            path = $"{stem}-{n}";
        }
        return path;
    }

    private static bool IsTaken(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Puts a snapshot of every value in the writer's slot, replacing one still waiting; its generation.</summary>
    private long Hand()
    {
        _changed = false;
        _handedAt = Environment.TickCount64;
        var snapshot = _values.ToArray();
        lock (_gate)
        {
            _pending = snapshot;
            _handedGeneration++;
            Monitor.PulseAll(_gate);
            return _handedGeneration;
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            KeyValuePair<string, int>[] snapshot;
            long generation;
            lock (_gate)
            {
                while (_pending is null && !_stopping)
                {
                    Monitor.Wait(_gate);
                }
                if (_pending is null)
                {
                    return;
                }
                snapshot = _pending;
                generation = _handedGeneration;
                _pending = null;
            }
            var failure = Write(snapshot);
            // Told of before the write counts as done, so that a flush returns only once the player's notice is queued.
            Report(failure);
            lock (_gate)
            {
                _writtenGeneration = generation;
                _writeFailure = failure;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Writes one snapshot through a flushed temporary file and an atomic rename; the failure, or null.</summary>
    private string? Write(KeyValuePair<string, int>[] snapshot)
    {
        try
        {
            var bytes = Serialize(snapshot);
            if (!Directory.Exists(_folder))
            {
                // Removed while the game runs: made again, so the progress of the run is not lost with it.
                Directory.CreateDirectory(_folder);
                _log.Warn($"settings: the data folder {_folder} was removed; made it again");
            }
            if (ReadOnly() is { } readOnly)
            {
                return readOnly;
            }
            // A fresh file every time: what a failed write left under the temporary name is not reused.
            File.Delete(_tempPath);
            using (var stream = new FileStream(_tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            KeepPermissions();
            File.Move(_tempPath, FilePath, overwrite: true);
            DirectorySync.Flush(_folder);
            return null;
        }
        catch (Exception ex)
        {
            // The writer thread must outlive any failure: an exception escaping it would end the game.
            TryDelete(_tempPath);
            return ex.Message;
        }
    }

    /// <summary>
    /// Why the file must not be replaced, or null: a file made read-only was made so by its owner, and the rename
    /// would replace it all the same (only the folder's permissions count for a rename).
    /// </summary>
    private string? ReadOnly()
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists)
        {
            return null;
        }
        var readOnly = OperatingSystem.IsWindows()
            ? file.Attributes.HasFlag(FileAttributes.ReadOnly)
            : !file.UnixFileMode.HasFlag(UnixFileMode.UserWrite);
        return readOnly ? "the file is read-only, so the game leaves it as it is" : null;
    }

    /// <summary>Gives the new file the permissions of the one it replaces, so that a file kept private stays private.</summary>
    private void KeepPermissions()
    {
        if (!OperatingSystem.IsWindows() && File.Exists(FilePath))
        {
            File.SetUnixFileMode(_tempPath, File.GetUnixFileMode(FilePath));
        }
    }

    /// <summary>Removes temporary files left by runs killed in the middle of a write; a live writer's is only milliseconds old.</summary>
    private void RemoveStaleTemps()
    {
        try
        {
            foreach (var temp in new DirectoryInfo(_folder).EnumerateFiles(TempPattern))
            {
                if (DateTime.UtcNow - temp.LastWriteTimeUtc > StaleTempAge)
                {
                    TryDelete(temp.FullName);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless: they are never read.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover is harmless: temporary files are never read.
        }
    }

    /// <summary>True when the last write failed and no snapshot was handed over for a while.</summary>
    private bool RetryDue() =>
        Environment.TickCount64 - _handedAt >= RetryInterval.TotalMilliseconds && Volatile.Read(ref _writeFailure) is not null;

    /// <summary>
    /// Tells of a failed write once, not once per try while the disk stays full, and of the first write that works
    /// again: a warning each, and a notice for the player.
    /// </summary>
    private void Report(string? failure)
    {
        if (failure == _lastFailure)
        {
            return;
        }
        var wasFailing = _lastFailure is not null;
        _lastFailure = failure;
        if (failure is null)
        {
            _log.Warn($"settings: {FilePath} written again");
            Notify(new SettingsNotice(SettingsNoticeKind.SavingAgain));
        }
        else if (!wasFailing)
        {
            _log.Warn($"settings: cannot write {FilePath} ({failure}); the values stay in memory and the store keeps trying");
            Notify(new SettingsNotice(SettingsNoticeKind.CannotSave));
        }
        else
        {
            _log.Write($"settings: still cannot write {FilePath} ({failure})");
        }
    }

    /// <summary>Adds a notice for the player; a recovery before the failure was told of takes the failure back instead.</summary>
    private void Notify(SettingsNotice notice)
    {
        lock (_gate)
        {
            if (notice.Kind == SettingsNoticeKind.SavingAgain && _notices.RemoveAll(n => n.Kind == SettingsNoticeKind.CannotSave) > 0)
            {
                return;
            }
            _notices.Add(notice);
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => Shorten(element.GetRawText()),
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    /// <summary>A name from the file, cut short and escaped so that the log line stays one plain line.</summary>
    private static string Quote(string text) => JsonSerializer.Serialize(Shorten(text), EngineJson.Default.String);

    private static string Shorten(string text) => text.Length > MaxQuotedLength ? text[..MaxQuotedLength] + "..." : text;
}
