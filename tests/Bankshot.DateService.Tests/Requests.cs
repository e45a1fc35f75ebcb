using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Bankshot.DateService.Tests;

/// <summary>Builds raw requests to the service, down to the content type and the transfer encoding.</summary>
internal static class Requests
{
    public const string Form = "application/x-www-form-urlencoded";

    /// <summary>The game's own request: a POST of the form test=test.</summary>
    public static HttpRequestMessage DatePost(string url) => Build("POST", url, Form, "test=test");

    /// <summary>
    /// Sends a form post to <paramref name="target"/> (the request line's target, byte for byte: no client tidies it
    /// up) on the service at <paramref name="url"/> over a plain socket, and returns the reply's status code and body.
    /// </summary>
    public static async Task<(int Status, string Body)> RawPost(string url, string target, string body = "test=test")
    {
        var service = new Uri(url);
        using var client = new TcpClient();
        await client.ConnectAsync(service.Host, service.Port);
        var stream = client.GetStream();
        var request = $"POST {target} HTTP/1.1\r\nHost: {service.Authority}\r\nContent-Type: {Form}\r\n"
            + $"Content-Length: {Encoding.ASCII.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var reply = await new StreamReader(stream, Encoding.ASCII).ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(30));
        var status = int.Parse(reply.Split(' ', 3)[1], CultureInfo.InvariantCulture);
        return (status, reply[(reply.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]);
    }

    /// <summary>
    /// Starts a form post of a <paramref name="length"/>-byte body to the service at <paramref name="url"/>, sends only
    /// <paramref name="sent"/> bytes of it and resets the connection, as a client that crashes in the middle does.
    /// </summary>
    public static async Task ResetMidBody(string url, int length, int sent)
    {
        var service = new Uri(url);
        using var client = new TcpClient();
        await client.ConnectAsync(service.Host, service.Port);
        var head = $"POST {service.AbsolutePath} HTTP/1.1\r\nHost: {service.Authority}\r\nContent-Type: {Form}\r\nContent-Length: {length}\r\n\r\n";
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head + "test=test&pad=" + new string('x', sent - 14)));
        // Long enough for the server to be waiting for the rest of the body when the reset comes.
        await Task.Delay(300);
        // A zero linger time makes the socket's close a reset rather than an orderly end (closing the client would
        // shut the stream down first, which ends the body in order).
        client.Client.LingerState = new LingerOption(true, 0);
        client.Client.Close();
    }

    /// <summary>
    /// A request with <paramref name="body"/> sent as it is (no content type when <paramref name="contentType"/> is
    /// null). A positive <paramref name="padTo"/> appends a field "pad" so that the body is exactly that many bytes;
    /// <paramref name="chunked"/> sends it without a Content-Length.
    /// </summary>
    public static HttpRequestMessage Build(string method, string url, string? contentType, string body, int padTo = 0, bool chunked = false)
    {
        if (padTo > 0)
        {
            body += "&pad=";
            body += new string('x', padTo - body.Length);
        }

        var request = new HttpRequestMessage(new HttpMethod(method), url);
        if (method is not ("GET" or "HEAD"))
        {
            var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
            if (contentType is not null)
            {
                content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }

            request.Content = content;
        }

        request.Headers.TransferEncodingChunked = chunked;
        return request;
    }
}
