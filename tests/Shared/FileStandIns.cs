using System.Runtime.InteropServices;

namespace Bankshot.Tests;

/// <summary>
/// Puts something other than a regular file where a reader expects one: a named pipe (opening it for reading waits
/// for a writer), a folder, or a symbolic link to a device such as /dev/zero (read to its end, it never ends).
/// </summary>
public static class FileStandIns
{
    /// <summary>Places <paramref name="kind"/> at <paramref name="path"/>: "named pipe", "folder", or the target of a symbolic link.</summary>
    public static void Place(string kind, string path)
    {
        File.Delete(path);
        switch (kind)
        {
            case "named pipe":
                MakePipe(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    /// <summary>Makes a named pipe at <paramref name="path"/>, readable and writable by its owner.</summary>
    public static void MakePipe(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0)
        {
            throw new IOException($"could not make a named pipe at {path}: error {Marshal.GetLastPInvokeError()}");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
