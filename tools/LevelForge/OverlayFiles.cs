using System.Text;
using Bankshot.Content;

namespace Bankshot.LevelForge;

/// <summary>The content folder on disk with some files replaced by text in memory: the level files being made.</summary>
public sealed class OverlayFiles(string root) : IContentFiles
{
    private readonly DirectoryContentFiles _disk = new(root);
    private readonly Dictionary<string, byte[]> _overlay = new(StringComparer.Ordinal);

    /// <summary>Serves <paramref name="text"/> as the file at <paramref name="path"/>.</summary>
    public void Put(string path, string text) => _overlay[path] = Encoding.UTF8.GetBytes(text);

    /// <inheritdoc />
    public byte[]? Read(string path) => _overlay.TryGetValue(path, out var bytes) ? bytes : _disk.Read(path);

    /// <inheritdoc />
    public string Describe(string path) => _disk.Describe(path);
}
