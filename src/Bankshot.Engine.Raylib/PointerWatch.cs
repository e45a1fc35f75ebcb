using System.Numerics;
using System.Runtime.InteropServices;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The pointer's main button as the X server sees it, every press and release in order, on a connection of its own
/// (Linux only): raw input events (XInput 2.1), which every client may watch without taking them from the window,
/// and the pointer's motion over the game's window, which any client may also ask for. Raylib keeps only the
/// button's state and the pointer's position at each poll of its events, and a frame drawn in software can keep it
/// from polling for tens of milliseconds; a click made and ended in such a stretch leaves no trace in that state,
/// and a press followed at once by a drag shows where the drag went, not where the button went down. Here each
/// press comes with the pointer's place when it was made: the motion events arrive on this connection in the
/// server's order with the presses, and once a press is made the window's own client holds the pointer, so no
/// later motion arrives here before its release (see <see cref="RaylibInput"/>).
/// </summary>
internal sealed partial class PointerWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int MotionNotify = 6;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const long PointerMotionMask = 1L << 6;
    private const int EventSize = 192;
    private const int MotionWindow = 32;
    private const int MotionX = 64;
    private const int MotionY = 68;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;
    private readonly IntPtr _display;
    private readonly IntPtr _window;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    private Vector2? _pointer;

    private PointerWatch(IntPtr display, IntPtr window, int opcode)
    {
        _display = display;
        _window = window;
        _opcode = opcode;
    }

    /// <summary>
    /// A watch on this process's window on $DISPLAY, or null where there is none to be had (no X, no XInput 2.1, no
    /// libXi, no window of this process); the state at each poll then has to do. Call once the window is open.
    /// </summary>
    public static unsafe PointerWatch? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var display = OpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int major = 2, minor = 1;
            var root = DefaultRootWindow(display);
            var window = IntPtr.Zero;
            if (QueryExtension(display, "XInputExtension", out var opcode, out _, out _) && QueryVersion(display, ref major, ref minor) == 0
                && (major, minor) is not ((< 2, _) or (2, < 1)))
            {
                // Other programs' windows may go while they are looked at: an error about one is no reason to end
                // this process, as Xlib's own handler would. The handler is the whole process's, so it is put back at once.
                var previous = SetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreError);
                try
                {
                    window = WindowOf(display, root, InternAtom(display, "_NET_WM_PID", 1), Environment.ProcessId, depth: 3);
                    Sync(display, 0);
                }
                finally
                {
                    SetErrorHandler(previous);
                }
            }
            if (window == IntPtr.Zero)
            {
                CloseDisplay(display);
                return null;
            }
            // Bits 15 and 16 of the mask: raw presses and releases.
            var bits = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            SelectEvents(display, root, ref mask, 1);
            Marshal.FreeHGlobal(bits);
            SelectInput(display, window, (IntPtr)PointerMotionMask);
            Flush(display);
            return new PointerWatch(display, window, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands each change of the main button since the last call to <paramref name="changed"/>, in order: true when it
    /// went down, and the pointer's place in the window (pixels from its top-left corner) when the watch saw it.
    /// </summary>
    public void Drain(Action<bool, Vector2?> changed)
    {
        while (Pending(_display) > 0)
        {
            NextEvent(_display, _event);
            var type = Marshal.ReadInt32(_event);
            if (type == MotionNotify && Marshal.ReadIntPtr(_event, MotionWindow) == _window)
            {
                _pointer = new Vector2(Marshal.ReadInt32(_event, MotionX), Marshal.ReadInt32(_event, MotionY));
                continue;
            }
            if (type != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
            {
                continue;
            }
            var kind = Marshal.ReadInt32(_event, CookieEventType);
            if ((kind != RawButtonPress && kind != RawButtonRelease) || GetEventData(_display, _event) == 0)
            {
                continue;
            }
            var button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawEventDetail);
            FreeEventData(_display, _event);
            if (button == 1)
            {
                changed(kind == RawButtonPress, _pointer);
            }
        }
    }

    public void Dispose()
    {
        CloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    /// <summary>The window under <paramref name="parent"/>, at most <paramref name="depth"/> levels down (a window manager's frame may hold it), whose _NET_WM_PID is <paramref name="pid"/>.</summary>
    private static IntPtr WindowOf(IntPtr display, IntPtr parent, IntPtr pidAtom, int pid, int depth)
    {
        if (depth == 0 || QueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return IntPtr.Zero;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (PidOf(display, child, pidAtom) == pid)
                {
                    return child;
                }
                if (WindowOf(display, child, pidAtom, pid, depth - 1) is var found && found != IntPtr.Zero)
                {
                    return found;
                }
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                Free(children);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private static long PidOf(IntPtr display, IntPtr window, IntPtr pidAtom)
    {
        const int anyType = 0;
        if (GetWindowProperty(display, window, pidAtom, 0, 1, 0, anyType, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return -1;
        }
        // A 32-bit property comes back as one long per item.
        var pid = format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        Free(data);
        return pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial IntPtr DefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    private static partial bool QueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr InternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryTree")]
    private static partial int QueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetWindowProperty")]
    private static partial int GetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete, nint type,
        out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6", EntryPoint = "XSelectInput")]
    private static partial int SelectInput(IntPtr display, IntPtr window, IntPtr mask);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial IntPtr SetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int Sync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int Pending(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XNextEvent")]
    private static partial int NextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetEventData")]
    private static partial int GetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6", EntryPoint = "XFreeEventData")]
    private static partial void FreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6", EntryPoint = "XIQueryVersion")]
    private static partial int QueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6", EntryPoint = "XISelectEvents")]
    private static partial int SelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
