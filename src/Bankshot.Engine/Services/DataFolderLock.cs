namespace Bankshot.Engine;

/// <summary>
/// One game per data folder. Two games on one folder would each read the settings once and write their whole
/// snapshot over the other's, so the one that quits last puts the other's progress back. The lock is an operating
/// system lock on <see cref="FileName"/> in the folder (an exclusive open, which .NET takes with flock on Linux and
/// macOS and a sharing mode on Windows), not a marker file: it ends with the process, however it ends, so a crash
/// or a kill -9 never leaves the folder locked. The file itself stays and is empty.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder.</summary>
    public const string FileName = "bankshot.lock";

    // What the exclusive open fails with while another process holds the file: a sharing violation on Windows;
    // on Linux and macOS flock's EWOULDBLOCK, which .NET passes on as the exception's HResult.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, which must exist; null when another process holds it. The
    /// settings and the log in the folder are not touched either way.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be made or opened for another reason; the message says why.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException($"cannot open {path}: {ex.Message}", ex);
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult == SharingViolation || ex.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);
}
