namespace Bankshot.Engine;

/// <summary>A file that <see cref="RegularFile"/> will not read; the message is a phrase that follows the file's name.</summary>
public sealed class UnusableFileException : IOException
{
    /// <summary>Makes the exception with <paramref name="problem"/>, such as "is a folder, not a regular file".</summary>
    public UnusableFileException(string problem)
        : base(problem)
    {
    }
}
