namespace Bankshot.Content;

/// <summary>Where the loader reads scene and level files from. Paths are relative and use '/' between folders.</summary>
public interface IContentFiles
{
    /// <summary>The bytes of the file at <paramref name="path"/>, or null when there is no such file.</summary>
    byte[]? Read(string path);

    /// <summary>How error messages name the file at <paramref name="path"/>.</summary>
    string Describe(string path);
}
