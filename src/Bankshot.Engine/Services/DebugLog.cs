namespace Bankshot.Engine;

/// <summary>
/// The debug log: plain lines, written to a file and, when verbose, to standard error. The most recent lines are
/// also kept in memory so that tests can read them. A warning goes to standard error even when the log is not
/// verbose. Safe from any thread.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int KeptLines = 2000;
    private const string WarningPrefix = "bankshot: ";
    private readonly Queue<string> _recent = new();
    private readonly TextWriter? _file;
    private readonly TextWriter? _echo;
    private readonly TextWriter? _warnings;
    private readonly Lock _lock = new();

    /// <summary>
    /// A log that writes to <paramref name="file"/>, echoes every line to <paramref name="echo"/> and the warnings
    /// to <paramref name="warnings"/> (when they are not echoed already); any of them may be null.
    /// </summary>
    public DebugLog(TextWriter? file = null, TextWriter? echo = null, TextWriter? warnings = null)
    {
        _file = file;
        _echo = echo;
        _warnings = warnings;
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lock)
            {
                return _recent.ToArray();
            }
        }
    }

    /// <summary>Opens a log in <paramref name="path"/> (the previous run's log is kept beside it as ".1").</summary>
    public static DebugLog OpenFile(string path, bool verbose)
    {
        TextWriter? file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bankshot: cannot open the debug log {path}: {ex.Message}");
        }
        return new DebugLog(file, verbose ? Console.Error : null, Console.Error);
    }

    /// <summary>Writes one line that the player should see without --verbose: to the log and to standard error.</summary>
    public void Warn(string line)
    {
        Write(line);
        if (_echo is null && _warnings is not null)
        {
            lock (_lock)
            {
                _warnings.WriteLine(WarningPrefix + line);
            }
        }
    }

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        lock (_lock)
        {
            _recent.Enqueue(line);
            if (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }
            try
            {
                _file?.WriteLine(line);
                _echo?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line stays in memory.
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
        }
    }
}
