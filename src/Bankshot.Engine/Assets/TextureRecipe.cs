namespace Bankshot.Engine;

/// <summary>
/// A texture that is made by code: the name scene data uses, its size, and the painter that makes its pixels. The
/// window backend paints every recipe it is handed, on any thread; headless, only the name and size are used.
/// </summary>
/// <param name="Name">The name scene data uses.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Painter">What paints the pixels.</param>
public sealed record TextureRecipe(string Name, int Width, int Height, ITexturePainter Painter)
{
    /// <summary>A fresh canvas of the recipe's size with the painter's picture on it.</summary>
    public Canvas Paint()
    {
        var canvas = new Canvas(Width, Height);
        Painter.Paint(canvas);
        return canvas;
    }
}
