namespace Bankshot.Engine;

/// <summary>
/// What a built-in texture looks like, as data: its name and size, a pattern and two colours, plus the options
/// some patterns read. The window backend paints the pixels from it; nothing here depends on a GPU.
/// </summary>
/// <param name="Name">The name scene data uses.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Pattern">The kind of picture.</param>
/// <param name="Base">The main colour.</param>
/// <param name="Accent">The second colour: grain, mortar, rim, icon or gradient top, by pattern.</param>
public sealed record TextureRecipe(string Name, int Width, int Height, TexturePattern Pattern, Color Base, Color Accent)
{
    /// <summary>The material look of <see cref="TexturePattern.Box"/> and <see cref="TexturePattern.Piece"/>.</summary>
    public SurfaceKind Surface { get; init; }

    /// <summary>The symbol of a <see cref="TexturePattern.Button"/>.</summary>
    public ButtonIcon Icon { get; init; }

    /// <summary>True for the pushed-in look of a <see cref="TexturePattern.Switch"/>.</summary>
    public bool Pressed { get; init; }

    /// <summary>The seed of the pattern's noise, so that every run paints the same picture.</summary>
    public int Seed { get; init; }
}
