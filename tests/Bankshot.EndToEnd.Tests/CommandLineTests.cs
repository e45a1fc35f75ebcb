namespace Bankshot.EndToEnd.Tests;

/// <summary>The executable's options, run for real; none of these needs a display.</summary>
public sealed class CommandLineTests
{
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
        { ["--date-url", "ftp://example.test/date.php"], "--date-url must be an absolute http or https URL" },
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

    [Fact]
    public void Help_lists_every_option_and_ends_with_code_0()
    {
        var (code, output, _) = AppProcess.Run(null, "--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--window", "--fullscreen", "--data-dir", "--date-url", "--seed", "--verbose", "--screenshot", "--screenshot-after", "--quit-after" })
        {
            Assert.Contains(option, output);
        }
        Assert.Contains("540x960", output);
    }

    [Fact]
    public void Without_a_display_the_App_says_why_it_cannot_open_a_window_and_ends_with_code_1()
    {
        var data = Directory.CreateTempSubdirectory("bankshot-e2e-").FullName;
        try
        {
            var (code, _, errors) = AppProcess.Run(null, "--data-dir", data, "--quit-after", "1");

            Assert.Equal(1, code);
            Assert.Contains("cannot open a window: DISPLAY is not set", errors);
            Assert.Contains("cannot open a window", File.ReadAllText(Path.Combine(data, "bankshot.log")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
