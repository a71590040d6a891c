/*
 * Drives the ads in stages: OnAwake picks the unit ids and publishes the instance that AdsManager
 * calls through, loadAds queues the first requests, and each Show method then either shows what
 * has loaded or asks for a new load that a later call can show. Network events come back through
 * OnMainThread, which queues the handlers. Three outside flags steer the loading: InternetCheck's
 * result, removeAds and limitAds. OnAwake must run before loadAds, because it overwrites the ids
 * that test mode replaces.
 */
using Groundwork.Engine;
using Groundwork.Game.Analytics;
using Groundwork.Services.Ads;

namespace Groundwork.Game.Ads;

/// <summary>
/// The ad network client: owns the banner, the hidden native banner (a medium rectangle), the
/// static and video interstitials and the rewarded ad; loads them once the network has started,
/// shows them when the facade asks, loads a fresh full-screen ad after each one closes, reports
/// every show to analytics and keeps the banner frames in step with the banners.
/// </summary>
/// <remarks>
/// The network raises its events on threads of its own. Each handler is handed whole to the
/// main-thread queue, so every flag here is read and written on the main thread only, and the
/// events of one ad keep the order they arrived in (a reward is granted before its ad closes).
/// </remarks>
#pragma warning disable CA2211, IDE1006 // Scene-set fields and the shared instance keep the names the scenes use.
public sealed class AdmobAdListener : Component, IAdNetworkClient
{
    public const string BannerLabel = "ADMOB_BANNER";
    public const string NativeBannerLabel = "ADMOB_BANNER_NATIVE";
    public const string StaticLabel = "ADMOB_STATIC";
    public const string VideoLabel = "ADMOB_VIDEO";
    public const string RewardedLabel = "ADMOB_REWARDED";

    /// <summary>False hides a banner as soon as it has loaded.</summary>
    public bool showBannerOnAwake = true;

    /// <summary>
    /// The ids the requests read. OnAwake overwrites them with the gp_ set, and in test mode
    /// loadAds then replaces the banner, static, video and rewarded ones.
    /// </summary>
    public string admobAppId = "";
    public string admobBanner = "";
    public string admobStatic = "";
    public string admobInterstitial = "";
    public string admobRewarded = "";
    public string admobNativeBanner = "";

    public string gp_admobAppId = "";
    public string gp_admobBanner = "";
    public string gp_admobStatic = "";
    public string gp_admobInterstitial = "";
    public string gp_admobRewarded = "";
    public string gb_admobNativeBanner = "";

    public string ios_admobAppId = "";
    public string ios_admobBanner = "";
    public string ios_admobStatic = "";
    public string ios_admobInterstitial = "";
    public string ios_admobRewarded = "";
    public string ios_admobNativeBanner = "";

    public AdRequest? request;
    public IBannerView? bannerView;
    public IBannerView? nativeBannerView;
    public IInterstitialAd? interstitialStatic;
    public IInterstitialAd? interstitialVideo;
    public IRewardedAd? rewardBasedVideo;
    public AdPosition bannerPosition = AdPosition.Top;
    public AdPosition nativeBannerPosition = AdPosition.Top;
    public bool isSmartBanner;
    public AdSize adSize = AdSize.Banner;
    /// <summary>
    /// Follows the load events only and does not change when an ad is shown; IsRewardedAdLoaded
    /// asks the ad itself instead.
    /// </summary>
    public bool isAdmobRewardedAdLoaded;
    public bool loadRewardedAd = true;
    public bool adViewed;
    public bool staticAdOpened;
    public bool videoAdOpened;

    public static AdmobAdListener? instance;
#pragma warning restore CA2211, IDE1006

    bool IAdNetworkClient.IsStaticInterstitialLoaded => IsStaticAdAvailAble();

    bool IAdNetworkClient.IsRewardedAdLoaded => IsRewardedAdLoaded();

    private static IMobileAds? Network => RunServices.Services.Ads;

