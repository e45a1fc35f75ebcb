using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.Game;

namespace Bankshot.App;

/// <summary>
/// The window's place, size and full-screen state, kept in the settings store from one run to the next. The next
/// run opens the window where the last one left it, fitted to the monitors there are then; a size on the command
/// line (--window) or --fullscreen wins over what was kept. A full-screen window keeps the place and size it had
/// as a window, so that leaving full screen in a later run gives that window back.
/// </summary>
internal sealed class WindowMemory(ISettingsStore store)
{
    /// <summary>How this run's window opens, from <paramref name="options"/> and what the store kept.</summary>
    public WindowOptions Options(AppOptions options)
    {
        var kept = Kept();
        var fullscreen = options.Fullscreen || (!options.WindowGiven && store.GetInt(SettingsKeys.WindowFullscreen) == 1);
        return options.WindowGiven || kept is not { } placement
            ? new WindowOptions(options.Window.Width, options.Window.Height) { Fullscreen = fullscreen }
            : new WindowOptions(placement.Width, placement.Height) { Position = (placement.X, placement.Y), Fullscreen = fullscreen };
    }

    /// <summary>Keeps the window as it is now: its full-screen state, and while it is a window, its place and size.</summary>
    public void Note(RaylibHost host)
    {
        var fullscreen = host.Fullscreen;
        store.SetInt(SettingsKeys.WindowFullscreen, fullscreen ? 1 : 0);
        if (fullscreen)
        {
            return;
        }
        var now = host.Placement;
        store.SetInt(SettingsKeys.WindowX, now.X);
        store.SetInt(SettingsKeys.WindowY, now.Y);
        store.SetInt(SettingsKeys.WindowWidth, now.Width);
        store.SetInt(SettingsKeys.WindowHeight, now.Height);
    }

    /// <summary>The place and size kept, or null when none was, or a size out of the range a window may have.</summary>
    private WindowPlacement? Kept()
    {
        var width = store.GetInt(SettingsKeys.WindowWidth);
        var height = store.GetInt(SettingsKeys.WindowHeight);
        if (!store.HasKey(SettingsKeys.WindowX) || !store.HasKey(SettingsKeys.WindowY)
            || width is < WindowSize.Min or > WindowSize.Max || height is < WindowSize.Min or > WindowSize.Max)
        {
            return null;
        }
        return new WindowPlacement(store.GetInt(SettingsKeys.WindowX), store.GetInt(SettingsKeys.WindowY), width, height);
    }
}
