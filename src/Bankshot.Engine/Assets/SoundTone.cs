namespace Bankshot.Engine;

/// <summary>
/// One tone of a sound recipe: it starts at <paramref name="Start"/> seconds, glides from
/// <paramref name="StartHz"/> to <paramref name="EndHz"/> over <paramref name="Duration"/> seconds and fades out
/// with an exponential decay of <paramref name="Decay"/> per second after a short attack.
/// </summary>
/// <param name="Start">Seconds from the start of the sound.</param>
/// <param name="Duration">Length in seconds.</param>
/// <param name="StartHz">Frequency at the start.</param>
/// <param name="EndHz">Frequency at the end.</param>
/// <param name="Wave">The wave shape.</param>
/// <param name="Volume">Peak amplitude, 0 to 1.</param>
/// <param name="Decay">How fast the tone fades, in e-foldings per second.</param>
public readonly record struct SoundTone(float Start, float Duration, float StartHz, float EndHz, Waveform Wave, float Volume, float Decay);
