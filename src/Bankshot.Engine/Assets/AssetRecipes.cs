namespace Bankshot.Engine;

/// <summary>
/// The textures and sounds a game makes by code, handed to the window backend to paint and synthesize, and turned
/// into the <see cref="AssetCatalog"/> that scene data is checked against.
/// </summary>
public sealed class AssetRecipes
{
    /// <summary>Recipes of the given textures and sounds; two of one kind with the same name are an error.</summary>
    public AssetRecipes(IReadOnlyList<TextureRecipe> textures, IReadOnlyList<SoundRecipe> sounds)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(sounds);
        Textures = textures;
        Sounds = sounds;
        CreateCatalog();
    }

    /// <summary>Every texture recipe, in a fixed order.</summary>
    public IReadOnlyList<TextureRecipe> Textures { get; }

    /// <summary>Every sound recipe, in a fixed order.</summary>
    public IReadOnlyList<SoundRecipe> Sounds { get; }

    /// <summary>A fresh catalog with a texture for every texture recipe and a clip for every sound recipe.</summary>
    public AssetCatalog CreateCatalog()
    {
        var catalog = new AssetCatalog();
        foreach (var recipe in Textures)
        {
            catalog.Add(new Texture(recipe.Name, recipe.Width, recipe.Height));
        }
        foreach (var recipe in Sounds)
        {
            catalog.Add(new SoundClip(recipe.Name, recipe.Length));
        }
        return catalog;
    }
}
