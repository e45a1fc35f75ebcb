using System.Runtime.InteropServices;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Points the process's standard error at /dev/null for a while (Linux only). The sound library's probing of
/// missing sound cards prints a page of errors there on a machine without audio; the outcome is logged instead.
/// </summary>
internal sealed partial class StandardErrorMute : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    public StandardErrorMute()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Console.Error.Flush();
        var devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return;
        }
        _saved = Dup(StandardError);
        if (_saved >= 0)
        {
            Dup2(devNull, StandardError);
        }
        Close(devNull);
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            Dup2(_saved, StandardError);
            Close(_saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
