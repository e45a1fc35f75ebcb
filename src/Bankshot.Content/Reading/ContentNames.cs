using Bankshot.Content.Model;

namespace Bankshot.Content.Reading;

/// <summary>The names the main scene declares, which every file of the content may refer to.</summary>
internal sealed class ContentNames
{
    /// <summary>Shared materials, by name, as the value a field naming one receives.</summary>
    public Dictionary<string, MaterialValue> Materials { get; } = new(StringComparer.Ordinal);

    /// <summary>Template names.</summary>
    public HashSet<string> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>Stage numbers.</summary>
    public HashSet<int> Stages { get; } = new();
}
