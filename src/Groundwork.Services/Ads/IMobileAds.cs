namespace Groundwork.Services.Ads;

/// <summary>
/// The mobile ad network: started once with its mediation adapters, then asked for ad objects.
/// Every callback and event of the network and of the objects it makes may arrive on a thread of
/// its own, not the caller's; whoever touches the game from them hands the work to the main thread.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> gets the adapters' report once they have all answered.</summary>
    void Initialize(Action<InitializationStatus> onInitialized);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
