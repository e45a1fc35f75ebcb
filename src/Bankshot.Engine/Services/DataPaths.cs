namespace Bankshot.Engine;

/// <summary>Where the game keeps its files: the user's data folder by each system's convention.</summary>
public static class DataPaths
{
    /// <summary>
    /// On Linux and other Unix systems $XDG_DATA_HOME/bankshot (when it is an absolute path), else
    /// ~/.local/share/bankshot; on Windows %APPDATA%\Bankshot; on macOS ~/Library/Application Support/Bankshot.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var system = OperatingSystem.IsWindows() ? DataSystem.Windows
            : OperatingSystem.IsMacOS() ? DataSystem.MacOS
            : DataSystem.Unix;
        return DefaultDataDirectory(
            system,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    /// <summary>The rule of <see cref="DefaultDataDirectory()"/> for <paramref name="system"/>, from the values it reads.</summary>
    internal static string DefaultDataDirectory(DataSystem system, string? xdgDataHome, string home, string appData) => system switch
    {
        DataSystem.Windows => Path.Combine(appData.Length > 0 ? appData : Path.Combine(home, "AppData", "Roaming"), "Bankshot"),
        DataSystem.MacOS => Path.Combine(home, "Library", "Application Support", "Bankshot"),
        _ => Path.Combine(!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share"), "bankshot"),
    };
}
