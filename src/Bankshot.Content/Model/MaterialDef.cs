using Bankshot.Engine;

namespace Bankshot.Content.Model;

/// <summary>A shared material of the main scene; every build makes a fresh <see cref="Material"/> from it.</summary>
internal sealed class MaterialDef(string name)
{
    public string Name { get; } = name;

    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public KeyValuePair<string, Color>[] Colors { get; set; } = [];

    public Material Create()
    {
        var material = new Material(Name) { MainTexture = Texture, Color = Color };
        foreach (var (property, color) in Colors)
        {
            material.SetColor(property, color);
        }
        return material;
    }
}
