namespace Bankshot.Content;

/// <summary>
/// A problem in scene data: the file, where in it (a JSON path such as <c>$.objects[3].components[1].fields.tag_pos</c>,
/// or a line and column for text that is not well-formed JSON) and what was expected there. Every failure of the
/// loader is one of these; nothing that failed to load is ever started.
/// </summary>
public sealed class SceneDataException : Exception
{
    /// <summary>Makes an error about <paramref name="file"/> at <paramref name="location"/>.</summary>
    public SceneDataException(string file, string location, string problem, Exception? innerException = null)
        : base($"{file}: {location}: {problem}", innerException)
    {
        File = file;
        Location = location;
        Problem = problem;
    }

    /// <summary>The file the problem is in, as the content files describe it.</summary>
    public string File { get; }

    /// <summary>The JSON path of the value, or the line and column of malformed text.</summary>
    public string Location { get; }

    /// <summary>What was wrong and what was expected.</summary>
    public string Problem { get; }
}
