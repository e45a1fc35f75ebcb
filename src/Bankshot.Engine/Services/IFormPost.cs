namespace Bankshot.Engine;

/// <summary>The end of a form post: the reply text, or an error text for a network failure or an error status.</summary>
public readonly record struct FormPostResult(bool Succeeded, string Text, string Error)
{
    /// <summary>A reply with status 2xx and body <paramref name="text"/>.</summary>
    public static FormPostResult Reply(string text) => new(true, text, "");

    /// <summary>A failure described by <paramref name="error"/>.</summary>
    public static FormPostResult Failure(string error) => new(false, "", error);
}

/// <summary>Posts URL-encoded forms over HTTP.</summary>
public interface IFormPost
{
    /// <summary>
    /// Posts <paramref name="fields"/> as an application/x-www-form-urlencoded body to <paramref name="url"/>.
    /// Never throws: every failure, the timeout included, ends the task with <see cref="FormPostResult.Failure"/>.
    /// A timed sequence waits for it with <c>Wait.Until(() =&gt; task.IsCompleted)</c> and reads the result on the main thread.
    /// </summary>
    Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
