namespace Bankshot.Engine;

/// <summary>Where sound players send what they play; the window backend plays it, tests record it.</summary>
public interface IAudioOutput
{
    /// <summary><paramref name="player"/> starts <paramref name="clip"/> from its beginning, replacing what it played.</summary>
    void Play(SoundPlayer player, SoundClip clip);

    /// <summary><paramref name="player"/> stops.</summary>
    void Stop(SoundPlayer player);

    /// <summary>The loudness of everything played, from 0 (silent) to 1 (as the clips are made); it applies to sounds already playing too.</summary>
    float Volume { get; set; }
}

/// <summary>An output that plays nothing.</summary>
public sealed class SilentAudio : IAudioOutput
{
    /// <summary>The one instance.</summary>
    public static SilentAudio Instance { get; } = new();

    private SilentAudio() { }

    /// <inheritdoc />
    public void Play(SoundPlayer player, SoundClip clip) { }

    /// <inheritdoc />
    public void Stop(SoundPlayer player) { }

    /// <inheritdoc />
    public float Volume { get; set; } = 1f;
}
