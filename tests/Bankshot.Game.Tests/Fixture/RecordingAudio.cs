using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>A sound output that notes the name of each object whose player starts a clip.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    public void Play(SoundPlayer player, SoundClip clip) => Played.Add(player.Object.Name);

    public void Stop(SoundPlayer player)
    {
    }
}
