namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>
/// What the test interstitial and rewarded ad share: a load answered after the latency (only the
/// latest load counts), loaded from its loaded event until it is shown, a show that does nothing
/// unless loaded and nothing else is up, and a destroy after which nothing more is raised.
/// </summary>
internal abstract class TestFullScreenAd(TestAdNetwork network, string adUnitId, FullScreenAdKind kind, string label) : IFullScreenOwner
{
    private bool _loaded;
    private bool _destroyed;
    private int _loadGeneration;

    public event EventHandler? Loaded;

    public event EventHandler<LoadAdError>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public string AdUnitId { get; } = adUnitId;

    protected TestAdNetwork Network { get; } = network;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int generation;
        lock (Network.Gate)
        {
            if (_destroyed)
            {
                return;
            }

            generation = ++_loadGeneration;
        }

        var failure = Network.DrawLoadAnswer();
        Network.Events.Schedule(Network.Settings.EventDelay, () => Answer(generation, failure));
    }

    public bool IsLoaded()
    {
        lock (Network.Gate)
        {
            return _loaded;
        }
    }

    public void Show()
    {
        lock (Network.Gate)
        {
            if (_destroyed || !_loaded)
            {
                return;
            }

            var showing = new FullScreenShowing(this, kind, AdUnitId, label, Network.Events.Now, RewardDelay);
            if (!Network.Screen.TryOpen(showing))
            {
                return;
            }

            _loaded = false;
            Raise(Network.Settings.EventDelay, () => Opening);
            OnShown(showing);
        }
    }

    public void Destroy()
    {
        lock (Network.Gate)
        {
            _destroyed = true;
            _loaded = false;
            Network.Screen.Dismiss(this);
        }
    }

    /// <summary>Under the network's lock.</summary>
    public virtual void ClosedByPlayer(FullScreenShowing showing) => Raise(Network.Settings.EventDelay, () => Closed);

    /// <summary>How long after the show a rewarded ad has been watched to the end.</summary>
    protected virtual TimeSpan RewardDelay => TimeSpan.Zero;

    /// <summary>Under the network's lock, once the ad is on the screen.</summary>
    protected virtual void OnShown(FullScreenShowing showing)
    {
    }

    protected bool IsDestroyed()
    {
        lock (Network.Gate)
        {
            return _destroyed;
        }
    }

    protected void Raise(TimeSpan delay, Func<EventHandler?> handler) =>
        Network.Events.Schedule(delay, () =>
        {
            if (!IsDestroyed())
            {
                handler()?.Invoke(this, EventArgs.Empty);
            }
        });

    private void Answer(int generation, LoadAdError? failure)
    {
        lock (Network.Gate)
        {
            if (_destroyed || generation != _loadGeneration)
            {
                return;
            }

            _loaded = failure is null;
        }

        if (failure is null)
        {
            Loaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            FailedToLoad?.Invoke(this, failure);
        }
    }
}
