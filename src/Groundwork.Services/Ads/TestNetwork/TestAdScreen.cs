namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>
/// The test network's side of the screen: which banners show a creative where, which full-screen
/// ad is up, and the player's actions on them. The network's worker writes it and the host reads it
/// on the main thread, all under the network's lock; reading fills the caller's list and copies
/// structs, so a host that reads every frame allocates nothing.
/// </summary>
public sealed class TestAdScreen
{
    private readonly TestAdNetwork _network;
    private readonly List<TestBannerView> _banners = [];
    private FullScreenShowing? _up;

    internal TestAdScreen(TestAdNetwork network) => _network = network;

    public bool IsFullScreenAdUp
    {
        get
        {
            lock (_network.Gate)
            {
                return _up is not null;
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> with the banners that show a creative, the latest made last (drawn on top).</summary>
    public void GetBanners(List<BannerOnScreen> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        lock (_network.Gate)
        {
            foreach (var banner in _banners)
            {
                if (banner.ShowsCreative)
                {
                    into.Add(banner.OnScreen());
                }
            }
        }
    }

    public bool TryGetFullScreenAd(out FullScreenAdOnScreen ad)
    {
        lock (_network.Gate)
        {
            if (_up is null)
            {
                ad = default;
                return false;
            }

            var left = _up.Kind == FullScreenAdKind.Rewarded && !_up.RewardEarned
                ? _up.RewardAt - _network.Events.Now
                : TimeSpan.Zero;
            ad = new FullScreenAdOnScreen(_up.Kind, _up.AdUnitId, _up.Label, left > TimeSpan.Zero ? left : TimeSpan.Zero, _up.Countdown, _up.RewardEarned);
            return true;
        }
    }

    /// <summary>The player closes the full-screen ad that is up; a rewarded ad closed before its end grants nothing.</summary>
    public void CloseFullScreenAd()
    {
        lock (_network.Gate)
        {
            if (_up is not { } showing)
            {
                return;
            }

            _up = null;
            showing.Closed = true;
            showing.Owner.ClosedByPlayer(showing);
        }
    }

    /// <summary>The player taps the screen at a pixel; a banner there opens its page. False when no banner took the tap.</summary>
    public bool TapBanner(float x, float y)
    {
        lock (_network.Gate)
        {
            if (_up is not null)
            {
                return false;
            }

            for (int i = _banners.Count - 1; i >= 0; i--)
            {
                var banner = _banners[i];
                if (banner.ShowsCreative && banner.OnScreen().Rect.Contains(x, y))
                {
                    banner.Tapped();
                    return true;
                }
            }

            return false;
        }
    }

    // The members below are called under the network's lock.
    internal void Add(TestBannerView banner)
    {
        lock (_network.Gate)
        {
            _banners.Add(banner);
        }
    }

    internal void Remove(TestBannerView banner) => _banners.Remove(banner);

    internal bool TryOpen(FullScreenShowing showing)
    {
        if (_up is not null)
        {
            return false;
        }

        _up = showing;
        return true;
    }

    /// <summary>A destroyed ad takes its showing off the screen without a word.</summary>
    internal void Dismiss(IFullScreenOwner owner)
    {
        if (_up?.Owner == owner)
        {
            _up.Closed = true;
            _up = null;
        }
    }
}
