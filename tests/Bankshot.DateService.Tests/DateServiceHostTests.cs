/*
 * Checks a host from start to disposal: the address it reports, the release of its port and the
 * starts it refuses. Hosts run in process, on a port picked at run time unless the test passes
 * one. The reported URL is where the tests learn that port.
 */
using System.Net;

namespace Bankshot.DateService.Tests;

public sealed class DateServiceHostTests
{
    [Fact]
    public async Task The_url_names_the_loopback_address_and_the_real_port_and_the_port_is_free_after_disposal()
    {
        // Held without await using, because the test disposes it halfway and then examines what
        // remains.
        var host = await DateServiceHost.StartAsync();
        using var client = new HttpClient();
        var url = new Uri(host.Url);
        using (var reply = await client.SendAsync(Requests.DatePost(host.Url)))
        {
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }

        await host.StopAsync();
        await host.DisposeAsync();

        Assert.Equal($"http://127.0.0.1:{url.Port}/app/ZEL/date.php", host.Url);
        Assert.NotEqual(0, url.Port);
        await Assert.ThrowsAsync<HttpRequestException>(() => client.SendAsync(Requests.DatePost(host.Url)));
        // Binding the same port again proves its release, which a failed client request alone
        // would not.
        await using var again = await DateServiceHost.StartAsync(port: url.Port);
        Assert.Equal(host.Url, again.Url);
    }

    [Fact]
    public async Task A_port_already_taken_fails_the_start_with_an_io_error()
    {
        await using var first = await DateServiceHost.StartAsync();
        var port = new Uri(first.Url).Port;

        // The first host lives until the test ends, so its port is still taken here.
        var error = await Assert.ThrowsAsync<IOException>(() => DateServiceHost.StartAsync(port: port));

        Assert.Contains(port.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("localhost", 0)]
    [InlineData("127.0.0.256", 0)]
    [InlineData("", 0)]
    [InlineData("127.0.0.1", -1)]
    [InlineData("127.0.0.1", 65536)]
    public async Task A_bind_address_that_is_not_an_ip_address_or_a_port_out_of_range_is_refused(string bindAddress, int port)
    {
        // ThrowsAnyAsync accepts subclasses too, such as ArgumentOutOfRangeException. Ports -1 and
        // 65536 lie just outside the range 0 to 65535.
        await Assert.ThrowsAnyAsync<ArgumentException>(() => DateServiceHost.StartAsync(bindAddress, port));
    }
}
