namespace Bankshot.Engine;

/// <summary>Where the game keeps its files.</summary>
public static class DataPaths
{
    /// <summary>$XDG_DATA_HOME/bankshot, else ~/.local/share/bankshot.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "bankshot");
    }
}
