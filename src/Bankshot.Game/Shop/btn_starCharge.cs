using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Shop;

/// <summary>
/// A star-use button of the retry panel: "star" spends 20 stars for 3 chances and closes the panel (the button's
/// parent) at once; "ads" plays a rewarded ad, and the panel stays until the ad is watched to its end, whose
/// payment of 7 chances closes it (an ad closed early pays nothing and leaves the panel up). On stages 5 and 6
/// a use also puts the field's switch back.
/// </summary>
public sealed class btn_starCharge : Component
{
    public string type = "";
    private Vector3 defScale;

    protected override void OnFirstFrame() => defScale = Transform.LocalScale;

    protected override void OnPointerPressed() => Transform.LocalScale *= 0.9f;

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        Click(type);
    }

    private void Click(string kind)
    {
        var main = mainStatic.main;
        switch (kind)
        {
            case "star":
                var before = mainStatic.starNum;
                mainStatic.starNum -= 20;
                if (mainStatic.starNum < 0)
                {
                    mainStatic.starNum = before;
                    MessageShowHide.Msg?.ShowMsg("3/Not enough stars..");
                    return;
                }
                Settings.SetInt(SettingsKeys.StarItem, mainStatic.starNum);
                main.StarUse("useStar");
                break;
            case "ads":
                main.StarUse("adsView");
                break;
            default:
                return;
        }
        if (main.stageNum is 5 or 6)
        {
            Scene.Find("switchItem")?.GetComponent<switch_Move>()?.MoveBoxTag("reset");
        }
        if (kind == "star")
        {
            Transform.Parent?.Object.SetActive(false);
        }
    }
}
