using Groundwork.Services.Ads;

namespace Groundwork.Game.Tests.Ads;

/// <summary>An ad network that counts the requests to start it and never answers them, so nothing is ever loaded.</summary>
internal sealed class StartCountingNetwork : IMobileAds
{
    public int Starts { get; private set; }

    public void Initialize(Action<InitializationStatus> onInitialized) => Starts++;

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => throw new InvalidOperationException("The network never started.");

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => throw new InvalidOperationException("The network never started.");

    public IRewardedAd CreateRewardedAd(string adUnitId) => throw new InvalidOperationException("The network never started.");
}
