namespace Bankshot.Engine;

/// <summary>How a renderer colours its mesh: a main texture, a colour and named colour properties such as "_Emission".</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors;

    /// <summary>Makes a material named <paramref name="name"/>, white with no texture.</summary>
    public Material(string name)
    {
        Name = name;
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
    }

    /// <summary>Makes a copy of <paramref name="source"/> that can change without changing the source.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        MainTexture = source.MainTexture;
        Color = source.Color;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    /// <summary>The name scene data refers to it by.</summary>
    public string Name { get; }

    /// <summary>The picture drawn on the mesh, or null for a plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>The colour the texture is multiplied by.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The named colour properties that are set.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>Sets the colour property <paramref name="property"/>.</summary>
    public void SetColor(string property, Color color) => _colors[property] = color;

    /// <summary>The colour property <paramref name="property"/>, or null when it is not set.</summary>
    public Color? GetColor(string property) => _colors.TryGetValue(property, out var color) ? color : null;

    /// <inheritdoc />
    public override string ToString() => Name;
}
