using System.Text;

namespace Bankshot.Engine;

/// <summary>
/// The debug log: plain lines, written to a file and, when verbose, to standard error. The most recent lines are
/// also kept in memory so that tests can read them. A warning goes to standard error even when the log is not
/// verbose. Safe from any thread.
/// <para>
/// Writing never throws: the echo comes first, so a line reaches the terminal even when the file cannot take it,
/// and a file that fails (a full disk) is told of on standard error, once a run; the lines it missed are counted,
/// and the count is written to the file when it takes lines again. Control characters other than line breaks and
/// tabs, which a broken file or reply can carry into a line, are written as \u escapes, so neither the file nor the
/// terminal ever receives them.
/// </para>
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int KeptLines = 2000;
    private const string WarningPrefix = "bankshot: ";
    private readonly Queue<string> _recent = new();
    private readonly TextWriter? _file;
    private readonly string _fileName;
    private readonly TextWriter? _echo;
    private readonly TextWriter? _warnings;
    private readonly Lock _lock = new();
    private string? _fileFailure;
    private int _missedLines;
    private bool _closed;
    private bool _failureTold;

    /// <summary>
    /// A log that writes to <paramref name="file"/> (named <paramref name="fileName"/> in messages), echoes every
    /// line to <paramref name="echo"/> and the warnings to <paramref name="warnings"/> when they are not echoed
    /// already; any of the writers may be null.
    /// </summary>
    public DebugLog(TextWriter? file = null, TextWriter? echo = null, TextWriter? warnings = null, string fileName = "the log file")
    {
        _file = file;
        _fileName = fileName;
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

    /// <summary>
    /// Opens a log in <paramref name="path"/> (the previous run's log is kept beside it as ".1"), echoed to standard
    /// error when <paramref name="verbose"/>; warnings go to standard error.
    /// </summary>
    public static DebugLog OpenFile(string path, bool verbose) => OpenFile(path, verbose ? Console.Error : null, Console.Error);

    /// <summary>Opens a log in <paramref name="path"/> that echoes to <paramref name="echo"/> and warns on <paramref name="warnings"/>.</summary>
    public static DebugLog OpenFile(string path, TextWriter? echo, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        TextWriter? file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            // No buffer below the writer: a line the disk refuses is dropped there and then, instead of waiting in a
            // buffer to fail again (and throw) when the file is closed at quit.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
            file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Echo(warnings, $"{WarningPrefix}cannot open the debug log {path}: {ex.Message}");
        }
        return new DebugLog(file, echo, warnings, path);
    }

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        line = Plain(line);
        lock (_lock)
        {
            _recent.Enqueue(line);
            if (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }
            Echo(_echo, line);
            WriteToFile(line);
        }
    }

    /// <summary>Writes one line that the player should see without --verbose: to the log and to standard error.</summary>
    public void Warn(string line)
    {
        Write(line);
        if (_echo is null)
        {
            lock (_lock)
            {
                Echo(_warnings, WarningPrefix + Plain(line));
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_lock)
        {
            _closed = true;
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered, so nothing is lost; the game is quitting and must not end with a trace.
            }
        }
    }

    private void WriteToFile(string line)
    {
        // A thread of the ads or the date service may still write while the game quits; those lines stay in memory.
        if (_file is null || _closed)
        {
            return;
        }
        try
        {
            if (_fileFailure is not null)
            {
                _file.WriteLine($"debug log: {_missedLines} lines could not be written here ({_fileFailure})");
                _fileFailure = null;
                _missedLines = 0;
            }
            _file.WriteLine(line);
        }
        catch (IOException ex)
        {
            _missedLines++;
            _fileFailure ??= ex.Message;
            // Once a run: a disk that is nearly full takes a line now and then, and each would be news again.
            if (!_failureTold)
            {
                _failureTold = true;
                Echo(_warnings, $"{WarningPrefix}cannot write the debug log {_fileName} ({ex.Message}); the game goes on, and --verbose shows the log here");
            }
        }
    }

    private static void Echo(TextWriter? writer, string line)
    {
        try
        {
            writer?.WriteLine(line);
        }
        catch (IOException)
        {
            // A terminal or pipe that is gone takes nothing; the game goes on.
        }
    }

    /// <summary>The line with its control characters, line breaks and tabs apart, written as \u escapes.</summary>
    private static string Plain(string line)
    {
        var span = line.AsSpan();
        if (!span.ContainsAnyInRange('\0', '\u0008') && !span.ContainsAnyInRange('\u000b', '\u001f') && !span.ContainsAnyInRange('\u007f', '\u009f'))
        {
            return line;
        }
        var plain = new StringBuilder(line.Length + 16);
        foreach (var c in line)
        {
            if (char.IsControl(c) && c is not ('\n' or '\t'))
            {
                plain.Append($"\\u{(int)c:x4}");
            }
            else
            {
                plain.Append(c);
            }
        }
        return plain.ToString();
    }
}
