/*
 * Serves content from a dictionary instead of the disk: adding a path again replaces its bytes,
 * text is stored as UTF-8, each Add returns the same object for chaining, and reading an unknown
 * path gives null.
 */
using System.Text;
using Bankshot.Content;

namespace Bankshot.Tests;

/// <summary>Content files held in memory, named by their path.</summary>
public sealed class MemoryFiles : IContentFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryFiles Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryFiles Add(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public byte[]? Read(string path) => _files.GetValueOrDefault(path);

    public string Describe(string path) => path;
}
