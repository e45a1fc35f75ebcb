using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

#pragma warning disable CS8981 // the lower-case name follows the game's button components
/// <summary>
/// A button of the settings, by <see cref="type"/>: "open" (the gear on the start screen), "volumeDown",
/// "volumeUp", "mute", "fullscreen", "reset" (asks first), "resetYes", "resetNo" and "close", each acting on
/// <see cref="panel"/>; any other type only gives press feedback and its sound. The press shrinks the button to
/// 0.9 of its width and height; the release restores it, plays its sound and acts at once.
/// </summary>
public sealed class btn_Setting : Component
#pragma warning restore CS8981
{
    public string type = "";
    public SettingsPanel panel = null!;
    private Vector3 defScale;

    protected override void OnFirstFrame() => defScale = Transform.LocalScale;

    protected override void OnPointerPressed() => Transform.LocalScale = new Vector3(defScale.X * 0.9f, defScale.Y * 0.9f, defScale.Z);

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        switch (type)
        {
            case "open":
                panel.Open();
                break;
            case "volumeDown":
                panel.ChangeVolume(-1);
                break;
            case "volumeUp":
                panel.ChangeVolume(1);
                break;
            case "mute":
                panel.ToggleMute();
                break;
            case "fullscreen":
                panel.ToggleFullscreen();
                break;
            case "reset":
                panel.AskReset();
                break;
            case "resetYes":
                panel.ResetProgress();
                break;
            case "resetNo":
                panel.KeepProgress();
                break;
            case "close":
                panel.Close();
                break;
        }
    }
}
