namespace Bankshot.Engine;

/// <summary>A named sound; the window backend plays the samples it makes for the name, the headless backend none.</summary>
public sealed class SoundClip(string name, float lengthSeconds)
{
    /// <summary>The name scene data refers to it by.</summary>
    public string Name { get; } = name;

    /// <summary>The clip's length in seconds.</summary>
    public float Length { get; } = lengthSeconds;

    /// <inheritdoc />
    public override string ToString() => Name;
}
