/*
 * Loads, places and opens a test banner on a simulated screen. LoadAd draws an answer and
 * schedules Answer, which records the creative and raises Loaded or FailedToLoad. Show, Hide,
 * SetPosition and Destroy only change state under the network's lock, and ShowsCreative and
 * OnScreen read that state. A tap goes through Tapped to the network's screen, and ClosedByPlayer
 * later raises Closed.
 */
using System.Globalization;

namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>
/// A test banner view. It reports its pixel size from the moment it is made, shows its creative by
/// itself once a load fills (unless hidden), and keeps the last creative when a later load fails.
/// A tap opens its page over the game until the player closes it.
/// </summary>
internal sealed class TestBannerView : IBannerView, IFullScreenOwner
{
    private readonly TestAdNetwork _network;
    private AdPosition _position;
    private bool _hasCreative;
    private bool _hidden;
    private bool _destroyed;
    /// <summary>
    /// Number of the latest load. Two quick calls to LoadAd take 1 and 2, and the answer carrying 1
    /// is then ignored.
    /// </summary>
    private int _loadGeneration;

    public TestBannerView(TestAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        _position = position;
        Id = network.NextBannerId();
        // The full-width test comes first, so such a size never shows its numbers; a plain 320x50
        // gives "Test banner 320x50".
        Label = size.IsFullWidth
            ? "Test smart banner"
            : size == AdSize.MediumRectangle
                ? "Test medium rectangle 300x250"
                : string.Create(CultureInfo.InvariantCulture, $"Test banner {size.Width}x{size.Height}");
    }

    public event EventHandler? Loaded;

    public event EventHandler<LoadAdError>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public int Id { get; }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public string Label { get; }

    /// <summary>Under the network's lock.</summary>
    internal bool ShowsCreative => _hasCreative && !_hidden && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int generation;
        lock (_network.Gate)
        {
            if (_destroyed)
            {
                return;
            }

            generation = ++_loadGeneration;
        }

        // The answer is drawn now but applied after the delay, so the generation travels with it.
        var failure = _network.DrawLoadAnswer();
        _network.Events.Schedule(_network.Settings.EventDelay, () => Answer(generation, failure));
    }

    public void Show()
    {
        lock (_network.Gate)
        {
            _hidden = false;
        }
    }

    public void Hide()
    {
        lock (_network.Gate)
        {
            _hidden = true;
        }
    }

    public void SetPosition(AdPosition position)
    {
        lock (_network.Gate)
        {
            _position = position;
        }
    }

    public float GetWidthInPixels() => _network.PixelWidth(Size);

    public float GetHeightInPixels() => _network.PixelHeight(Size);

    public void Destroy()
    {
        lock (_network.Gate)
        {
            // Scheduled answers and events check this flag when they run, so those still waiting
            // raise nothing.
            _destroyed = true;
            _network.Screen.Remove(this);
            _network.Screen.Dismiss(this);
        }
    }

    /// <summary>Under the network's lock.</summary>
    internal BannerOnScreen OnScreen()
    {
        var rect = BannerPlacement.Place(_position, GetWidthInPixels(), GetHeightInPixels(), _network.ScreenWidth, _network.ScreenHeight);
        return new BannerOnScreen(Id, AdUnitId, Label, _position, rect);
    }

    /// <summary>Under the network's lock.</summary>
    internal void Tapped()
    {
        // Opening is raised only if the screen accepts the page; a refused tap has no effect.
        if (_network.Screen.TryOpen(new FullScreenShowing(this, FullScreenAdKind.BannerPage, AdUnitId, "Test ad page", _network.Events.Now, TimeSpan.Zero)))
        {
            Raise(() => Opening);
        }
    }

    public void ClosedByPlayer(FullScreenShowing showing) => Raise(() => Closed);

    /// <summary>
    /// Takes a function rather than the handler itself, so subscribers are looked up when the event
    /// fires, not when it is scheduled.
    /// </summary>
    private void Raise(Func<EventHandler?> handler) =>
        _network.Events.Schedule(_network.Settings.EventDelay, () =>
        {
            if (!IsDestroyed())
            {
                handler()?.Invoke(this, EventArgs.Empty);
            }
        });

    private void Answer(int generation, LoadAdError? failure)
    {
        lock (_network.Gate)
        {
            if (_destroyed || generation != _loadGeneration)
            {
                return;
            }

            // Or-assignment keeps an earlier creative when this load fails; plain assignment would
            // blank the banner.
            _hasCreative |= failure is null;
        }

        // Handlers run after this method has released the lock.
        if (failure is null)
        {
            Loaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            FailedToLoad?.Invoke(this, failure);
        }
    }

    private bool IsDestroyed()
    {
        lock (_network.Gate)
        {
            return _destroyed;
        }
    }
}
