using System.Globalization;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// The settings panel over the start screen: the sound's volume and whether it is on, full screen or a window,
/// and a reset of the progress behind a question. The sound settings are stored under keys of their own and the
/// full-screen state is the window's; none of them is progress. A reset takes every key of the game's progress out
/// of the store and loads the main scene as at a fresh start of the program, so that the game goes on as on its
/// very first run, with the player's sound and window settings kept.
/// </summary>
public sealed class SettingsPanel : Component
{
    public TextLabel txt_volume = null!;
    public TextLabel txt_mute = null!;
    public TextLabel txt_fullscreen = null!;
    public SceneObject confirmPanel = null!;

    protected override void OnActivate()
    {
        confirmPanel.SetActive(false);
        Show();
    }

    /// <summary>Every frame: the window may have been switched to or from full screen by its own keys.</summary>
    protected override void OnFrame() => Show();

    /// <summary>Shows the panel over the start screen; the back key then leaves it as it leaves the other screens.</summary>
    public void Open()
    {
        Object.SetActive(true);
        mainStatic.main.menuState = "settings";
    }

    /// <summary>Hides the panel; the start screen is in front again.</summary>
    public void Close()
    {
        Object.SetActive(false);
        mainStatic.main.menuState = "start";
    }

    /// <summary>Turns the volume up or down by <paramref name="steps"/> steps of 10 percent, within 0 to 100.</summary>
    public void ChangeVolume(int steps)
    {
        Settings.SetInt(SettingsKeys.SoundVolume, Math.Clamp(SoundSettings.Volume(Settings) + steps * SoundSettings.Step, 0, 100));
        SoundSettings.Apply(Settings, Audio);
        Show();
    }

    /// <summary>Switches the sound off, or on again at the volume it had.</summary>
    public void ToggleMute()
    {
        Settings.SetInt(SettingsKeys.SoundMute, SoundSettings.Muted(Settings) ? 0 : 1);
        SoundSettings.Apply(Settings, Audio);
        Show();
    }

    /// <summary>Switches the window to full screen or back.</summary>
    public void ToggleFullscreen()
    {
        Window.Fullscreen = !Window.Fullscreen;
        Show();
    }

    /// <summary>Asks whether the progress is to be reset.</summary>
    public void AskReset() => confirmPanel.SetActive(true);

    /// <summary>Leaves the progress as it is.</summary>
    public void KeepProgress() => confirmPanel.SetActive(false);

    /// <summary>Takes the game's progress out of the store and starts the game again as on its first run.</summary>
    public void ResetProgress()
    {
        foreach (var key in SettingsKeys.All)
        {
            Settings.Remove(key);
        }
        Scenes.LoadAfresh(0);
    }

    private void Show()
    {
        txt_volume.Text = "volume " + SoundSettings.Volume(Settings).ToString(CultureInfo.InvariantCulture) + "%";
        txt_mute.Text = SoundSettings.Muted(Settings) ? "sound: off" : "sound: on";
        txt_fullscreen.Text = Window.Fullscreen ? "full screen: on" : "full screen: off";
    }
}
