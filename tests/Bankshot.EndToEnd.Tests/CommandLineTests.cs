using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The executable's options and its refusals, run for real; none of these needs a display.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly DataFolder _data = new();

    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--window", "12x"], "'12x' is not a window size" },
        { ["--window", "50x960"], "out of range" },
        { ["--screenshot", "shot.jpg"], "--screenshot must name a .png file" },
        { ["--screenshot-after", "2"], "--screenshot-after needs --screenshot" },
        { ["--screenshot", "a.png", "--screenshot-after", "3", "--quit-after", "2"], "must be later than --screenshot-after" },
        { ["--quit-after", "0"], "--quit-after must be a number of seconds above 0" },
        { ["--quit-after", "soon"], "--quit-after must be a number of seconds, not 'soon'" },
        { ["--seed", "many"], "--seed must be a whole number" },
        { ["--fps", "9"], "--fps must be a whole number of frames per second from 10 to 240" },
        { ["--fps", "fast"], "--fps must be a whole number of frames per second from 10 to 240" },
        { ["--date-url", "ftp://example.test/date.php"], "--date-url must be an absolute http or https URL" },
        { ["--date-url", "/app/ZEL/date.php"], "--date-url must be an absolute http or https URL" },
        { ["--ads-load-time", "-1"], "--ads-load-time must be a number of seconds of 0 or more" },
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
        Assert.Contains("--help", errors);
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData("file:///tmp/date.php")]
    [InlineData("127.0.0.1:5080/app/ZEL/date.php")]
    public void A_date_url_in_the_environment_that_is_not_http_ends_with_code_2(string url)
    {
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

    [Fact]
    public void Help_lists_every_option_and_ends_with_code_0()
    {
        var (code, output, _) = AppProcess.Run(null, "--help");

        Assert.Equal(0, code);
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
        var (code, _, errors) = AppProcess.Run(null, "--data-dir", _data.Path, "--quit-after", "1");

        Assert.Equal(1, code);
        Assert.Contains("could not open a window: DISPLAY is not set", errors);
        Assert.Contains("could not open a window", _data.ReadLog());
    }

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
        Assert.DoesNotContain("window", errors);
        Assert.False(File.Exists(_data.SettingsFile));
    }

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
        _data.Seed((SettingsKeys.StageLevel(1), 5), (SettingsKeys.StarItem, 740));
        Directory.CreateDirectory(_data.File("replays"));
        File.WriteAllText(_data.File("replays/stage-1-level-05.replay"), "kept");
        var before = Snapshot();
        var file = Path.Combine(Directory.CreateTempSubdirectory("bankshot-replay-").FullName, "given.replay");
        if (text is not null)
        {
            File.WriteAllText(file, text);
        }

        var (code, _, errors) = AppProcess.Run(null, "--data-dir", _data.Path, "--replay", file);

        Assert.True(code == 2, $"{what}: exit code {code}: {errors}");
        Assert.Contains($"cannot play the replay: {file}", errors);
        Assert.Contains(message, errors);
        Assert.Equal(before, Snapshot());
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    /// <summary>Every file of the data folder with its bytes.</summary>
    private string[] Snapshot() =>
        [.. Directory.EnumerateFiles(_data.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(_data.Path, f)}: {Convert.ToBase64String(File.ReadAllBytes(f))}")];

    public void Dispose() => _data.Dispose();
}
