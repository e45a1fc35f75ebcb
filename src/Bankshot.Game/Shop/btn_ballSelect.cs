using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Shop;

/// <summary>
/// The ball-count selector: each press cycles the number of balls launched at once through the counts the
/// player owns. The choice is <see cref="nowBallNumber"/> (balls minus one), which the launcher reads when it
/// starts, and is carried into the next load of the scene through "lastballNum".
/// </summary>
public sealed class btn_ballSelect : Component
{
    public static int nowBallNumber;
    private int purchasNumber;
    private Vector3 defScale;
    public SceneObject txt_number = null!;

    /// <summary>The word under the number, when the scene has one: "ball" for one, "balls" for more.</summary>
    public TextLabel? txt_caption;

    /// <summary>Puts the static back to its value at program start.</summary>
    internal static void ResetStatics() => nowBallNumber = 0;

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var saved = nowBallNumber;
        return () => nowBallNumber = saved;
    }

    /// <summary>
    /// The set-up, once the selector is first active, so that it is drawn right from the field's first frame and
    /// has taken the carried choice before the launcher, set up after it, reads the count.
    /// </summary>
    protected override void OnCreate()
    {
        purchasNumber = mainStatic.playballCount;
        nowBallNumber = Settings.GetInt(SettingsKeys.LastBallNum);
        // With no ball-count option bought there is nothing to choose; with the two-ball option the player
        // chooses between one and two balls.
        if (purchasNumber <= 0)
        {
            Object.SetActive(false);
        }
        Settings.SetInt(SettingsKeys.LastBallNum, 0);
        ShowNumber();
        defScale = Transform.LocalScale;
    }

    protected override void OnPointerPressed() => Transform.LocalScale *= 0.9f;

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        ChangeNumber();
    }

    /// <summary>Advances the choice by one, back to one ball after the highest count owned.</summary>
    public void ChangeNumber()
    {
        nowBallNumber = nowBallNumber < purchasNumber ? nowBallNumber + 1 : 0;
        ShowNumber();
        Settings.SetInt(SettingsKeys.LastBallNum, nowBallNumber);
    }

    private void ShowNumber()
    {
        txt_number.GetComponent<TextLabel>()?.Text = (nowBallNumber + 1).ToString(CultureInfo.InvariantCulture);
        txt_caption?.Text = nowBallNumber == 0 ? "ball" : "balls";
    }
}
