using System.Net.Http.Headers;
using System.Text;

namespace Bankshot.DateService.Tests;

/// <summary>Builds raw requests to the service, down to the content type and the transfer encoding.</summary>
internal static class Requests
{
    public const string Form = "application/x-www-form-urlencoded";

    /// <summary>The game's own request: a POST of the form test=test.</summary>
    public static HttpRequestMessage DatePost(string url) => Build("POST", url, Form, "test=test");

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
