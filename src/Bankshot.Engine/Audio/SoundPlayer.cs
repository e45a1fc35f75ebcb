namespace Bankshot.Engine;

/// <summary>An object's sound player: one clip at a time.</summary>
public sealed class SoundPlayer : Component
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>When true, the clip plays as soon as the player is created (sound carriers spawned from templates).</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays <see cref="Clip"/> from its beginning; does nothing without a clip or when inactive.</summary>
    public void Play()
    {
        if (Clip is not null && IsLive)
        {
            Audio.Play(this, Clip);
        }
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (IsLive)
        {
            Audio.Stop(this);
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }
}
