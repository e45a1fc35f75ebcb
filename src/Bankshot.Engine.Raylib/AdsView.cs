using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// What the house ads SDK has on screen, for the window to draw (<see cref="AdsDrawer"/>) and to route the pointer
/// to (<see cref="AdInputGate"/>): the visible banners that have loaded an ad, and the full-window ad.
/// </summary>
internal sealed class AdsView
{
    /// <summary>The SDK whose ads are drawn, or null for none.</summary>
    public HouseAdsSdk? Sdk { get; set; }

    /// <summary>The full-window ad on screen, or null.</summary>
    public HouseFullWindowAd? FullWindowAd => Sdk?.FullWindowAd;

    /// <summary>The loaded banner on screen under <paramref name="point"/> (window pixels from the top-left), the last shown first; null when there is none.</summary>
    public HouseBannerView? BannerAt(Vector2 point, ScreenLayout layout)
    {
        if (Sdk is null)
        {
            return null;
        }
        var banners = Sdk.VisibleBanners;
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            var banner = banners[i];
            if (banner.IsLoaded && layout.Banner(banner.Size, banner.Position).Contains(point))
            {
                return banner;
            }
        }
        return null;
    }
}
