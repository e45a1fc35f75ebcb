using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>An audio output that notes each clip played, as "object:clip".</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    /// <summary>The names of the objects whose players started a clip, in order.</summary>
    public IEnumerable<string> Players => Played.Select(p => p[..p.LastIndexOf(':')]);

    public void Play(SoundPlayer player, SoundClip clip) => Played.Add($"{player.Object.Name}:{clip.Name}");

    public void Stop(SoundPlayer player) { }

    public float Volume { get; set; } = 1f;
}
