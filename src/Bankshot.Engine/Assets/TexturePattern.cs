namespace Bankshot.Engine;

/// <summary>The kind of picture a built-in texture recipe asks the window backend to paint.</summary>
public enum TexturePattern
{
    /// <summary>A full box face of the recipe's <see cref="TextureRecipe.Surface"/>, with a bevelled rim.</summary>
    Box,

    /// <summary>A small field piece of the recipe's surface: a single tile with a strong rim.</summary>
    Piece,

    /// <summary>A full-screen backdrop: a vertical gradient from <see cref="TextureRecipe.Accent"/> (top) to <see cref="TextureRecipe.Base"/> with soft light spots.</summary>
    MenuBackground,

    /// <summary>A full-screen backdrop for play: a gradient with a faint grid.</summary>
    PlayBackground,

    /// <summary>A rounded button face with the recipe's <see cref="TextureRecipe.Icon"/>; transparent outside the rounded square.</summary>
    Button,

    /// <summary>A round floor switch seen from the front; <see cref="TextureRecipe.Pressed"/> paints it pushed in.</summary>
    Switch,

    /// <summary>A dark, half-transparent cover with a padlock, laid over a locked button.</summary>
    LockCover,

    /// <summary>A five-pointed star on a transparent ground.</summary>
    Star,

    /// <summary>A row of spikes on a transparent ground.</summary>
    Needle,

    /// <summary>A round target hole with rings on a transparent ground.</summary>
    Goal,

    /// <summary>A rounded message panel with a rim; transparent outside the rounded rectangle.</summary>
    Panel,

    /// <summary>A soft round glow, white with alpha falling to 0 at the rim; tinted by the colour it is drawn with.</summary>
    Glow,
}
