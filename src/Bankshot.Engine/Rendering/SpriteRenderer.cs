namespace Bankshot.Engine;

/// <summary>Draws a texture on a unit square in the object's x-y plane, facing the camera.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture drawn; null draws a plain square of <see cref="Color"/>.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>The colour the sprite is multiplied by.</summary>
    public Color Color { get; set; } = Color.White;
}
