using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>Posts URL-encoded forms with one shared HTTP client; every failure, a timeout included, ends as a failure result.</summary>
public sealed class HttpFormPost : IFormPost, IDisposable
{
    private readonly HttpClient _client;

    /// <summary>A form post that gives up after <paramref name="timeout"/> (10 seconds when not given).</summary>
    public HttpFormPost(TimeSpan? timeout = null) => _client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10) };

    /// <inheritdoc />
    public async Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await _client.PostAsync(new Uri(url, UriKind.Absolute), content).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? FormPostResult.Reply(text)
                : FormPostResult.Failure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException)
        {
            return FormPostResult.Failure(ex is TaskCanceledException ? "the request timed out" : ex.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();
}
