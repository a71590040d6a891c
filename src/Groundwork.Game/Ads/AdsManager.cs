using Groundwork.Engine;

namespace Groundwork.Game.Ads;

/// <summary>
/// The one door from the game to advertising: the banner, whether a full-screen ad is ready, and
/// showing it. Every call goes to the ad network client; while there is none, queries answer
/// false and the rest do nothing.
/// </summary>
#pragma warning disable CA2211, IDE1006 // Scene-set switches and shared flags keep the names the scenes use.
public sealed class AdsManager : Component
{
    public static string Zone_ID = "rewardedVideo";
    public static int adsCounter;
    public static int count = 2;
    public static AdsManager? instance;
    public static bool isShowMenuAd;
    public static bool isUnLockLevel;
    public static bool isRevive;

    /// <summary>The client swaps four ad unit ids for the network's published test ids.</summary>
    public bool testMode;

    /// <summary>No banner or static interstitial: banner frames stay hidden and interstitial queries answer false.</summary>
    public bool removeAds;
#pragma warning restore CA2211, IDE1006

    /// <summary>Each answer the client gives the reward hook, where a reward would be granted.</summary>
    internal event Action<bool>? RewardedAdAnswered;

    private static IAdNetworkClient? Client => AdNetworkClient.Instance;

    public void RequestBanner()
    {
        if (!removeAds)
        {
            Client?.ShowBannerAd();
        }
    }

    public void RemoveBanner() => Client?.HideBannerAd();

    public void RequestInterstitial() => Client?.RequestIntertialVideoAd();

    public void ShowRewardedAdd()
    {
        if (Client is { IsRewardedAdLoaded: true } client)
        {
            client.ShowRewardedAd();
        }
    }

    public bool isAdReady() => Client?.IsRewardedAdLoaded == true;

    public bool IsInterstitialAvailable() => !removeAds && Client?.IsStaticInterstitialLoaded == true;

    public bool isMenuAdReadyToShow() => IsInterstitialAvailable();

    public bool isGamePlayAdReadyToShow()
    {
        if (removeAds || Client is not { } client)
        {
            return false;
        }

        return client.IsVideoAdAvailAble() || client.IsStaticInterstitialLoaded;
    }

    public void ResetBols()
    {
        isUnLockLevel = false;
        isRevive = false;
        isShowMenuAd = false;
    }

    /// <summary>Told by the client after a rewarded ad whether the reward was earned; this game grants nothing.</summary>
    public void admobRewardedAdCallBack(bool isSucces) => RewardedAdAnswered?.Invoke(isSucces);

    public void ShowPlacementAd()
    {
        if (Client is not { } client)
        {
            return;
        }

        if (client.IsVideoAdAvailAble())
        {
            client.ShowVideoAd();
        }
        else
        {
            showStaticIntertial();
        }
    }

    public void NoRewardedAdAvailable()
    {
    }

    public void showStaticIntertial() => Client?.ShowStaticAd();

    public void ShowPauseAd()
    {
    }

    public void showChartBoostInterstial() => Client?.ShowStaticAd();

    internal static void ResetStatics()
    {
        Zone_ID = "rewardedVideo";
        adsCounter = 0;
        count = 2;
        instance = null;
        isShowMenuAd = false;
        isUnLockLevel = false;
        isRevive = false;
    }

    protected override void OnAwake() => instance = this;

    protected override void OnStart() => SceneObject.KeepAcrossSceneLoads();
}