    /// <summary>
    /// A missing InternetCheck counts as no connection, so nothing that tests this is requested
    /// before the first successful check.
    /// </summary>
    private static bool IsInternetAvailable => InternetCheck.Instance?.isInternetAvailable == true;

    /// <summary>
    /// A missing AdsManager counts as ads not removed.
    /// </summary>
    private static bool RemoveAds => AdsManager.instance?.removeAds == true;

    private static BgManager? Frames => BgManager.instance;

    /// <summary>Start-up loading, once the network has started; it may be called from the network's thread.</summary>
    public void loadAds()
    {
        // The swap comes before the queueing below, so the first requests already use the test
        // ids. The app id and the native banner id stay as they are.
        if (AdsManager.instance?.testMode == true)
        {
            admobBanner = AdSettings.TestBanner;
            admobStatic = AdSettings.TestInterstitial;
            admobInterstitial = AdSettings.TestInterstitial;
            admobRewarded = AdSettings.TestRewarded;
        }

        Loop.MainThread.Enqueue(LoadAdsNow());
    }

    public void RequestBannerAd()
    {
        // One banner view is made and then kept, so later calls return here. Without a network the
        // field stays null and a later call can try again.
        if (bannerView is not null || Network is not { } network)
        {
            return;
        }

        if (isSmartBanner)
        {
            adSize = AdSize.SmartBanner;
        }

        // Listening before the load, so an answer that comes at once is not missed.
        bannerView = network.CreateBannerView(admobBanner, adSize, bannerPosition);
        bannerView.Loaded += (_, _) => OnMainThread(Banner_OnAdLoaded);
        bannerView.LoadAd(new AdRequest());
    }

    public void ShowBannerAd()
    {
        // Nothing is shown by this call when there is no view yet. It only starts a load, and
        // Banner_OnAdLoaded then decides whether the banner stays visible.
        if (bannerView is null)
        {
            if (IsInternetAvailable)
            {
                RequestBannerAd();
            }

            return;
        }

        bannerView.Show();
        Report(BannerLabel);
        AdConstants.showBannerAd = false;
        PlaceBannerFrame();
    }

    /// <summary>
    /// The view is kept, so ShowBannerAd can bring it back without a new request.
    /// </summary>
    public void HideBannerAd()
    {
        bannerView?.Hide();
        Frames?.HideBg();
    }

    /// <summary>Moves the banner to the top right for play, back to the top centre for the menus.</summary>
    public void setPosition(bool isGamePlay)
    {
        // Without a banner the call changes nothing, bannerPosition included.
        if (bannerView is null)
        {
            return;
        }

        bannerPosition = isGamePlay ? AdPosition.TopRight : AdPosition.Top;
        bannerView.SetPosition(bannerPosition);
        PlaceBannerFrame();
    }

    public void RequestNativeBannerAd()
    {
        if (nativeBannerView is not null || Network is not { } network)
        {
            return;
        }

        nativeBannerView = network.CreateBannerView(admobNativeBanner, AdSize.MediumRectangle, nativeBannerPosition);
        nativeBannerView.Loaded += (_, _) => OnMainThread(NativeBanner_OnAdLoaded);
        nativeBannerView.Opening += (_, _) => OnMainThread(HandleNativeBannerOpen);
        nativeBannerView.Closed += (_, _) => OnMainThread(NativeBanner_OnAdClosed);
        nativeBannerView.LoadAd(new AdRequest());
    }

    public void ShowNativeBannerAd()
    {
        if (nativeBannerView is null)
        {
            if (IsInternetAvailable)
            {
                RequestNativeBannerAd();
            }

            return;
        }

        nativeBannerView.Show();
        // BgManager maps BottomLeft to the native banner's frame; Top or TopRight here would
        // resize a frame of the ordinary banner.
        Frames?.SetNativePosition(nativeBannerView.GetWidthInPixels(), nativeBannerView.GetHeightInPixels(), AdPosition.BottomLeft);
        Report(NativeBannerLabel);
    }

