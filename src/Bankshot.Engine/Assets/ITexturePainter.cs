namespace Bankshot.Engine;

/// <summary>
/// Paints the picture of a <see cref="TextureRecipe"/>. A painter is pure managed code with no GPU and no shared
/// state: it may run on any thread, and the same painter always paints the same pixels on a canvas of a given size.
/// </summary>
public interface ITexturePainter
{
    /// <summary>Paints onto <paramref name="canvas"/>, which starts transparent and has the recipe's size.</summary>
    void Paint(Canvas canvas);
}
