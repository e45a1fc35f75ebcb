namespace Bankshot.Engine.Raylib;

/// <summary>Painted pixels waiting for the GPU: per recipe, all levels of the picture and whether any pixel is see-through.</summary>
internal sealed record PaintedTextures(IReadOnlyList<TextureRecipe> Recipes, (byte[] Chain, bool HasAlpha)[] Pixels, TimeSpan PaintTime);
