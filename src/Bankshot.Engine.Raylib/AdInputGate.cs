namespace Bankshot.Engine.Raylib;

/// <summary>
/// Gives the pointer to the ads on screen before the game, as a phone's ad views sit above the game's view,
/// event by event in the order they happened. A press while a full-window ad shows belongs to the ad: a press and
/// release on its close button close it. A press on a loaded banner belongs to the banner: a release on it clicks
/// it. Such presses, their moves and their releases never reach the game. A press that began on the game stays the
/// game's until its release, even if an ad comes up meanwhile, so a held handle is always let go. While a
/// full-window ad shows, the back key closes it instead of reaching the game. Where the ads are follows the
/// game's place in the window (<see cref="AdLayout"/>, <see cref="ScreenLayout"/>).
/// </summary>
internal sealed class AdInputGate(IInputSource inner, AdsView ads, Func<ScreenLayout> layout) : IInputSource
{
    private readonly List<InputEvent> _passed = new();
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
        var screen = layout();
        _passed.Clear();
        var filtered = false;
        foreach (var e in sample.Events)
        {
            if (Pass(e, screen))
            {
                _passed.Add(e);
            }
            else
            {
                filtered = true;
            }
        }
        if (!sample.PointerDown && _owner != Owner.None)
        {
            // The button is up though its release was not seen: the press ends where the pointer is.
            Finish(screen.ToWindow(sample.PointerPosition), screen);
        }
        var down = sample.PointerDown && _owner == Owner.Game;
        if (!filtered)
        {
            return sample with { PointerDown = down };
        }
        return new InputSample(_passed.ToArray(), sample.PointerPosition, down);
    }

    /// <summary>True when <paramref name="e"/> reaches the game; an event for an ad acts on the ad instead.</summary>
    private bool Pass(InputEvent e, ScreenLayout screen)
    {
        var point = screen.ToWindow(e.Position);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                if (_owner is not (Owner.None or Owner.Game))
                {
                    return false;
                }
                var fullWindow = ads.FullWindowAd;
                _pressedBanner = fullWindow is null ? ads.BannerAt(point, screen) : null;
                _pressedOnClose = fullWindow is not null && AdLayout.OnClose(point, screen);
                _owner = fullWindow is not null ? Owner.FullWindowAd : _pressedBanner is not null ? Owner.Banner : Owner.Game;
                return _owner == Owner.Game;
            case InputEventKind.PointerMove:
                return _owner is Owner.None or Owner.Game;
            case InputEventKind.PointerUp:
                var owner = _owner;
                Finish(point, screen);
                return owner is Owner.None or Owner.Game;
            case InputEventKind.Back when ads.FullWindowAd is { } ad:
                ad.Close();
                return false;
            default:
                return true;
        }
    }

    /// <summary>Ends the current press: acts on the ad it belonged to, if the release is where the press was.</summary>
    private void Finish(System.Numerics.Vector2 point, ScreenLayout screen)
    {
        if (_owner == Owner.FullWindowAd && _pressedOnClose && AdLayout.OnClose(point, screen))
        {
            ads.FullWindowAd?.Close();
        }
        else if (_owner == Owner.Banner && _pressedBanner is { } banner && ads.BannerAt(point, screen) == banner)
        {
            banner.Click();
        }
        _owner = Owner.None;
        _pressedOnClose = false;
        _pressedBanner = null;
    }
}
