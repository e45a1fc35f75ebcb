using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>A form post with no network behind it.</summary>
public sealed class OfflineFormPost : IFormPost
{
    public Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Task.FromResult(FormPostResult.Failure("offline"));
}
