using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Shop;
using Bankshot.Game.State;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>The shop screen, the retry panel's star-use buttons, the more-apps button and the ads manager, added to a <see cref="MainScene"/>.</summary>
public static class ShopKit
{
    /// <summary>The six shop items: object name and item code, laid out clear of the launcher and the play buttons.</summary>
    public static readonly (string Name, string Type, Vector3 Position)[] Items =
    [
        ("btn_-500Star", "-500", new(-1.5f, 3f, -2f)),
        ("btn_-1500Star", "-1500", new(1.5f, 3f, -2f)),
        ("btn_-1000Star", "-1000", new(-1.5f, 1f, -2f)),
        ("btn_-3000Star", "-3000", new(1.5f, 1f, -2f)),
        ("btn_-80Star", "-80", new(-1.5f, -1f, -2f)),
        ("btn_reward", "reward", new(1.5f, -1f, -2f)),
    ];

    /// <summary>The face every shop button shares in scene data.</summary>
    public static readonly Material ItemFace = new("shop_item");

    public static readonly SoundClip ClickSound = new("button", 0.1f);

    /// <summary>Adds the shop screen with its six items.</summary>
    public static void Shop(Scene scene)
    {
        var shop = scene.CreateObject("shop");
        foreach (var (name, type, position) in Items)
        {
            var button = Pressable(scene, shop, name, position);
            button.AddComponent<SpriteRenderer>().SharedMaterial = ItemFace;
            button.AddComponent<btn_buyItemSet>().type = type;
        }
    }

    /// <summary>Adds the "star" and "ads" star-use buttons, "btn_useStar" and "btn_adsView", to the hub's retry panel.</summary>
    public static void StarButtons(Scene scene)
    {
        var panel = Hub(scene).retryUI;
        Pressable(scene, panel, "btn_useStar", new Vector3(-1f, -2.5f, -2f)).AddComponent<btn_starCharge>().type = "star";
        Pressable(scene, panel, "btn_adsView", new Vector3(1f, -2.5f, -2f)).AddComponent<btn_starCharge>().type = "ads";
    }

    /// <summary>Adds the more-apps button, "btn_moreApps".</summary>
    public static void MoreApps(Scene scene) =>
        Pressable(scene, null, "btn_moreApps", new Vector3(0f, 4.5f, -2f)).AddComponent<_btnMoreApps>();

    /// <summary>Adds an ads manager on an object named "AdsManager", with the house ad units.</summary>
    public static AdsManager Ads(Scene scene)
    {
        var ads = scene.CreateObject("AdsManager").AddComponent<AdsManager>();
        ads.appid = "house-app";
        ads.adUnitIds = ["house-banner", "house-interstitial"];
        ads.rewardUnitIds = ["house-rewarded"];
        return ads;
    }

    /// <summary>The hub of a scene that is being built, before any object is active.</summary>
    public static mainStatic Hub(Scene scene) =>
        scene.Roots.Single(o => o.Name == "GameManager").GetComponent<mainStatic>()!;

    private static SceneObject Pressable(Scene scene, SceneObject? parent, string name, Vector3 position)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(1.2f, 0.8f, 0.5f);
        obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<SoundPlayer>().Clip = ClickSound;
        return obj;
    }
}
