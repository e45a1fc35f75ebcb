using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Gives the pointer to the ads on screen before the game, as a phone's ad views sit above the game's view. A
/// press while a full-window ad shows belongs to the ad: a press and release on its close button close it.
/// A press on a loaded banner belongs to the banner: a release on it clicks it. Such presses never reach the
/// game. A press that began on the game stays the game's until its release, even if an ad comes up meanwhile,
/// so a held handle is always let go. While a full-window ad shows, the back key closes it instead of reaching
/// the game.
/// </summary>
internal sealed class AdInputGate(IInputSource inner, AdsView ads, Func<(int Width, int Height)> screen) : IInputSource
{
    private Owner _owner;
    private bool _pressedOnClose;
    private HouseBannerView? _pressedBanner;

    private enum Owner
    {
        None,
        Game,
        FullWindowAd,
        Banner,
    }

    /// <inheritdoc />
    public InputSample Sample()
    {
        var sample = inner.Sample();
        var (width, height) = screen();
        // The engine's screen points start at the bottom-left corner; the ads are laid out from the top-left.
        var point = new Vector2(sample.PointerPosition.X, height - sample.PointerPosition.Y);
        var fullWindow = ads.FullWindowAd;
        if (sample.PointerPressed && _owner is Owner.None or Owner.Game)
        {
            _pressedBanner = fullWindow is null ? ads.BannerAt(point, width, height) : null;
            _pressedOnClose = fullWindow is not null && AdLayout.OnClose(point, width, height);
            _owner = fullWindow is not null ? Owner.FullWindowAd : _pressedBanner is not null ? Owner.Banner : Owner.Game;
        }
        var back = sample.BackReleased;
        if (fullWindow is not null && back)
        {
            fullWindow.Close();
            back = false;
        }
        var owner = _owner;
        if (sample.PointerReleased || (!sample.PointerDown && !sample.PointerPressed))
        {
            Finish(owner, point, width, height);
        }
        return owner is Owner.FullWindowAd or Owner.Banner
            ? sample with { PointerDown = false, PointerPressed = false, PointerReleased = false, BackReleased = back }
            : sample with { BackReleased = back };
    }

    /// <summary>Ends the current press: acts on the ad it belonged to, if the release is where the press was.</summary>
    private void Finish(Owner owner, Vector2 point, int width, int height)
    {
        if (owner == Owner.FullWindowAd && _pressedOnClose && AdLayout.OnClose(point, width, height))
        {
            ads.FullWindowAd?.Close();
        }
        else if (owner == Owner.Banner && _pressedBanner is { } banner && ads.BannerAt(point, width, height) == banner)
        {
            banner.Click();
        }
        _owner = Owner.None;
        _pressedOnClose = false;
        _pressedBanner = null;
    }
}
