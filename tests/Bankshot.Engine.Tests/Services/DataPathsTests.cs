/*
 * Checks DataPaths.DefaultDataDirectory for each system, passing the environment's values in as
 * arguments so that all the cases run on any machine.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Services;

public class DataPathsTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// Columns are a label the test ignores, the DataSystem name, XDG_DATA_HOME, %APPDATA% and the
    /// expected folder. An unset XDG_DATA_HOME is null while an unset %APPDATA% is an empty string.
    /// The last part is "bankshot" on Unix and "Bankshot" elsewhere.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Folders => new()
    {
        { "XDG_DATA_HOME, when absolute", "Unix", "/data/ann", "", Path.Combine("/data/ann", "bankshot") },
        { "a relative XDG_DATA_HOME is ignored", "Unix", "data", "", Path.Combine(Home, ".local", "share", "bankshot") },
        { "no XDG_DATA_HOME", "Unix", null, "", Path.Combine(Home, ".local", "share", "bankshot") },
        { "Windows: %APPDATA%", "Windows", "/data/ann", "/roaming", Path.Combine("/roaming", "Bankshot") },
        { "Windows without %APPDATA%", "Windows", null, "", Path.Combine(Home, "AppData", "Roaming", "Bankshot") },
        { "macOS: Application Support, whatever XDG says", "MacOS", "/data/ann", "/roaming", Path.Combine(Home, "Library", "Application Support", "Bankshot") },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_settings_folder_follows_the_convention_of_each_system(string _, string system, string? xdgDataHome, string appData, string expected) =>
        Assert.Equal(expected, DataPaths.DefaultDataDirectory(Enum.Parse<DataSystem>(system), xdgDataHome, Home, appData));
}
