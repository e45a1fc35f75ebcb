/*
 * Checks HttpFormPost over real loopback connections. LocalHttpServer records the requests and
 * answers through a handler, usually Answer, while a bare TcpListener sends the status lines that
 * need exact bytes. Refused connections, stalls, bad replies and unusable URLs are expected to
 * come back as a failed FormPostResult and not as an exception, so the tests compare results or
 * their error text. The tests share one path and one small form.
 */
using System.Net;
using System.Text;

namespace Bankshot.Engine.Tests.Services;

public sealed class HttpFormPostTests
{
    private const string DatePath = "/app/ZEL/date.php";
    /// <summary>
    /// Encodes to the nine bytes "test=test". The raw TCP server below recognises the end of a
    /// request by that text, so a change here must be made there too.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] DateForm = [new("test", "test")];

    [Fact]
    public async Task The_post_carries_the_form_and_only_the_headers_http_needs()
    {
        using var server = new LocalHttpServer(context => Answer(context, 200, "1218"));
        using var post = new HttpFormPost();

        var result = await post.SendAsync(server.Url(DatePath), DateForm);

        Assert.Equal(FormPostResult.Reply("1218"), result);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(DatePath, request.Path);
        Assert.Equal("application/x-www-form-urlencoded", request.ContentType);
        Assert.Equal("test=test", request.Body);
        // The server sorts the names without regard to case, so this list must stay alphabetical.
        // One extra header from the client, such as User-Agent, fails the comparison.
        Assert.Equal(["Content-Length", "Content-Type", "Host"], request.HeaderNames);
    }

