using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Shop;

/// <summary>
/// A shop item. <see cref="type"/> names what it sells: "-500" the plastic ball, "-1500" the mirror ball,
/// "-1000" and "-3000" the two ball-count levels, "-80" one shake view, each for that many stars, and "reward"
/// a rewarded ad that pays 300 stars. The purchase runs 0.2 s after the release; a ball type already owned is
/// not sold again, and its buttons turn grey and stop taking the pointer.
/// </summary>
public sealed class btn_buyItemSet : Component
{
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f, 1f);
    private const float DimmedContents = 0.5f;

    private int plasticBall;
    private int mirrorBall;
    public string type = "";
    private Vector3 defScale;
    private int loadStarNum;
    private bool dimmed;

    /// <summary>The item's price label, when the scene links one: it reads "owned" once the ball type it sells is.</summary>
    public TextLabel? txt_Price;

    protected override void OnFirstFrame()
    {
        plasticBall = Settings.GetInt(SettingsKeys.PlasticBallBuy);
        mirrorBall = Settings.GetInt(SettingsKeys.MirrorBallBuy);
        defScale = Transform.LocalScale;
        ItemBuyCheck();
    }

    protected override void OnPointerPressed()
    {
        // No press feedback while a message shows; the release still buys.
        if (mainStatic.btnState)
        {
            Transform.LocalScale = new Vector3(defScale.X * 0.9f, defScale.Y * 0.9f, 1f);
        }
    }

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        StartSequence(Click(type));
    }

    /// <summary>Greys this button out, for good in this scene, when the ball type it sells is owned.</summary>
    public void ItemBuyCheck()
    {
        var owned = Object.Name switch
        {
            // With the mirror ball owned, the plastic ball would not change the type in use, so it is not offered.
            "btn_-500Star" => plasticBall == 1 || mirrorBall == 1,
            "btn_-1500Star" => mirrorBall == 1,
            _ => false,
        };
        if (!owned)
        {
            return;
        }
        GetComponent<Renderer>()?.Material.Color = Grey;
        GetComponent<Collider>()?.Enabled = false;
        DimContents();
        // The plastic ball's item is greyed for an owned mirror ball too; only a ball type owned itself says so.
        var ownsItself = Object.Name == "btn_-500Star" ? plasticBall == 1 : mirrorBall == 1;
        if (ownsItself)
        {
            txt_Price?.Text = "owned";
        }
    }

    /// <summary>Dims the labels and icons on a greyed item, once, so that the whole item reads as out of sale.</summary>
    private void DimContents()
    {
        if (dimmed)
        {
            return;
        }
        dimmed = true;
        foreach (var child in Descendants(Transform))
        {
            if (child.GetComponent<TextLabel>() is { } label)
            {
                label.Color = Dim(label.Color);
            }
            if (child.GetComponent<Renderer>() is { } renderer)
            {
                var material = renderer.Material;
                material.Color = Dim(material.Color);
                if (material.GetColor("_Emission") is { } glow)
                {
                    material.SetColor("_Emission", Dim(glow));
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Descendants(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            yield return child.Object;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    private static Color Dim(Color color) =>
        new(color.R * DimmedContents, color.G * DimmedContents, color.B * DimmedContents, color.A);

    private IEnumerator<Wait> Click(string itemCode)
    {
        yield return Wait.Seconds(0.2f);
        switch (itemCode)
        {
            case "-500":
                BuyPlasticBall();
                break;
            case "-1500":
                BuyMirrorBall();
                break;
            case "-1000":
                BuyBallCount(1000, 1);
                break;
            case "-3000":
                BuyBallCount(3000, 2);
                break;
            case "reward":
                Scene.FindComponent<AdsManager>()?.ShowRewardAds("reward");
                break;
            case "-80":
                BuyShakeView();
                break;
        }
    }

    private void BuyPlasticBall()
    {
        if (plasticBall != 0 || !Charge(500))
        {
            return;
        }
        Settings.SetInt(SettingsKeys.StarItem, mainStatic.starNum);
        plasticBall = 1;
        Settings.SetInt(SettingsKeys.PlasticBallBuy, 1);
        if (Settings.GetInt(SettingsKeys.BallType) == 0)
        {
            Settings.SetInt(SettingsKeys.BallType, 1);
        }
        ItemBuyCheck();
        Purchased();
    }

    private void BuyMirrorBall()
    {
        if (mirrorBall != 0 || !Charge(1500))
        {
            return;
        }
        Settings.SetInt(SettingsKeys.StarItem, mainStatic.starNum);
        mirrorBall = 1;
        Settings.SetInt(SettingsKeys.MirrorBallBuy, 1);
        Settings.SetInt(SettingsKeys.BallType, 2);
        ItemBuyCheck();
        Purchased();
    }

    private void BuyBallCount(int price, int level)
    {
        if (!Charge(price))
        {
            return;
        }
        Settings.SetInt(SettingsKeys.StarItem, mainStatic.starNum);
        Settings.SetInt(SettingsKeys.BallCount, level);
        Purchased();
    }

    private void BuyShakeView()
    {
        if (!Charge(80))
        {
            return;
        }
        Settings.SetInt(SettingsKeys.StarItem, mainStatic.starNum);
        ShowStars();
        var shakes = Settings.GetInt(SettingsKeys.ShakeNum) + 1;
        Settings.SetInt(SettingsKeys.ShakeNum, shakes);
        MessageShowHide.Msg?.ShowMsg("2/Congratulations.\nPurchase complete. Shake : " + shakes.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Takes <paramref name="price"/> stars; when they are not there, puts the count back, says so, and returns false.</summary>
    private bool Charge(int price)
    {
        loadStarNum = mainStatic.starNum;
        mainStatic.starNum -= price;
        if (mainStatic.starNum >= 0)
        {
            return true;
        }
        mainStatic.starNum = loadStarNum;
        MessageShowHide.Msg?.ShowMsg("2/Not enough stars..");
        return false;
    }

    private void Purchased()
    {
        ShowStars();
        MessageShowHide.Msg?.ShowMsg("2/Congratulations.\nPurchase complete.");
    }

    private void ShowStars() =>
        Scene.Find("txt_StarNum")?.GetComponent<TextLabel>()?.Text = mainStatic.starNum.ToString(CultureInfo.InvariantCulture);
}
