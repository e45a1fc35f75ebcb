namespace Bankshot.Engine.Raylib;

/// <summary>Where a window sits on the desktop: its top-left corner and its size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>How much of a window's top band must lie on a monitor for the window to count as on it: enough to grab and move it.</summary>
    public const int GrabWidth = 80, GrabHeight = 24;

    /// <summary>
    /// This placement on the monitors of today: a window that was on a monitor (its top band, where it is grabbed,
    /// lies on one) stays there, made no larger than that monitor and moved only as far as it takes to lie
    /// wholly on it; a window that no monitor shows any more (a monitor unplugged, a resolution lowered) goes to
    /// the middle of the first monitor, no larger than it. No monitor at all leaves the placement as it is.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<WindowPlacement> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }
        var home = monitors.FirstOrDefault(ShowsTopBandOn);
        var monitor = home == default ? monitors[0] : home;
        var width = Math.Clamp(Width, 1, monitor.Width);
        var height = Math.Clamp(Height, 1, monitor.Height);
        if (home == default)
        {
            return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        }
        return new WindowPlacement(
            Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width),
            Math.Clamp(Y, monitor.Y, monitor.Y + monitor.Height - height),
            width,
            height);
    }

    private bool ShowsTopBandOn(WindowPlacement monitor)
    {
        var left = Math.Max(X, monitor.X);
        var right = Math.Min(X + Width, monitor.X + monitor.Width);
        var top = Math.Max(Y, monitor.Y);
        var bottom = Math.Min(Y + Math.Min(Height, GrabHeight), monitor.Y + monitor.Height);
        return right - left >= Math.Min(GrabWidth, Width) && bottom - top >= Math.Min(GrabHeight, Height);
    }
}
