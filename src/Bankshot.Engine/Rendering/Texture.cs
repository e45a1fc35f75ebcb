namespace Bankshot.Engine;

/// <summary>A named picture; the window backend draws the pixels it makes for the name, the headless backend none.</summary>
public sealed class Texture(string name, int width, int height)
{
    /// <summary>The name scene data refers to it by.</summary>
    public string Name { get; } = name;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <inheritdoc />
    public override string ToString() => Name;
}