    public void HideNativeBannerAd()
    {
        if (nativeBannerView is null)
        {
            return;
        }

        nativeBannerView.Hide();
        Frames?.HideNativeBg();
    }

    /// <summary>Resets the native banner's opened flag half a second after the page it opened has closed.</summary>
    public void SetFalse() => adViewed = false;

    /// <summary>
    /// Being an iterator, this does nothing when merely called: it must go to StartSequence or the
    /// main-thread queue. Without a network the field ends up null, as the old ad has been
    /// destroyed.
    /// </summary>
    public IEnumerator<Wait> RequestStaticAd()
    {
        interstitialStatic = NewInterstitial(interstitialStatic, admobStatic);
        yield break;
    }

    public void ShowStaticAd()
    {
        // An ad that is not ready is requested for a later call, and this call shows nothing.
        // Neither branch looks at limitAds, unlike the video and rewarded ads.
        if (interstitialStatic is { } ad && ad.IsLoaded())
        {
            ad.Show();
            staticAdOpened = true;
            AdConstants.showAd = false;
            Report(StaticLabel);
        }
        else if (IsInternetAvailable)
        {
            Loop.MainThread.Enqueue(RequestStaticAd());
        }
    }

    public bool IsStaticAdAvailAble() => interstitialStatic?.IsLoaded() == true;

    /// <summary>Tops up both interstitials, or checks the connection again while the network has not started.</summary>
    public void RequestIntertialVideoAd()
    {
        if (MediationInitialization.Instance is not { isMediationInitialized: true })
        {
            // A banner that loads after this late start stays hidden until ShowBannerAd is called.
            // The check is what leads to the start: its first success asks MediationInitialization
            // to initialise.
            showBannerOnAwake = false;
            InternetCheck.Instance?.CheckInternetAvailablity();
            return;
        }

        if (!IsVideoAdAvailAble())
        {
            StartSequence(RequestVideoAd());
        }

        // A request destroys the current ad first, so a loaded one is left alone. One still
        // loading does not count as available and is replaced.
        if (!IsStaticAdAvailAble())
        {
            StartSequence(RequestStaticAd());
        }
    }

    public IEnumerator<Wait> RequestVideoAd()
    {
        interstitialVideo = NewInterstitial(interstitialVideo, admobInterstitial);
        yield break;
    }

    /// <summary>
    /// While limitAds is set this answers false even for a loaded video, which makes
    /// AdsManager.ShowPlacementAd fall back to the static interstitial.
    /// </summary>
    public bool IsVideoAdAvailAble() => !AdConstants.limitAds && interstitialVideo?.IsLoaded() == true;

    public void ShowVideoAd()
    {
        if (!AdConstants.limitAds && interstitialVideo is { } ad && ad.IsLoaded())
        {
            ad.Show();
            AdConstants.showAd = false;
            videoAdOpened = true;
            Report(VideoLabel);
        }
        else if (!AdConstants.limitAds && IsInternetAvailable)
        {
            Loop.MainThread.Enqueue(RequestVideoAd());
        }
    }

    public IEnumerator<Wait> RequestAdmobRewardedAd()
    {
        // Destroyed and cleared before the network test, so when there is no network no destroyed
        // ad is left for IsRewardedAdLoaded or ShowRewardedAd to use.
        rewardBasedVideo?.Destroy();
        rewardBasedVideo = null;
        if (Network is not { } network)
        {
            yield break;
        }

        var ad = network.CreateRewardedAd(admobRewarded);
        rewardBasedVideo = ad;
        // The handlers are attached before LoadAd, so an early answer still reaches them.
        ad.Loaded += (_, _) => OnMainThread(HandleRewardBasedVideoLoaded);
        ad.FailedToLoad += (_, error) => OnMainThread(() => HandleRewardBasedVideoFailedToLoad(error));
        ad.Opening += (_, _) => OnMainThread(HandleRewardBasedVideoOpened);
        ad.UserEarnedReward += (_, _) => OnMainThread(HandleRewardBasedVideoRewarded);
        ad.Closed += (_, _) => OnMainThread(HandleRewardBasedVideoClosed);
        request = new AdRequest();
        ad.LoadAd(request);
    }

