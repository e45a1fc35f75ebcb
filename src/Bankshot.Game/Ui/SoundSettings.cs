using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// The player's sound settings as the settings store keeps them, and the loudness they give: the volume in
/// percent in steps of 10 (100 until the player changes it) and the sound switched off or on.
/// </summary>
public static class SoundSettings
{
    /// <summary>The step of the volume, in percent.</summary>
    public const int Step = 10;

    /// <summary>The volume in percent, 0 to 100; 100 while the player has never set it.</summary>
    public static int Volume(ISettingsStore store) =>
        store.HasKey(SettingsKeys.SoundVolume) ? Math.Clamp(store.GetInt(SettingsKeys.SoundVolume), 0, 100) : 100;

    /// <summary>True while the player has switched the sound off.</summary>
    public static bool Muted(ISettingsStore store) => store.GetInt(SettingsKeys.SoundMute) == 1;

    /// <summary>Gives <paramref name="audio"/> the loudness the settings in <paramref name="store"/> ask for.</summary>
    public static void Apply(ISettingsStore store, IAudioOutput audio) => audio.Volume = Muted(store) ? 0f : Volume(store) / 100f;
}
