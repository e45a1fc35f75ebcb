namespace Bankshot.Engine;

/// <summary>The size of a banner in density-independent points; the window backend scales it to the window.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner, 320 by 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
