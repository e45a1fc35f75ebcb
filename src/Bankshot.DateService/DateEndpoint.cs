using System.Globalization;
using System.Text;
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
    /// <summary>The only path the service answers; matched exactly, case included, as a file on a web server is.</summary>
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
        if (!string.Equals(request.Path.Value, Path, StringComparison.Ordinal))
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

        var body = request.ContentLength > MaxBodyBytes ? null : await ReadBodyAsync(request.Body, context.RequestAborted);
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
            form = new FormReader(body).ReadForm();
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

    /// <summary>Reads the whole body as UTF-8 text, or returns null as soon as it passes the cap.</summary>
    private static async Task<string?> ReadBodyAsync(Stream body, CancellationToken cancellationToken)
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
                    return null;
                }
            }
        }
        catch (BadHttpRequestException)
        {
            // The server's own limit, which counts the framing of a chunked body too.
            return null;
        }

        return Encoding.UTF8.GetString(buffer, 0, length);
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
