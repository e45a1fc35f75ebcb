using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// A form post that records every request and answers each with <see cref="Answer"/>, at once or, while
/// <see cref="HoldReplies"/> is set, only when the test calls <see cref="Finish"/>.
/// </summary>
public sealed class FakeFormPost(FormPostResult answer) : IFormPost
{
    private readonly List<TaskCompletionSource<FormPostResult>> _held = new();

    public FormPostResult Answer { get; set; } = answer;

    public bool HoldReplies { get; set; }

    public List<(string Url, KeyValuePair<string, string>[] Fields)> Requests { get; } = new();

    public Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        Requests.Add((url, fields.ToArray()));
        if (!HoldReplies)
        {
            return Task.FromResult(Answer);
        }
        var reply = new TaskCompletionSource<FormPostResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _held.Add(reply);
        return reply.Task;
    }

    /// <summary>Ends held request <paramref name="index"/> (0 for the first request made) with <see cref="Answer"/>.</summary>
    public void Finish(int index) => _held[index].SetResult(Answer);
}