    public void ShowRewardedAd()
    {
        // A loaded ad is shown even while limitAds is set; the flag only stops the request for a
        // new one.
        if (rewardBasedVideo is { } ad && ad.IsLoaded())
        {
            AdConstants.showAd = false;
            ad.Show();
            Report(RewardedLabel);
        }
        else if (!AdConstants.limitAds && IsInternetAvailable)
        {
            Loop.MainThread.Enqueue(RequestAdmobRewardedAd());
        }
    }

    public bool IsRewardedAdLoaded() => rewardBasedVideo?.IsLoaded() == true;

    internal static void ResetStatics() => instance = null;

    protected override void OnAwake()
    {
        instance = this;
        // AdsManager reaches the client through this property, so until this line has run its
        // queries answer false and its requests do nothing.
        AdNetworkClient.Instance = this;
        admobAppId = gp_admobAppId;
        admobBanner = gp_admobBanner;
        admobStatic = gp_admobStatic;
        admobInterstitial = gp_admobInterstitial;
        admobRewarded = gp_admobRewarded;
        admobNativeBanner = gb_admobNativeBanner;
    }

    private static void Report(string label) => OrvelAnalysisManager.Instance?.AdAnalysis(label);

    /// <summary>
    /// Picks the formats by two independent flags: removeAds drops the banner, the static
    /// interstitial and the native banner, while limitAds drops the video and the rewarded ad. With
    /// removeAds true and limitAds false, only the video and, if loadRewardedAd is set, the
    /// rewarded ad are requested.
    /// </summary>
    private IEnumerator<Wait> LoadAdsNow()
    {
        if (!IsInternetAvailable)
        {
            yield break;
        }

        if (!RemoveAds)
        {
            RequestBannerAd();
            StartSequence(RequestStaticAd());
        }

        if (!AdConstants.limitAds)
        {
            StartSequence(RequestVideoAd());
            if (loadRewardedAd)
            {
                StartSequence(RequestAdmobRewardedAd());
            }
        }

        if (!RemoveAds)
        {
            RequestNativeBannerAd();
            // Hidden right after the request and again by NativeBanner_OnAdLoaded when the ad
            // arrives, so it waits for ShowNativeBannerAd.
            HideNativeBannerAd();
        }
    }

    private void Banner_OnAdLoaded()
    {
        if (!showBannerOnAwake || RemoveAds)
        {
            HideBannerAd();
            Frames?.HideBg();
            return;
        }

        PlaceBannerFrame();
    }

    /// <summary>
    /// Sizes the frame from the banner's current pixels, so it runs after each load, show or move.
    /// With BgManager's default margins of 50 and 20 at 320 dpi (density 2), a 640 by 100 banner
    /// gets a frame of 740 by 140.
    /// </summary>
    private void PlaceBannerFrame()
    {
        if (bannerView is not null)
        {
            Frames?.SetPosition(bannerView.GetWidthInPixels(), bannerView.GetHeightInPixels(), bannerPosition);
        }
    }

    private void NativeBanner_OnAdLoaded()
    {
        Log.Info("Hide ad");
        nativeBannerView?.Hide();
    }

    private void HandleNativeBannerOpen()
    {
        adViewed = true;
        Log.Info("NativeBannerOpen " + adViewed);
    }

    private void NativeBanner_OnAdClosed()
    {
        Log.Info("Interstitial_OnAdClosed " + adViewed);
        CallLater(nameof(SetFalse), 0.5f);
    }

