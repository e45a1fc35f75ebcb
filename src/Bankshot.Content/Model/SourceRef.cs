namespace Bankshot.Content.Model;

/// <summary>A value's file and JSON path, kept for the problems that can only be found once the scene is planned or built.</summary>
internal readonly record struct SourceRef(string File, JsonPath Path)
{
    /// <summary>An error about this value.</summary>
    public SceneDataException Error(string problem) => new(File, Path.ToString(), problem);
}
