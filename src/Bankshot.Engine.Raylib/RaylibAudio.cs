using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Plays the engine's sound players through Raylib's audio device. Each sound recipe's clip is synthesized once and
/// gets a few voices, so several players can sound the same clip at once; a player keeps its voice until it plays
/// another clip, stops, or is removed.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 6;
    private readonly Dictionary<string, Voice[]> _voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundPlayer, Voice> _playing = new();
    private readonly List<SoundPlayer> _gone = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    private RaylibAudio(DebugLog log) => _log = log;

    /// <summary>
    /// Opens the audio device and loads the clips of <paramref name="recipes"/> from their synthesized
    /// <paramref name="samples"/> (see <see cref="SoundSynth"/>). With no audio device the result is null, so the
    /// game runs silent, and the log says so once.
    /// </summary>
    public static RaylibAudio? Open(IReadOnlyList<SoundRecipe> recipes, IReadOnlyList<short[]> samples, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(log);
        using (new StandardErrorMute())
        {
            RL.InitAudioDevice();
        }
        if (!RL.IsAudioDeviceReady())
        {
            log.Write("sound: no audio device; the game runs silent");
            return null;
        }
        var audio = new RaylibAudio(log);
        for (var i = 0; i < recipes.Count; i++)
        {
            audio._voices[recipes[i].Name] = Load(samples[i], recipes[i].Name);
            audio._nextVoice[recipes[i].Name] = 0;
        }
        return audio;
    }

    /// <inheritdoc />
    public float Volume
    {
        get => RL.GetMasterVolume();
        set => RL.SetMasterVolume(Math.Clamp(value, 0f, 1f));
    }

    /// <inheritdoc />
    public void Play(SoundPlayer player, SoundClip clip)
    {
        if (!_voices.TryGetValue(clip.Name, out var voices))
        {
            if (_reportedMissing.Add(clip.Name))
            {
                _log.Write($"sound: no samples for clip '{clip.Name}'");
            }
            return;
        }
        if (!_playing.TryGetValue(player, out var voice) || voice.Owner != player || voice.ClipName != clip.Name)
        {
            if (voice is { } old && old.Owner == player)
            {
                RL.StopSound(old.Sound);
                old.Owner = null;
            }
            voice = Claim(clip.Name, voices);
            voice.Owner = player;
            _playing[player] = voice;
        }
        RL.StopSound(voice.Sound);
        RL.SetSoundVolume(voice.Sound, Math.Clamp(player.Volume, 0f, 1f));
        RL.PlaySound(voice.Sound);
    }

    /// <inheritdoc />
    public void Stop(SoundPlayer player)
    {
        if (_playing.Remove(player, out var voice) && voice.Owner == player)
        {
            RL.StopSound(voice.Sound);
            voice.Owner = null;
        }
    }

    /// <summary>Called once per frame: forgets players that were removed from their scene, so their voices can be reused.</summary>
    public void Update()
    {
        _gone.Clear();
        foreach (var (player, voice) in _playing)
        {
            if (player.IsDestroyed || voice.Owner != player)
            {
                _gone.Add(player);
            }
        }
        foreach (var player in _gone)
        {
            if (_playing.Remove(player, out var voice) && voice.Owner == player)
            {
                voice.Owner = null;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            for (var i = voices.Length - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    RL.UnloadSound(voices[i].Sound);
                }
                else
                {
                    RL.UnloadSoundAlias(voices[i].Sound);
                }
            }
        }
        _voices.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>A free voice of the clip, else the next one in turn (cutting off its oldest sound).</summary>
    private Voice Claim(string clipName, Voice[] voices)
    {
        foreach (var voice in voices)
        {
            if (voice.Owner is null && !RL.IsSoundPlaying(voice.Sound))
            {
                return voice;
            }
        }
        var next = _nextVoice[clipName];
        _nextVoice[clipName] = (next + 1) % voices.Length;
        var taken = voices[next];
        if (taken.Owner is { } previous)
        {
            _playing.Remove(previous);
        }
        return taken;
    }

    private static unsafe Voice[] Load(short[] samples, string clipName)
    {
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                Data = data,
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        var voices = new Voice[VoicesPerClip];
        voices[0] = new Voice(sound, clipName);
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = new Voice(RL.LoadSoundAlias(sound), clipName);
        }
        return voices;
    }

    private sealed class Voice(Sound sound, string clipName)
    {
        public Sound Sound { get; } = sound;

        public string ClipName { get; } = clipName;

        public SoundPlayer? Owner { get; set; }
    }
}
