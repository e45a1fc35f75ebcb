namespace Bankshot.Engine;

/// <summary>
/// The named textures and sound clips scene data can refer to. The catalog holds names and sizes only; the window
/// backend makes pixels and samples for each name, the headless backend none.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _sounds = new(StringComparer.Ordinal);

    /// <summary>Every texture, by name.</summary>
    public IReadOnlyDictionary<string, Texture> Textures => _textures;

    /// <summary>Every sound clip, by name.</summary>
    public IReadOnlyDictionary<string, SoundClip> Sounds => _sounds;

    /// <summary>Adds a texture; a second texture of the same name is an error.</summary>
    public Texture Add(Texture texture)
    {
        if (!_textures.TryAdd(texture.Name, texture))
        {
            throw new InvalidOperationException($"The catalog already has a texture named '{texture.Name}'.");
        }
        return texture;
    }

    /// <summary>Adds a sound clip; a second clip of the same name is an error.</summary>
    public SoundClip Add(SoundClip clip)
    {
        if (!_sounds.TryAdd(clip.Name, clip))
        {
            throw new InvalidOperationException($"The catalog already has a sound clip named '{clip.Name}'.");
        }
        return clip;
    }

    /// <summary>The texture named <paramref name="name"/>, or null.</summary>
    public Texture? Texture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>The sound clip named <paramref name="name"/>, or null.</summary>
    public SoundClip? Sound(string name) => _sounds.GetValueOrDefault(name);
}
