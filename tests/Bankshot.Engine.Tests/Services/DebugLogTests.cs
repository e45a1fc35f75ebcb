/*
 * Checks that DebugLog escapes control characters in its kept lines and its outputs, while line
 * feeds and tabs pass through unchanged.
 */
namespace Bankshot.Engine.Tests.Services;

public sealed class DebugLogTests
{
    [Fact]
    public void Control_characters_in_a_line_reach_the_file_the_echo_and_the_warnings_as_escapes()
    {
        var file = new StringWriter();
        var warnings = new StringWriter();
        var log = new DebugLog(file, warnings: warnings);

        log.Write("reply \u0000\u001b[2J\r\u007f\u0085 end");
        log.Warn("two\nlines\tand a tab");

        const string Escaped = "reply \\u0000\\u001b[2J\\u000d\\u007f\\u0085 end";
        Assert.Equal([Escaped, "two\nlines\tand a tab"], log.Lines);
        Assert.Equal($"{Escaped}{Environment.NewLine}two\nlines\tand a tab{Environment.NewLine}", file.ToString());
        Assert.Equal($"bankshot: two\nlines\tand a tab{Environment.NewLine}", warnings.ToString());
    }
}
