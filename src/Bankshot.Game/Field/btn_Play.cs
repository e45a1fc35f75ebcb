using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Field;

/// <summary>
/// The buttons over the play field, by <see cref="type"/>: "play" launches the balls, "replay" restarts the
/// attempt, "goMain" returns to the start screen, "shakeView" spends a shake view; any other type only gives
/// press feedback and its sound. The action runs in the frame of the release, wherever the pointer is then.
/// </summary>
public sealed class btn_Play : Component
{
    public SceneObject? Ball;
    public string type = "";
    public bool state = true;
    private Vector3 defScale;

    protected override void OnFirstFrame()
    {
        defScale = Transform.LocalScale;
        if (type == "shakeView")
        {
            ShakeNumCheck(Settings.GetInt(SettingsKeys.ShakeNum));
        }
    }

    protected override void OnPointerPressed()
    {
        if (state)
        {
            Transform.LocalScale *= 0.9f;
        }
    }

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        Click(type);
    }

    /// <summary>Shows the shake count on "txt_ShakeNum" and hides this button when none is left.</summary>
    public void ShakeNumCheck(int count)
    {
        ShowShakes(count);
        if (count == 0)
        {
            Object.SetActive(false);
        }
    }

    private void Click(string kind)
    {
        var launcher = Ball?.GetComponent<BallControl>();
        switch (kind)
        {
            case "play":
                // No chance left, no launch: the retry panel is the way back to play.
                if (!BallControl.moveState && mainStatic.main.retryCount >= 1)
                {
                    BallControl.moveState = true;
                    mainStatic.main.VisiblePlayBtn("retry", true);
                    launcher?.BallShot();
                    Object.SetActive(false);
                }
                break;
            case "replay":
                if (BallControl.moveState)
                {
                    launcher?.Reset(0.1f);
                    launcher?.StarReset();
                    Object.SetActive(false);
                }
                break;
            case "goMain":
                Scenes.Load(0);
                break;
            case "shakeView":
                var shakes = Settings.GetInt(SettingsKeys.ShakeNum);
                if (shakes >= 1 && BallControl.moveState)
                {
                    Settings.SetInt(SettingsKeys.ShakeNum, shakes - 1);
                    ShowShakes(shakes - 1);
                    mainStatic.main.ShakeFunc();
                    ShakeNumCheck(shakes - 1);
                }
                break;
        }
    }

    private void ShowShakes(int count) =>
        Scene.Find("txt_ShakeNum")?.GetComponent<TextLabel>()?.Text = count.ToString(CultureInfo.InvariantCulture);
}
