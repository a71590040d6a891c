/*
 * Wraps another ad network and changes only when banners report a finished load. Interstitials,
 * rewarded ads and initialization pass straight through, while each banner view is wrapped so that
 * its Loaded event is raised before LoadAd returns. Client code tested with it must cope with its
 * handler running inside its own load call.
 */
using Groundwork.Services.Ads;

namespace Groundwork.Game.Tests.Ads;

/// <summary>An ad network whose banners answer their load at once, inside the load call, as a network with a cached ad may.</summary>
internal sealed class InstantBannerNetwork(IMobileAds inner) : IMobileAds
{
    public void Initialize(Action<InitializationStatus> onInitialized) => inner.Initialize(onInitialized);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new InstantBanner(inner.CreateBannerView(adUnitId, size, position));

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => inner.CreateInterstitialAd(adUnitId);

    public IRewardedAd CreateRewardedAd(string adUnitId) => inner.CreateRewardedAd(adUnitId);

    private sealed class InstantBanner(IBannerView view) : IBannerView
    {
        /// <summary>
        /// Kept here and not forwarded, so the inner view's own later Loaded does not reach
        /// subscribers as a second event.
        /// </summary>
        public event EventHandler? Loaded;

        public event EventHandler<LoadAdError>? FailedToLoad
        {
            add => view.FailedToLoad += value;
            remove => view.FailedToLoad -= value;
        }

        public event EventHandler? Opening
        {
            add => view.Opening += value;
            remove => view.Opening -= value;
        }

        public event EventHandler? Closed
        {
            add => view.Closed += value;
            remove => view.Closed -= value;
        }

        public void LoadAd(AdRequest request)
        {
            view.LoadAd(request);
            // Raised whatever the inner load goes on to do, so a FailedToLoad may still follow.
            // Handlers must be attached before LoadAd, or they miss it.
            Loaded?.Invoke(this, EventArgs.Empty);
        }

        public void Show() => view.Show();

        public void Hide() => view.Hide();

        public void SetPosition(AdPosition position) => view.SetPosition(position);

        public float GetWidthInPixels() => view.GetWidthInPixels();

        public float GetHeightInPixels() => view.GetHeightInPixels();

        public void Destroy() => view.Destroy();
    }
}
