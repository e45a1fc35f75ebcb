namespace Bankshot.Engine;

/// <summary>Synthesizes the samples of a sound recipe: 16-bit mono at <see cref="SampleRate"/>. Pure managed code, safe on any thread.</summary>
public static class SoundSynth
{
    /// <summary>Samples per second.</summary>
    public const int SampleRate = 44100;

    private const float AttackSeconds = 0.003f;
    private const float ReleaseSeconds = 0.006f;
    private const float Headroom = 0.9f;

    /// <summary>The samples of <paramref name="recipe"/>; every tone starts and ends at silence, so nothing clicks.</summary>
    public static short[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var length = (int)MathF.Ceiling(recipe.Length * SampleRate);
        var mix = new float[length];
        var toneIndex = 0;
        foreach (var tone in recipe.Tones)
        {
            AddTone(mix, tone, new Noise(toneIndex++ * 7919 + recipe.Name.Length));
        }
        var peak = mix.Length == 0 ? 0f : mix.Max(MathF.Abs);
        var gain = peak > Headroom ? Headroom / peak : 1f;
        var samples = new short[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = (short)MathF.Round(mix[i] * gain * short.MaxValue);
        }
        return samples;
    }

    private static void AddTone(float[] mix, SoundTone tone, Noise noise)
    {
        var start = (int)(tone.Start * SampleRate);
        var count = Math.Min((int)(tone.Duration * SampleRate), mix.Length - start);
        var phase = 0.0;
        var hz = (double)tone.StartHz;
        // An exponential glide sounds even across the range, as pitch is heard on a log scale.
        var glide = tone.StartHz > 0 && tone.EndHz > 0 && count > 1 ? Math.Pow(tone.EndHz / (double)tone.StartHz, 1.0 / (count - 1)) : 1.0;
        var envelope = 1.0;
        var fade = Math.Exp(-tone.Decay / (double)SampleRate);
        var attackSamples = AttackSeconds * SampleRate;
        var releaseSamples = ReleaseSeconds * SampleRate;
        for (var i = 0; i < count; i++)
        {
            var wave = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin((float)(phase * 2.0 * Math.PI)),
                Waveform.Triangle => 1f - 4f * MathF.Abs((float)phase - 0.5f),
                Waveform.Square => phase < 0.5 ? 0.8f : -0.8f,
                _ => noise.Hash(i, 1) * 2f - 1f,
            };
            var edges = MathF.Min(1f, MathF.Min(i / attackSamples, (count - 1 - i) / releaseSamples));
            mix[start + i] += wave * tone.Volume * edges * (float)envelope;
            envelope *= fade;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            hz *= glide;
        }
    }
}
