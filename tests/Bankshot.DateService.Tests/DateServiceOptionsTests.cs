/*
 * Checks how DateServiceOptions.TryParse turns command-line arguments into listen URLs or an error
 * message. The valid rows compare the whole URL list, while the refused rows look for the
 * offending option or value in the message. Separate tests cover the usage text and --help.
 */
namespace Bankshot.DateService.Tests;

public sealed class DateServiceOptionsTests
{
    /// <summary>
    /// Without options the result is the IPv4 loopback address and port 5080; --bind and --port
    /// each replace their own half. An IPv6 address from --bind is put in brackets. --urls is split
    /// at semicolons, loses the space around an entry and otherwise stays as written, trailing
    /// slash included.
    /// </summary>
    public static TheoryData<string[], string[]> ValidCommandLines => new()
    {
        { [], ["http://127.0.0.1:5080"] },
        { ["--port", "0"], ["http://127.0.0.1:0"] },
        { ["--port=6000", "--bind", "0.0.0.0"], ["http://0.0.0.0:6000"] },
        { ["--bind=::1"], ["http://[::1]:5080"] },
        { ["--urls", "http://127.0.0.1:7000; http://[::1]:7000"], ["http://127.0.0.1:7000", "http://[::1]:7000"] },
        { ["--urls=http://localhost:7000/;http://*:7001"], ["http://localhost:7000/", "http://*:7001"] },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void Bind_and_port_or_urls_give_the_listen_urls(string[] args, string[] expected)
    {
        // The parser's error doubles as the assertion message, so a failing row says why it was
        // refused.
        Assert.True(DateServiceOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options.ListenUrls);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// A port of +80 is refused, although int.Parse would take the sign. localhost is accepted in
    /// --urls but not in --bind. In --urls, another host name, https or a missing port is refused,
    /// and so is combining it with --port.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port" }, "--port")]
    [InlineData(new[] { "--port", "http" }, "--port")]
    [InlineData(new[] { "--port", "65536" }, "--port")]
    [InlineData(new[] { "--port", "-1" }, "--port")]
    [InlineData(new[] { "--port", "+80" }, "--port")]
    [InlineData(new[] { "--port", "1", "--port", "2" }, "--port is given more than once")]
    [InlineData(new[] { "--port", "1", "2" }, "unknown argument '2'")]
    [InlineData(new[] { "--bind" }, "--bind needs a value")]
    [InlineData(new[] { "--bind", "localhost" }, "--bind")]
    [InlineData(new[] { "--urls", "https://127.0.0.1:5443" }, "https://127.0.0.1:5443")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:7000;http://[bad" }, "http://[bad")]
    [InlineData(new[] { "--urls", "http://gamehost:7000" }, "http://gamehost:7000")]
    [InlineData(new[] { "--urls", "http://127.0.0.1" }, "http://127.0.0.1")]
    [InlineData(new[] { "--urls", "http://[127.0.0.1]:7000" }, "http://[127.0.0.1]:7000")]
    [InlineData(new[] { "--urls", "http://::1:7000" }, "http://::1:7000")]
    [InlineData(new[] { "--urls", " ; " }, "--urls")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:1", "--port", "2" }, "--urls")]
    [InlineData(new[] { "--verbose" }, "--verbose")]
    [InlineData(new[] { "5080" }, "5080")]
    public void A_bad_command_line_is_refused_with_a_message_that_names_the_culprit(string[] args, string culprit)
    {
        Assert.False(DateServiceOptions.TryParse(args, out _, out var error));
        Assert.Contains(culprit, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_text_names_every_option_with_what_it_takes()
    {
        foreach (var option in new[] { "--bind <ADDRESS>", "--port <PORT>", "--urls <URLS>", "--help" })
        {
            Assert.Contains(option, DateServiceOptions.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_wins_over_the_other_arguments()
    {
        // An unknown option is refused elsewhere, yet parsing succeeds here even with --nonsense
        // placed after --help.
        Assert.True(DateServiceOptions.TryParse(["--port", "1", "--help", "--nonsense"], out var options, out _));
        Assert.True(options.ShowHelp);
    }
}
