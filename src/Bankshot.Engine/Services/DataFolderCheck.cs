namespace Bankshot.Engine;

/// <summary>
/// The check a data folder passes before the game starts on it: a game that could not write there would play on
/// and save nothing, and say so only in a log it could not write either.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>
    /// Makes <paramref name="folder"/> (and the folders above it) when it is missing, then makes and removes a file
    /// in it. Returns why the game cannot keep its files there, or null when it can.
    /// </summary>
    public static string? Prepare(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (folder.Length == 0)
        {
            return "names no folder";
        }
        if (File.Exists(folder))
        {
            return "is a file, not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be made ({ex.Message})";
        }
        var probe = Path.Combine(folder, $".bankshot-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({ex.Message})";
        }
        return null;
    }
}
