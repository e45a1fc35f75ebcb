namespace Bankshot.Game.Assets;

/// <summary>The material look of box and piece textures, one per group of stages.</summary>
public enum SurfaceKind
{
    /// <summary>Not a box or piece texture.</summary>
    None,

    /// <summary>Wooden planks with grain.</summary>
    Wood,

    /// <summary>Stone blocks with mortar.</summary>
    Stone,

    /// <summary>Brushed steel with rivets.</summary>
    Metal,

    /// <summary>Pale, glassy ice with cracks.</summary>
    Ice,
}
