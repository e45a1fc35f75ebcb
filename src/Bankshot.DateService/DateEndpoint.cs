using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Bankshot.DateService;

/// <summary>
/// The service's one endpoint: a POST of the URL-encoded form <c>test=test</c> to <see cref="Path"/> is answered
/// with the server's local month and day as exactly four characters, "MMdd", and nothing else.
/// </summary>
internal static class DateEndpoint
{
    /// <summary>
    /// The only path the service answers; matched exactly as the request sends it, case included and before any
    /// decoding or removal of dot segments, so <c>/app/ZEL/../ZEL/date.php</c> and <c>/app/ZEL/date%2Ephp</c> are other
    /// paths. A query string after it is ignored.
    /// </summary>
    public const string Path = "/app/ZEL/date.php";

    /// <summary>The largest request body read; the real form is nine bytes.</summary>
    public const int MaxBodyBytes = 4096;

    /// <summary>
    /// The server's own body limit, a backstop behind <see cref="MaxBodyBytes"/>: the server counts the framing of
    /// a chunked body as well, so its limit sits well above the cap that the endpoint applies to the data itself.
    /// </summary>
    public const long ServerBodyLimit = 16 * MaxBodyBytes;

    private const string FormMediaType = "application/x-www-form-urlencoded";

    /// <summary>Builds the terminal request handler; <paramref name="clock"/> is read once per answered post.</summary>
    public static RequestDelegate Create(Func<DateTime> clock) => context => HandleAsync(context, clock);

    private static async Task HandleAsync(HttpContext context, Func<DateTime> clock)
    {
        var request = context.Request;
        var response = context.Response;
        // The server's own Path is decoded and has its dot segments removed; the raw target is what was sent.
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? "";
        if (!string.Equals(RawPath(target), Path, StringComparison.Ordinal))
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        if (!HttpMethods.IsPost(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = HttpMethods.Post;
            return;
        }

        if (!IsUrlEncodedForm(request.ContentType))
        {
            await RejectAsync(context, "the body must be an application/x-www-form-urlencoded form");
            return;
        }

        var (body, gone) = request.ContentLength > MaxBodyBytes ? (null, false) : await ReadBodyAsync(request.Body, context.RequestAborted);
        if (gone)
        {
            // The client went away in the middle of its body: there is no one to answer, and nothing to report.
            context.Abort();
            return;
        }
        if (body is null)
        {
            // The rest of an oversize body is not read: the connection closes after the reply.
            response.Headers.Connection = "close";
            await RejectAsync(context, $"the body must not exceed {MaxBodyBytes} bytes");
            return;
        }

        Dictionary<string, StringValues> form;
        try
        {
            form = new FormReader(body)
            {
                // The reader's own limits (2,048 characters for a name) sit below the body's cap; the cap alone rules.
                KeyLengthLimit = MaxBodyBytes,
                ValueLengthLimit = MaxBodyBytes,
                ValueCountLimit = MaxBodyBytes,
            }.ReadForm();
        }
        catch (InvalidDataException)
        {
            await RejectAsync(context, "the form could not be read");
            return;
        }

        if (!form.TryGetValue("test", out var values) || values.Count != 1 || values[0] != "test")
        {
            await RejectAsync(context, "the form must hold the field test=test");
            return;
        }

        var today = clock().ToString("MMdd", CultureInfo.InvariantCulture);
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength = today.Length;
        response.Headers.CacheControl = "no-store";
        await response.WriteAsync(today, context.RequestAborted);
    }

    /// <summary>
    /// Reads the whole body as UTF-8 text; null as soon as it passes the cap; gone when the client reset or closed
    /// the connection before the body's end.
    /// </summary>
    private static async Task<(string? Body, bool Gone)> ReadBodyAsync(Stream body, CancellationToken cancellationToken)
    {
        var buffer = new byte[MaxBodyBytes + 1];
        var length = 0;
        try
        {
            int read;
            while ((read = await body.ReadAsync(buffer.AsMemory(length), cancellationToken)) > 0)
            {
                length += read;
                if (length > MaxBodyBytes)
                {
                    return (null, false);
                }
            }
        }
        catch (BadHttpRequestException)
        {
            // The server's own limit, which counts the framing of a chunked body too.
            return (null, false);
        }
        catch (Exception ex) when (ex is IOException || (ex is OperationCanceledException && cancellationToken.IsCancellationRequested))
        {
            return (null, true);
        }

        return (Encoding.UTF8.GetString(buffer, 0, length), false);
    }

    /// <summary>The path of a request target as sent: origin form ("/a/b?q") or absolute form ("http://host/a/b?q"), without its query.</summary>
    private static string RawPath(string target)
    {
        var start = 0;
        if (!target.StartsWith('/'))
        {
            var scheme = target.IndexOf("://", StringComparison.Ordinal);
            start = scheme < 0 ? -1 : target.IndexOf('/', scheme + 3);
            if (start < 0)
            {
                return "";
            }
        }
        var query = target.IndexOf('?', start);
        return query < 0 ? target[start..] : target[start..query];
    }

    private static bool IsUrlEncodedForm(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var parsed)
        && parsed.MediaType.Equals(FormMediaType, StringComparison.OrdinalIgnoreCase);

    private static Task RejectAsync(HttpContext context, string reason)
    {
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(reason + "\n", context.RequestAborted);
    }
}
