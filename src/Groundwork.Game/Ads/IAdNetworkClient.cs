namespace Groundwork.Game.Ads;

/// <summary>What the ad facade asks of the ad network client.</summary>
public interface IAdNetworkClient
{
    /// <summary>The static interstitial exists and reports loaded.</summary>
    bool IsStaticInterstitialLoaded { get; }

    /// <summary>The rewarded ad exists and reports loaded.</summary>
    bool IsRewardedAdLoaded { get; }

    bool IsVideoAdAvailAble();

    void ShowBannerAd();

    void HideBannerAd();

    void RequestIntertialVideoAd();

    void ShowRewardedAd();

    void ShowVideoAd();

    void ShowStaticAd();
}

/// <summary>The live ad network client, set by the client when it awakes; null while there is none.</summary>
public static class AdNetworkClient
{
    public static IAdNetworkClient? Instance { get; set; }
}
