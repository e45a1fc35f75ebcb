namespace Bankshot.Engine;

/// <summary>A sound made by code, as data: its name and the tones mixed into it. <see cref="SoundSynth"/> makes the samples.</summary>
/// <param name="Name">The name scene data uses.</param>
/// <param name="Tones">The tones, mixed together.</param>
public sealed record SoundRecipe(string Name, IReadOnlyList<SoundTone> Tones)
{
    /// <summary>The length in seconds: the end of the last tone.</summary>
    public float Length => Tones.Count == 0 ? 0f : Tones.Max(t => t.Start + t.Duration);
}
