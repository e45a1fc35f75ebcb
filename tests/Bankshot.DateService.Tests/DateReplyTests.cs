/*
 * Checks the exact bytes and headers of the reply against a clock the test controls. Each test
 * starts its own host with a clock delegate, posts the game's form and compares the answer with
 * the month and day. The midnight test moves the clock between two posts to the same host.
 */
using System.Net;
using System.Text;

namespace Bankshot.DateService.Tests;

public sealed class DateReplyTests
{
    /// <summary>
    /// Month and day keep their leading zeros, as 5 January gives 0105. Hours 0 and 23 lie next to
    /// a day change, so a conversion to UTC could give the wrong date on a machine in another zone.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 18, 12, "1218")]
    [InlineData(2027, 1, 5, 0, "0105")]
    [InlineData(2028, 2, 29, 23, "0229")]
    [InlineData(2027, 10, 1, 23, "1001")]
    public async Task The_date_post_is_answered_with_exactly_the_four_characters_of_the_local_month_and_day(
        int year, int month, int day, int hour, string expected)
    {
        var now = new DateTime(year, month, day, hour, 59, 59, DateTimeKind.Local);
        await using var host = await DateServiceHost.StartAsync(clock: () => now);
        using var client = new HttpClient();

        using var reply = await client.SendAsync(Requests.DatePost(host.Url));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("text/plain", reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal(4, reply.Content.Headers.ContentLength);
        // Bytes, not a string: a line break, a byte order mark or a space would all break the game's exact match.
        Assert.Equal(Encoding.ASCII.GetBytes(expected), await reply.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Each_reply_reads_the_clock_anew_so_a_service_running_over_midnight_answers_the_new_day()
    {
        // The delegate captures the variable, not its value, so adding one second below takes the
        // running host from 31 December to 1 January.
        var now = new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Local);
        await using var host = await DateServiceHost.StartAsync(clock: () => now);
        using var client = new HttpClient();

        using var before = await client.SendAsync(Requests.DatePost(host.Url));
        now = now.AddSeconds(1);
        using var after = await client.SendAsync(Requests.DatePost(host.Url));

        Assert.Equal("1231", await before.Content.ReadAsStringAsync());
        Assert.Equal("0101", await after.Content.ReadAsStringAsync());
    }
}
