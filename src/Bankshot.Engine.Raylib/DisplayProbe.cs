using System.Runtime.InteropServices;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: Raylib's window setup crashes the process when it
/// cannot connect to the display, so the game would end with no word of why.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened here, else the reason it cannot.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "cannot open a window: DISPLAY is not set (start an X server, or Xvfb for a virtual one)";
        }
        try
        {
            var display = OpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"cannot open a window: the X display '{name}' does not answer";
            }
            CloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "cannot open a window: the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
