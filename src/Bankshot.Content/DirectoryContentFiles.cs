namespace Bankshot.Content;

/// <summary>Content files in a folder on disk, such as the game's <c>content/</c>.</summary>
public sealed class DirectoryContentFiles : IContentFiles
{
    private readonly string _root;

    /// <summary>Reads files below <paramref name="root"/>.</summary>
    public DirectoryContentFiles(string root) => _root = Path.GetFullPath(root);

    /// <inheritdoc />
    public byte[]? Read(string path)
    {
        var full = Describe(path);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <inheritdoc />
    public string Describe(string path) => Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar));
}
