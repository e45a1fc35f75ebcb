using Bankshot.Engine;

namespace Bankshot.Content;

/// <summary>
/// Content files in a folder on disk, such as the game's <c>content/</c>. Only regular files up to
/// <see cref="MaxFileBytes"/> are read: a named pipe or a device in a file's place is refused, never waited on.
/// </summary>
public sealed class DirectoryContentFiles : IContentFiles
{
    /// <summary>The largest content file read; the game's largest level file is about a hundredth of it.</summary>
    public const long MaxFileBytes = 16 << 20;

    private readonly string _root;

    /// <summary>Reads files below <paramref name="root"/>.</summary>
    public DirectoryContentFiles(string root) => _root = Path.GetFullPath(root);

    /// <inheritdoc />
    /// <exception cref="UnusableFileException">The entry at <paramref name="path"/> is not a regular file of at most <see cref="MaxFileBytes"/>.</exception>
    public byte[]? Read(string path) => RegularFile.Read(Describe(path), MaxFileBytes);

    /// <inheritdoc />
    public string Describe(string path) => Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar));
}
