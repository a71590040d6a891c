using System.Collections.Concurrent;
using Groundwork.Services.Ads;

namespace Groundwork.Game.Tests.Ads;

/// <summary>The ad network with a journal of what the game asked of it: "start", then each ad unit id as its ad object is made.</summary>
internal sealed class JournalingAdNetwork(IMobileAds inner) : IMobileAds
{
    private readonly ConcurrentQueue<string> _journal = new();

    public IReadOnlyList<string> Journal => [.. _journal];

    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        _journal.Enqueue("start");
        inner.Initialize(onInitialized);
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        _journal.Enqueue(adUnitId);
        return inner.CreateBannerView(adUnitId, size, position);
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        _journal.Enqueue(adUnitId);
        return inner.CreateInterstitialAd(adUnitId);
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        _journal.Enqueue(adUnitId);
        return inner.CreateRewardedAd(adUnitId);
    }
}