    /// <summary>The old object of the format is destroyed and a new one loads in its place.</summary>
    private IInterstitialAd? NewInterstitial(IInterstitialAd? old, string adUnitId)
    {
        // The caller must store the result over the old reference, because the old ad is unusable
        // from here on, even when null is returned.
        old?.Destroy();
        if (Network is not { } network)
        {
            return null;
        }

        var ad = network.CreateInterstitialAd(adUnitId);
        ad.FailedToLoad += (_, error) => OnMainThread(() => Interstitial_OnAdFailedToLoad(error));
        ad.Loaded += (_, _) => OnMainThread(Interstitial_OnAdLoaded);
        ad.Closed += (_, _) => OnMainThread(Interstitial_OnAdClosed);
        ad.LoadAd(new AdRequest());
        return ad;
    }

    /// <summary>
    /// No flag is needed on load, since availability is read from IsLoaded at the moment of asking.
    /// </summary>
    private void Interstitial_OnAdLoaded()
    {
    }

    /// <summary>
    /// Only logs; the next top-up or show call makes the new request.
    /// </summary>
    private void Interstitial_OnAdFailedToLoad(LoadAdError error)
    {
        Log.Info("AdFailedToLoadEventArgs = " + error.Message);
        OnAdFailedToLoad(error);
    }

    private void Interstitial_OnAdClosed()
    {
        // Both interstitials share this handler, so the opened flags set by the Show methods tell
        // which one closed and needs a fresh load.
        if (staticAdOpened)
        {
            staticAdOpened = false;
            if (IsInternetAvailable)
            {
                Loop.MainThread.Enqueue(RequestStaticAd());
            }
        }

        if (videoAdOpened)
        {
            videoAdOpened = false;
            if (!AdConstants.limitAds && IsInternetAvailable)
            {
                Loop.MainThread.Enqueue(RequestVideoAd());
            }
        }
    }

    private void HandleRewardBasedVideoLoaded() => isAdmobRewardedAdLoaded = true;

    private void HandleRewardBasedVideoFailedToLoad(LoadAdError error)
    {
        isAdmobRewardedAdLoaded = false;
        Log.Info("AdFailedToLoadEventArgs = " + error.Message);
        OnAdFailedToLoad(error);
    }

    private void HandleRewardBasedVideoOpened()
    {
    }

    /// <summary>
    /// Reward and close each take one further pass through the queue. Keep the two alike, or
    /// ClosedReward could run before GaveReward and report an earned reward as missed.
    /// </summary>
    private void HandleRewardBasedVideoRewarded() => Loop.MainThread.Enqueue(GaveReward());

    private void HandleRewardBasedVideoClosed() => Loop.MainThread.Enqueue(ClosedReward());

    private IEnumerator<Wait> GaveReward()
    {
        AdConstants.isRewardedAd = false;
        AdConstants.sawRewardedAd = true;
        AdConstants.sawCompleteRewardedAd = true;
        AdsManager.instance?.admobRewardedAdCallBack(true);
        yield break;
    }

    private IEnumerator<Wait> ClosedReward()
    {
        // GaveReward has set the flag if the reward was earned, and has already answered true.
        // Otherwise the ad was closed early and the answer is false, so each closed ad gives one
        // answer.
        if (!AdConstants.sawCompleteRewardedAd)
        {
            AdsManager.instance?.admobRewardedAdCallBack(false);
        }

        // Cleared for the next ad; left set, it would suppress the false answer when that one is
        // closed early.
        AdConstants.sawCompleteRewardedAd = false;
        if (rewardBasedVideo is not null && !AdConstants.limitAds && IsInternetAvailable)
        {
            Loop.MainThread.Enqueue(RequestAdmobRewardedAd());
        }

        yield break;
    }

    private void OnAdFailedToLoad(LoadAdError error)
    {
        Log.Info("Load error string: " + error);
        Log.Info("Response info: " + error.ResponseInfo);
    }

    private void OnMainThread(Action handler) => Loop.MainThread.Enqueue(handler);
}
