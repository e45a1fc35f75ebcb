using System.Runtime.InteropServices;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// A connection to the X display, opened before Raylib opens the window and held until the window is open (Linux
/// only). It serves two ends. Raylib's window setup crashes the process when it cannot connect to the display, so
/// a display that cannot be reached is found here first, with a reason. And it must stay open while Raylib
/// connects: an X server that sees a client leave and a new one arrive on the same socket number in one pass can
/// take the new client for the old and drop it; a probe connection closed right before Raylib's own made exactly
/// that happen, about one start in a hundred when many start at once. The connection also asks the display for
/// OpenGL (GLX) and for pictures with four samples per pixel, so the window is never asked for what it cannot get.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private const int Attempts = 3;
    private IntPtr _display;

    private DisplayConnection(IntPtr display) => _display = display;

    /// <summary>
    /// Connects to $DISPLAY; a refused connection is tried again twice, a little later each time, since a busy
    /// server can drop a new client. Throws <see cref="WindowUnavailableException"/> with the reason when no
    /// connection can be made.
    /// </summary>
    public static DisplayConnection Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayConnection(IntPtr.Zero);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            throw new WindowUnavailableException("could not open a window: DISPLAY is not set (start an X server, or Xvfb for a virtual one)");
        }
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var display = OpenDisplay(null);
                if (display != IntPtr.Zero)
                {
                    return new DisplayConnection(display);
                }
                if (attempt == Attempts)
                {
                    throw new WindowUnavailableException($"could not open a window: the X display '{name}' does not answer");
                }
                Thread.Sleep(100 * attempt);
            }
        }
        catch (DllNotFoundException)
        {
            throw new WindowUnavailableException("could not open a window: the X11 library (libX11.so.6) is not installed");
        }
    }

    /// <summary>
    /// Null when the display offers OpenGL through GLX with a double-buffered RGBA picture and a depth buffer
    /// (with four samples per pixel when <paramref name="multisample"/>), else why not.
    /// </summary>
    public string? OpenGlProblem(bool multisample)
    {
        if (_display == IntPtr.Zero)
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            if (!QueryGlx(_display, out _, out _))
            {
                return $"could not open a window: the X display '{name}' has no OpenGL (its GLX extension is missing)";
            }
            int[] attributes =
            [
                GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24,
                GlxSampleBuffers, multisample ? 1 : 0, GlxSamples, multisample ? 4 : 0,
                0,
            ];
            var configs = ChooseConfig(_display, DefaultScreen(_display), attributes, out var count);
            if (configs != IntPtr.Zero)
            {
                Free(configs);
            }
            return count > 0 ? null : $"could not open a window: the X display '{name}' offers no OpenGL picture format for it";
        }
        catch (DllNotFoundException)
        {
            return "could not open a window: the OpenGL library (libGL.so.1) is not installed";
        }
    }

    /// <summary>Closes the connection; call once the window is open.</summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            CloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.I4)]
    private static partial bool QueryGlx(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static partial IntPtr ChooseConfig(IntPtr display, int screen, int[] attributes, out int count);

    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 0x1;
    private const int GlxRgbaBit = 0x1;
    private const int GlxSampleBuffers = 100000;
    private const int GlxSamples = 100001;
}
