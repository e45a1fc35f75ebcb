using System.Runtime.InteropServices;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The C library's heap, which Raylib, the OpenGL driver and the runtime's own threads allocate from. glibc keeps
/// what they free in its arenas, one per busy thread, and gives little of it back: over the first hundred reloads of
/// the main scene a window process held some 18 MiB more that way, none of it in use. A trim after each scene load
/// hands those free pages back, in about a millisecond.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages to the system; does nothing where the C library has no malloc_trim (not Linux, or not glibc).</summary>
    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
