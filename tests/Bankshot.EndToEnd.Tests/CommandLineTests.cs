/*
 * Runs the game's executable through AppProcess and checks exit code, standard error and what is
 * left on disk. Code 2 means that something the caller gave was refused (an option, a URL, a
 * script, a data folder, a scene or a replay), code 1 that no window could be opened, code 0
 * success. Passing null as the display removes DISPLAY from the child, so a run that got past its
 * checks would end with 1 and not 2. Most cases come from theory tables that pair an input with a
 * fragment of the expected message; files are made in the test's DataFolder before the run.
 */
using Bankshot.Game;
using Bankshot.Tests;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The executable's options and its refusals, run for real; none of these needs a display.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case works in a
    /// DataFolder of its own, which Dispose releases afterwards.
    /// </summary>
    private readonly DataFolder _data = new();

    /// <summary>
    /// Each row holds the arguments and a part of the message. Text that is no number ("soon") and
    /// a number out of range ("86401") are refused in different words. Several rows sit one step
    /// past a limit: 86401 s, 9 frames per second, 8193 pixels, 2147483648 for the seed. Zero is
    /// refused for --quit-after, while the ranges of the other times include it. Of the huge
    /// values, 9.3e11 s is more than a TimeSpan can hold and 9.2e11 s just fits, yet both must get
    /// the plain range message.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--window", "12x"], "'12x' is not a window size" },
        { ["--window", "50x960"], "out of range" },
        { ["--screenshot", "shot.jpg"], "--screenshot must name a .png file" },
        { ["--screenshot-after", "2"], "--screenshot-after needs --screenshot" },
        { ["--screenshot", "a.png", "--screenshot-after", "3", "--quit-after", "2"], "must be later than --screenshot-after" },
        { ["--quit-after", "0"], "--quit-after must be a number of seconds above 0 and at most 86400, not '0'" },
        { ["--quit-after", "soon"], "--quit-after must be a number of seconds, not 'soon'" },
        { ["--quit-after", "86401"], "--quit-after must be a number of seconds above 0 and at most 86400, not '86401'" },
        { ["--quit-after", "1e12"], "--quit-after must be a number of seconds above 0 and at most 86400, not '1e12'" },
        { ["--screenshot", "a.png", "--screenshot-after", "9.3e11"], "--screenshot-after must be a number of seconds from 0 to 86400, not '9.3e11'" },
        { ["--ads-load-time", "9.2e11"], "--ads-load-time must be a number of seconds from 0 to 86400, not '9.2e11'" },
        { ["--ads-countdown", "1e308"], "--ads-countdown must be a number of seconds from 0 to 86400, not '1e308'" },
        { ["--seed", "many"], "--seed must be a whole number from -2147483648 to 2147483647, not 'many'" },
        { ["--seed", "2147483648"], "--seed must be a whole number from -2147483648 to 2147483647, not '2147483648'" },
        { ["--window", "100x8193"], "out of range" },
        { ["--fps", "9"], "--fps must be a whole number of frames per second from 10 to 240" },
        { ["--fps", "fast"], "--fps must be a whole number of frames per second from 10 to 240" },
        { ["--date-url", "ftp://example.test/date.php"], "--date-url must be an absolute http or https URL" },
        { ["--date-url", "/app/ZEL/date.php"], "--date-url must be an absolute http or https URL" },
        { ["--ads-load-time", "-1"], "--ads-load-time must be a number of seconds from 0 to 86400, not '-1'" },
        { ["--ads-countdown", "five"], "--ads-countdown must be a number of seconds, not 'five'" },
        { ["--input-script", "/no/such/script.txt"], "input script /no/such/script.txt: cannot be read" },
        { ["--no-such-option"], "--no-such-option" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_ends_with_code_2_and_says_what_is_wrong(string[] args, string message)
    {
        var (code, output, errors) = AppProcess.Run(null, args);

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        // Besides the reason, each refusal has to point the user to --help.
        Assert.Contains("--help", errors);
        // Refusals belong on standard error alone, so that a caller reading standard output gets
        // nothing from a failed start.
        Assert.Equal("", output);
    }

    /// <summary>
    /// The last two rows rely on the settings.json that Seed puts into the folder: first the file
    /// itself is named as the folder, then a path below it, which the system cannot create. That
    /// message is matched only up to its bracket, since the text after it is the system's.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders => new()
    {
        // --data-dir, and what the refusal says ({data} is the test's own folder)
        { "", "--data-dir must name a folder, not ''" },
        { "/dev/null", "--data-dir /dev/null is a file, not a folder; it must be a folder the game can write" },
        { "{data}/settings.json", "{data}/settings.json is a file, not a folder" },
        { "{data}/settings.json/below", "{data}/settings.json/below cannot be made (" },
    };

    /// <summary>The game would otherwise play on with nothing saved, or (for an empty name) in the player's own folder.</summary>
    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_ends_with_code_2_and_the_reason(string dir, string message)
    {
        _data.Seed();
        // HOME leads to a fresh empty folder and XDG_DATA_HOME is removed, so a game that fell
        // back to its default data folder would leave its files here and not in the real home of
        // whoever runs the tests.
        var home = Directory.CreateDirectory(_data.File("home")).FullName;

        var (code, _, errors) = AppProcess.Run(null, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null },
            "--data-dir", dir.Replace("{data}", _data.Path));

        Assert.Equal(2, code);
        Assert.Contains(message.Replace("{data}", _data.Path), errors);
        // Still empty: the refusal came before anything was written to a default place.
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    [Theory]
    [InlineData("file:///tmp/date.php")]
    [InlineData("127.0.0.1:5080/app/ZEL/date.php")]
    public void A_date_url_in_the_environment_that_is_not_http_ends_with_code_2(string url)
    {
        // AppProcess first clears the caller's BANKSHOT_DATE_URL and then applies this dictionary,
        // so the game sees exactly the value under test. The message must name the variable, not
        // --date-url, to show where the bad value came from.
        var (code, _, errors) = AppProcess.Run(null, new Dictionary<string, string?> { ["BANKSHOT_DATE_URL"] = url }, "--data-dir", _data.Path);

        Assert.Equal(2, code);
        Assert.Contains($"BANKSHOT_DATE_URL must be an absolute http or https URL, not '{url}'", errors);
    }

    [Fact]
    public void A_bad_input_script_names_its_line_and_ends_with_code_2()
    {
        var script = _data.File("script.txt");
        File.WriteAllLines(script, ["# a comment", "1.0 tap 10 20", "0.5 key escape"]);

        var (code, _, errors) = AppProcess.Run(null, "--input-script", script);

        Assert.Equal(2, code);
        Assert.Contains($"input script {script} line 3: the time 0.5 is before the line above ends", errors);
    }

    public static TheoryData<string, string> HostileFiles => new()
    {
        // what stands where the file should be, and what the refusal says of it
        { "named pipe", "is empty or not a regular file (a named pipe, socket or device)" },
        { "/dev/zero", "is empty or not a regular file" },
        { "/dev/urandom", "is empty or not a regular file" },
        { "folder", "is a folder, not a regular file" },
    };

    /// <summary>A pipe would hold the App at start for ever and a device would fill its memory: both are refused unread.</summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void An_input_script_or_a_main_scene_that_is_no_regular_file_ends_with_code_2_at_once(string kind, string reason)
    {
        var script = _data.File("script.txt");
        FileStandIns.Place(kind, script);
        var content = Directory.CreateDirectory(_data.File("content")).FullName;
        var main = Path.Combine(content, "main.json");
        FileStandIns.Place(kind, main);

        // A game that did block on reading a pipe would be killed by AppProcess after its 90 s
        // limit, and the test would fail rather than hang.
        var scripted = AppProcess.Run(null, "--data-dir", _data.Path, "--input-script", script);
        var loaded = AppProcess.Run(null, "--data-dir", _data.Path, "--content", content);

        Assert.Equal(2, scripted.ExitCode);
        Assert.Contains($"input script {script}: cannot be read: the file {reason}", scripted.Errors);
        Assert.Equal(2, loaded.ExitCode);
        // The "$" is the root of the scene's JSON: the whole file is refused, not one value in it.
        Assert.Contains($"the main scene cannot be loaded: {main}: $: expected a regular file of scene data, but the file {reason}", loaded.Errors);
    }

    [Fact]
    public void Help_lists_every_option_and_ends_with_code_0()
    {
        var (code, output, _) = AppProcess.Run(null, "--help");

        Assert.Equal(0, code);
        // The list is kept by hand, so a new option is covered only once it is added here.
        foreach (var option in new[]
        {
            "--window", "--fullscreen", "--fps", "--data-dir", "--content", "--date-url", "--seed", "--verbose", "--screenshot", "--screenshot-after",
            "--quit-after", "--ads-fail-load", "--ads-load-time", "--ads-countdown", "--input-script",
        })
        {
            Assert.Contains(option, output);
        }
        Assert.Contains("540x960", output);
        Assert.Contains("BANKSHOT_DATE_URL", output);
    }

    [Fact]
    public void Without_a_display_the_App_says_why_it_cannot_open_a_window_and_ends_with_code_1()
    {
        // The options are valid, so the run gets as far as asking for a window. --quit-after would
        // end it after a second if one did open.
        var (code, _, errors) = AppProcess.Run(null, "--data-dir", _data.Path, "--quit-after", "1");

        Assert.Equal(1, code);
        Assert.Contains("could not open a window: DISPLAY is not set", errors);
        // By now the data folder is in use, so the reason must be in the log as well as on
        // standard error.
        Assert.Contains("could not open a window", _data.ReadLog());
    }

    /// <summary>
    /// Columns are the file to write, its text and the place the message must name. A wrong value
    /// is located by its path, so "up" in [0, "up", 0] is position[1]; text that breaks off is
    /// located by line. The last row writes a valid scene under another name, so main.json itself
    /// is missing.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMainScenes => new()
    {
        { "main.json", "{ \"objects\": [ { \"name\": \"Box\", \"components\": [ { \"type\": \"NoSuchComponent\" } ] } ] }", "$.objects[0].components[0].type" },
        { "main.json", "{ \"objects\": [ { \"name\": \"Box\", \"position\": [0, \"up\", 0] } ] }", "$.objects[0].position[1]" },
        { "main.json", "{ \"objects\": [ ", "line 1" },
        { "elsewhere.json", "{}", "expected a main scene file here, found no file" },
    };

    /// <summary>
    /// No display is given: the content is checked before a window is asked for, so the exit code is the
    /// content's 2 and not the missing display's 1, and the settings file is never made.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMainScenes))]
    public void A_broken_main_scene_is_refused_with_its_file_and_place_before_any_window_opens(string file, string text, string place)
    {
        var content = Directory.CreateDirectory(_data.File("content")).FullName;
        File.WriteAllText(Path.Combine(content, file), text);

        var (code, _, errors) = AppProcess.Run(null, "--data-dir", _data.Path, "--content", content);

        Assert.Equal(2, code);
        Assert.Contains($"bankshot: the main scene cannot be loaded: {Path.Combine(content, "main.json")}: ", errors);
        Assert.Contains(place, errors);
        // Together with the exit code this shows the order of the checks: had the game asked for a
        // window first, its complaint about the display would be here.
        Assert.DoesNotContain("window", errors);
        Assert.False(File.Exists(_data.SettingsFile));
    }

    /// <summary>
    /// A null text means that the file is not written at all. The first column only labels the case
    /// in the failure message.
    /// </summary>
    public static TheoryData<string, string?, string> UnplayableReplays => new()
    {
        { "not JSON", "{ \"format\": ", "is not JSON" },
        { "another game's file", "{ \"format\": \"other-replay\", \"version\": 1 }", "is not a Bankshot replay" },
        { "a later version", "{ \"format\": \"bankshot-replay\", \"version\": 7 }", "format version 7; this game plays version 1" },
        { "no such file", null, "cannot be read" },
    };

    /// <summary>The player's own folder is given as the data folder: a refused replay leaves every byte of it as it was.</summary>
    [Theory]
    [MemberData(nameof(UnplayableReplays))]
    public void A_replay_file_that_cannot_be_played_is_refused_with_code_2_before_anything_starts(string what, string? text, string message)
    {
        // Progress, stars and a saved replay give the folder contents that a careless start could
        // overwrite, which an empty folder would not show.
        _data.Seed((SettingsKeys.StageLevel(1), 5), (SettingsKeys.StarItem, 740));
        Directory.CreateDirectory(_data.File("replays"));
        File.WriteAllText(_data.File("replays/stage-1-level-05.replay"), "kept");
        var before = Snapshot();
        // The given file lies outside the data folder, so it plays no part in the snapshots
        // compared below.
        var file = Path.Combine(Directory.CreateTempSubdirectory("bankshot-replay-").FullName, "given.replay");
        if (text is not null)
        {
            File.WriteAllText(file, text);
        }

        var (code, _, errors) = AppProcess.Run(null, "--data-dir", _data.Path, "--replay", file);

        Assert.True(code == 2, $"{what}: exit code {code}: {errors}");
        Assert.Contains($"cannot play the replay: {file}", errors);
        Assert.Contains(message, errors);
        // Snapshot lists relative paths in ordinal order with the bytes in Base64, so a file
        // added, removed or changed makes the arrays differ, while the order in which the file
        // system lists them does not.
        Assert.Equal(before, Snapshot());
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    /// <summary>Every file of the data folder with its bytes.</summary>
    private string[] Snapshot() =>
        [.. Directory.EnumerateFiles(_data.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(_data.Path, f)}: {Convert.ToBase64String(File.ReadAllBytes(f))}")];

    public void Dispose() => _data.Dispose();
}
