using System.Globalization;
using System.Text;

namespace Bankshot.Engine;

/// <summary>
/// The form post over HTTP: a POST of URL-encoded fields whose reply body comes back as text on a 2xx status.
/// Everything else ends as an error text, never an exception: a non-2xx status ("HTTP 500 Internal Server
/// Error", redirects included, which are not followed), a URL that is not absolute http or https, a network
/// failure, a reply body over <see cref="MaxReplyBytes"/>, or no complete reply within the timeout ("timed out
/// after 10 s"). What the server put in an error text is shown in printable ASCII, anything else as escapes. The request carries only what HTTP needs (host, content type and length) and the fields.
/// </summary>
public sealed class HttpFormPost : IFormPost, IDisposable
{
    /// <summary>The largest reply body accepted.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    /// <summary>The time a request has to finish, reply body included, unless the constructor says otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;

    /// <summary>A form post whose requests give up after <paramref name="timeout"/> (default <see cref="DefaultTimeout"/>).</summary>
    public HttpFormPost(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Timeout, TimeSpan.Zero, nameof(timeout));
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            // No trace headers: the request holds the fields and nothing else.
            ActivityHeadersPropagator = null,
        };
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>How long one request may take, from sending to the end of the reply body.</summary>
    public TimeSpan Timeout { get; }

    /// <inheritdoc />
    public async Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return FormPostResult.Failure($"not an absolute http or https URL: \"{url}\"");
        }
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return FormPostResult.Failure(StatusText(response));
            }
            return await ReadBody(response.Content, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return FormPostResult.Failure($"timed out after {Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            return FormPostResult.Failure($"request failed: {Printable(ex.Message)}");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();

    private static string StatusText(HttpResponseMessage response)
    {
        var code = (int)response.StatusCode;
        return string.IsNullOrWhiteSpace(response.ReasonPhrase) ? $"HTTP {code}" : $"HTTP {code} {Printable(response.ReasonPhrase)}";
    }

    /// <summary>
    /// <paramref name="text"/>, which may carry what a server sent (its reason phrase, a status line it got wrong),
    /// with every character outside printable ASCII written as an escape, so the error reads as one plain line.
    /// </summary>
    private static string Printable(string text)
    {
        if (!text.AsSpan().ContainsAnyExceptInRange(' ', '~'))
        {
            return text;
        }
        var plain = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c is >= ' ' and <= '~')
            {
                plain.Append(c);
            }
            else
            {
                plain.Append(c <= '\u00ff' ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}");
            }
        }
        return plain.ToString();
    }

    private static async Task<FormPostResult> ReadBody(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxReplyBytes)
        {
            return TooLarge();
        }
        var body = new byte[MaxReplyBytes + 1];
        var length = 0;
        await using (var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false))
        {
            int read;
            while (length < body.Length && (read = await stream.ReadAsync(body.AsMemory(length), token).ConfigureAwait(false)) > 0)
            {
                length += read;
            }
        }
        return length > MaxReplyBytes ? TooLarge() : FormPostResult.Reply(EncodingOf(content).GetString(body, 0, length));
    }

    private static Encoding EncodingOf(HttpContent content)
    {
        var charset = content.Headers.ContentType?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                return Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, the web's default.
            }
        }
        return Encoding.UTF8;
    }

    private static FormPostResult TooLarge() => FormPostResult.Failure($"reply larger than {MaxReplyBytes / 1024} KiB");
}