    /// <summary>
    /// Columns are status, body, chunked and expected result. The size limit is inclusive:
    /// MaxReplyBytes sevens pass and one more fails, with or without a length up front.
    /// </summary>
    public static TheoryData<int, string, bool, FormPostResult> Replies => new()
    {
        { 200, "0105", false, FormPostResult.Reply("0105") },
        { 200, "1218\n", false, FormPostResult.Reply("1218\n") },
        { 201, "", false, FormPostResult.Reply("") },
        { 200, Sevens(HttpFormPost.MaxReplyBytes), true, FormPostResult.Reply(Sevens(HttpFormPost.MaxReplyBytes)) },
        { 200, Sevens(HttpFormPost.MaxReplyBytes + 1), false, FormPostResult.Failure("reply larger than 64 KiB") },
        { 200, Sevens(HttpFormPost.MaxReplyBytes + 1), true, FormPostResult.Failure("reply larger than 64 KiB") },
        { 500, "it broke", false, FormPostResult.Failure("HTTP 500 Internal Server Error") },
        { 404, "", false, FormPostResult.Failure("HTTP 404 Not Found") },
        { 302, "", false, FormPostResult.Failure("HTTP 302 Found") },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task A_2xx_reply_gives_its_body_as_sent_and_anything_else_an_error(int status, string body, bool chunked, FormPostResult expected)
    {
        using var server = new LocalHttpServer(context =>
        {
            // The Location header gives a client that follows redirects somewhere to go. It would
            // then send a second request, which the check for a single recorded request catches.
            if (status == 302)
            {
                context.Response.RedirectLocation = "/elsewhere";
            }
            return Answer(context, status, body, chunked);
        });
        using var post = new HttpFormPost();

        Assert.Equal(expected, await post.SendAsync(server.Url(DatePath), DateForm));
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_text()
    {
        using var post = new HttpFormPost();

        var result = await post.SendAsync($"http://127.0.0.1:{LocalHttpServer.FreePort()}{DatePath}", DateForm);

        Assert.False(result.Succeeded);
        Assert.Equal("", result.Text);
        // Only the prefix and the word "refused" are checked, because the rest of the message is
        // worded by the platform.
        Assert.StartsWith("request failed: ", result.Error);
        Assert.Contains("refused", result.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("never answers")]
    [InlineData("stops in the middle of the body")]
    public async Task A_server_that_stalls_ends_in_a_timeout(string behaviour)
    {
        // Keeps the handler waiting until the test has its result. Cancelling it ends the handler
        // with an OperationCanceledException, which LocalHttpServer swallows.
        using var hold = new CancellationTokenSource();
        using var server = new LocalHttpServer(async context =>
        {
            if (behaviour == "stops in the middle of the body")
            {
                // Promises four bytes and sends two, so the client already holds the head and half
                // the body. The time limit must therefore cover reading the body too, not just the
                // wait for an answer.
                context.Response.ContentLength64 = 4;
                await context.Response.OutputStream.WriteAsync("12"u8.ToArray());
                await context.Response.OutputStream.FlushAsync();
            }
            await Task.Delay(Timeout.Infinite, hold.Token);
        });
        using var post = new HttpFormPost(TimeSpan.FromMilliseconds(300));

        var result = await post.SendAsync(server.Url(DatePath), DateForm);
        await hold.CancelAsync();

        Assert.Equal(FormPostResult.Failure("timed out after 0.3 s"), result);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/app/ZEL/date.php")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/app/ZEL/date.php")]
    [InlineData("127.0.0.1/app/ZEL/date.php")]
    [InlineData("")]
    public async Task Only_absolute_http_and_https_urls_are_posted_to(string url)
    {
        using var post = new HttpFormPost();

        var sending = post.SendAsync(url, DateForm);

        // Checked before the await: the task is already complete when SendAsync returns, so the
        // URL was turned down without waiting for any network work.
        Assert.True(sending.IsCompletedSuccessfully, "a refused URL fails at once");
        Assert.Equal(FormPostResult.Failure($"not an absolute http or https URL: \"{url}\""), await sending);
    }

    /// <summary>
    /// The first reply has the byte 0xFF in its reason phrase, which must appear as the four
    /// characters \xff. The other two contain a NUL, in the reason phrase or in the status code,
    /// and must fail as requests.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 500 Broken\u00ffReply\r\nContent-Length: 0\r\n\r\n", "HTTP 500 Broken\\xffReply")]
    [InlineData("HTTP/1.1 500 Bro\u0000ken\u001b[2J\r\nContent-Length: 0\r\n\r\n", "request failed:")]
    [InlineData("HTTP/1.1 2\u0000\u00ff\r\n\r\n", "request failed:")]
    public async Task What_a_server_puts_in_an_error_reaches_the_text_only_as_printable_ascii(string reply, string start)
    {
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose, so the real number can be read only after Start.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serve = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // The request: its head and the nine bytes of the form.
            var received = new List<byte>();
            var buffer = new byte[4096];
            // TCP may deliver the request in pieces, so the bytes are collected until the form's
            // text ends them.
            while (!Encoding.ASCII.GetString([.. received]).EndsWith("test=test", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer);
                // A read of zero bytes means the client closed the connection; without this check
                // the loop would spin forever.
                Assert.True(read > 0, "the client closed before its request's end");
                received.AddRange(buffer.AsSpan(0, read));
            }
            // Latin-1: each character of the reply is the one byte it stands for, NUL and 0xFF included.
            await stream.WriteAsync(Encoding.Latin1.GetBytes(reply));
        });
        using var post = new HttpFormPost();

        var result = await post.SendAsync($"http://127.0.0.1:{port}{DatePath}", DateForm);
        // Awaiting the server task brings out a failure inside it, such as the assertion on an
        // early close.
        await serve;

        Assert.False(result.Succeeded);
        Assert.StartsWith(start, result.Error);
        // Space to tilde is 0x20 to 0x7E, so a NUL, an escape character or a raw 0xFF in the text
        // would fail.
        Assert.All(result.Error, c => Assert.InRange(c, ' ', '~'));
    }

    private static string Sevens(int count) => new('7', count);

    /// <summary>Sends <paramref name="body"/> with its length up front, or in chunks of unknown total length.</summary>
    private static async Task Answer(HttpListenerContext context, int status, string body, bool chunked = false)
    {
        // The length header counts bytes, not characters, so it is taken from the encoded body.
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        if (chunked)
        {
            // With no length announced, the client can find an oversized body only while reading
            // it.
            context.Response.SendChunked = true;
        }
        else
        {
            context.Response.ContentLength64 = bytes.Length;
        }
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }
}
