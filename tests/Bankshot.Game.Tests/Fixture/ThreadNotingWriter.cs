/*
 * Stores each line passed to WriteLine with the managed id of the thread that wrote it. One lock
 * guards the list, and Lines returns a copy, so a test can read while other threads still write.
 */
namespace Bankshot.Game.Tests.Fixture;

/// <summary>A log file that notes the thread each line is written on.</summary>
public sealed class ThreadNotingWriter : TextWriter
{
    private readonly Lock _lock = new();
    private readonly List<(string Line, int Thread)> _lines = new();

    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    public IReadOnlyList<(string Line, int Thread)> Lines
    {
        get
        {
            lock (_lock)
            {
                return _lines.ToArray();
            }
        }
    }

    public override void WriteLine(string? value)
    {
        lock (_lock)
        {
            _lines.Add((value ?? "", Environment.CurrentManagedThreadId));
        }
    }
}
