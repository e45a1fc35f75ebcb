using Bankshot.Engine;
using Bankshot.Game.Assets;

namespace Bankshot.EndToEnd.Tests;

/// <summary>The pixels of the game's textures, painted here by the same recipes the window paints them from.</summary>
public static class Texels
{
    private static readonly Dictionary<string, (int Width, int Height, byte[] Rgba)> Painted = new();

    /// <summary>
    /// The colour of texture <paramref name="name"/> around the texture point (<paramref name="u"/>, <paramref name="v"/>)
    /// (0..1, v from the top, as a sprite shows it): the mean of the 3 × 3 texels there, as a filtered draw shows a smooth patch.
    /// </summary>
    public static Color At(string name, float u, float v)
    {
        var (width, height, rgba) = Paint(name);
        var cx = Math.Clamp((int)(u * width), 1, width - 2);
        var cy = Math.Clamp((int)(v * height), 1, height - 2);
        float r = 0, g = 0, b = 0;
        for (var y = cy - 1; y <= cy + 1; y++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                var i = (y * width + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
            }
        }
        return new Color(r / 9f / 255f, g / 9f / 255f, b / 9f / 255f);
    }

    /// <summary>The texel colour a sprite of <paramref name="name"/> shows at <paramref name="offsetX"/>, <paramref name="offsetY"/> from its centre (±0.5 is its edge).</summary>
    public static Color OnSprite(string name, float offsetX, float offsetY) => At(name, offsetX + 0.5f, 0.5f - offsetY);

    private static (int Width, int Height, byte[] Rgba) Paint(string name)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var texture))
            {
                var recipe = BuiltInAssets.Textures.Single(r => r.Name == name);
                texture = (recipe.Width, recipe.Height, recipe.Paint().ToRgba());
                Painted[name] = texture;
            }
            return texture;
        }
    }
}
