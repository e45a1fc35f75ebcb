namespace Bankshot.Engine;

/// <summary>The wave shape of one tone of a sound recipe.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A soft, hollow tone.</summary>
    Triangle,

    /// <summary>A buzzy tone.</summary>
    Square,

    /// <summary>White noise: clicks and hisses; the frequencies are ignored.</summary>
    Noise,
}
