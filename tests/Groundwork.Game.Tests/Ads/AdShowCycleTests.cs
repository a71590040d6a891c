/*
 * Drives each ad format through show, close and reload on the test network, with the rig advancing
 * frames and time. A test usually starts the rig, notes the journal length, shows an ad through
 * the facade or the client, closes it on the network's screen, then advances so that the reload
 * can finish. Results are read from three places: the requests made, the client's state flags and
 * the analytics events. Banner tests also check the frame drawn behind the banner.
 */
using System.Numerics;
using Groundwork.Game.Ads;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Game.Tests.Ads;

/// <summary>Showing, closing and reloading each format, and what each show reports to analytics.</summary>
public sealed class AdShowCycleTests
{
    /// <summary>
    /// Connectivity results share the Ads_Analysis event, so values starting with Net_ are dropped
    /// and just the show reports remain, in order. The key 1.0 must be present in each Ads_Analysis
    /// event, or the lookup throws.
    /// </summary>
    private static async Task<List<string>> ReportedAsync(AdClientRig rig) =>
        [.. (await rig.Analytics.ReadAsync()).Where(e => e.Name == "Ads_Analysis" && !e.Parameters["1.0"].StartsWith("Net_", StringComparison.Ordinal)).Select(e => e.Parameters["1.0"])];

    [Fact]
    public async Task TheStaticInterstitial_ShowsOnce_AndAFreshOneLoadsAfterItCloses()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();
        var shown = rig.Client.interstitialStatic;
        int made = rig.Journal.Journal.Count;

        rig.Facade.showChartBoostInterstial();
        Assert.True(rig.Network.Screen.TryGetFullScreenAd(out var up));
        Assert.Equal("unit-static", up.AdUnitId);
        Assert.True(rig.Client.staticAdOpened);
        Assert.False(rig.Facade.isMenuAdReadyToShow());
        rig.Network.Screen.CloseFullScreenAd();
        // The replacement is requested on close but needs time to load, so readiness is checked
        // only after advancing.
        await rig.AdvanceAsync(1);

        Assert.False(rig.Client.staticAdOpened);
        Assert.Equal(["unit-static"], rig.Made(made));
        // A shown interstitial is not reused: the client's field must hold a new object after the
        // close.
        Assert.NotSame(shown, rig.Client.interstitialStatic);
        Assert.True(rig.Facade.isMenuAdReadyToShow());
        Assert.True(rig.Client.IsVideoAdAvailAble());
        Assert.Equal(["ADMOB_STATIC"], await ReportedAsync(rig));
    }

    [Fact]
    public async Task TheVideoInterstitial_ReloadsOnlyItself_AndNotAtAllWhileAdsAreLimited()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();
        int made = rig.Journal.Journal.Count;

        // With video allowed, a placement show picks the video interstitial; the limited case
        // further down ends up with the static one.
        rig.Facade.ShowPlacementAd();
        Assert.True(rig.Client.videoAdOpened);
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);
        Assert.Equal(["unit-video"], rig.Made(made));

        rig.Client.ShowVideoAd();
        // The limit is switched on while the second video is on screen, so it is the close, not
        // the show, that must respect it. The request list therefore still holds the single reload
        // from the first close.
        AdConstants.limitAds = true;
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);

        Assert.Equal(["unit-video"], rig.Made(made));
        Assert.False(rig.Client.IsVideoAdAvailAble());
        Assert.Equal(["ADMOB_VIDEO", "ADMOB_VIDEO"], await ReportedAsync(rig));
    }

    [Fact]
    public async Task WithAdsLimited_AVideoShowAsksForNothing_ButToppingUpStillLoadsOne()
    {
        await using var rig = new AdClientRig();
        AdConstants.limitAds = true;
        await rig.StartAsync();
        int made = rig.Journal.Journal.Count;

        rig.Client.ShowVideoAd();
        rig.Client.ShowRewardedAd();
        // No video was loaded under the limit, so the placement show falls back to the static
        // interstitial. Closing that one causes the single unit-static request expected below,
        // while the video and rewarded shows before it add none.
        rig.Facade.ShowPlacementAd();
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);
        Assert.Equal(["unit-static"], rig.Made(made));

        rig.Facade.RequestInterstitial();
        await rig.AdvanceAsync(1);

        Assert.Equal(["unit-static", "unit-video"], rig.Made(made));
        // The topped-up video is loaded, yet reported as unavailable, because availability also
        // takes the limit into account.
        Assert.False(rig.Client.IsVideoAdAvailAble());
        Assert.True(rig.Client.interstitialVideo!.IsLoaded());
    }

    [Fact]
    public async Task AShowWhileTheInterstitialLoads_StartsItAgain_AndOnlyTheNewOneCounts()
    {
        // Start-up must fail first, so that the static slot is empty and the first show below
        // begins a load instead of displaying an ad.
        await using var rig = new AdClientRig(new TestAdNetworkSettings { FillRate = 0 });
        await rig.StartAsync();
        rig.NetworkSettings.FillRate = 1;
        rig.Facade.showChartBoostInterstial();
        rig.Run.RunFrame();
        var loading = rig.Client.interstitialStatic!;

        rig.Facade.showChartBoostInterstial();
        // A single frame is run between the two shows, so the second arrives while the first
        // replacement is still loading.
        rig.Run.RunFrame();
        await rig.AdvanceAsync(1);

        Assert.NotSame(loading, rig.Client.interstitialStatic);
        Assert.False(loading.IsLoaded());
        Assert.True(rig.Facade.isMenuAdReadyToShow());
        // The three requests are the failed start-up load, the one from the first show and the one
        // from the second show.
        Assert.Equal(3, rig.Made().Count(u => u == "unit-static"));
    }

    [Fact]
    public async Task TheBanner_ReportsEveryShow_HidesWithItsFrame_AndMovesToTheTopRightForPlay()
    {
        // At 320 dpi the scale is 2, so the 320 by 50 banner measures 640 by 100 pixels and its
        // margins grow from 50 and 20 to 100 and 40.
        await using var rig = new AdClientRig(dpi: 320);
        await rig.StartAsync();

        rig.Facade.RequestBanner();
        rig.Facade.RemoveBanner();
        Assert.Empty(rig.BannersOnScreen());
        Assert.False(AdClientRig.Shown(rig.Frames.rectTransformTop));

        rig.Facade.RequestBanner();
        rig.Client.setPosition(true);

        var banner = Assert.Single(rig.BannersOnScreen());
        Assert.Equal(AdPosition.TopRight, banner.Position);
        Assert.False(AdClientRig.Shown(rig.Frames.rectTransformTop));
        Assert.True(AdClientRig.Shown(rig.Frames.rectTransformTopRight));
        Assert.Equal(new Vector2(640 + 100, 100 + 40), rig.Frames.rectTransformTopRight!.Size);
        // Two RequestBanner calls give two reports; the banner shown by start-up itself and the
        // move to the top right add none.
        Assert.Equal(["ADMOB_BANNER", "ADMOB_BANNER"], await ReportedAsync(rig));
    }

    [Fact]
    public async Task ABannerShownBeforeItLoads_ReportsAndPlacesItsFrameAtTheViewsSize()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync(startNetwork: false);

        // With the network not started there is no banner yet, so this first call only creates
        // one. The second call finds it, reports the show and places the frame, although nothing
        // is on screen until the load completes.
        rig.Facade.RequestBanner();
        Assert.Equal(["unit-banner"], rig.Made());
        rig.Facade.RequestBanner();

        Assert.Empty(rig.BannersOnScreen());
        Assert.True(AdClientRig.Shown(rig.Frames.rectTransformTop));
        Assert.Equal(new Vector2(320 + 50, 50 + 20), rig.Frames.rectTransformTop!.Size);
        Assert.Equal(["ADMOB_BANNER"], await ReportedAsync(rig));
    }

    [Fact]
    public async Task ABannerThatLoadsAfterInterstitialsWereAskedForEarly_StaysHidden()
    {
        await using var rig = new AdClientRig(new TestAdNetworkSettings { Adapters = "A:NotReady" });
        await rig.StartAsync();
        // Asking for interstitials before the network is ready also clears the client's
        // showBannerOnAwake flag, which is why the banner loaded below does not appear by itself.
        rig.Facade.RequestInterstitial();
        await rig.Web.SettleAsync(rig.Run, AdClientRig.Within);

        rig.Client.RequestBannerAd();
        await rig.AdvanceAsync(1);

        Assert.Empty(rig.BannersOnScreen());
        Assert.False(AdClientRig.Shown(rig.Frames.rectTransformTop));
    }

    [Fact]
    public async Task TheNativeBanner_ShowsInItsFrame_AndItsOpenedFlagClearsHalfASecondAfterItsPageCloses()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();
        // Hides the start-up banner, so that the native one is the only banner Assert.Single can
        // find.
        rig.Facade.RemoveBanner();

        rig.Client.ShowNativeBannerAd();
        var native = Assert.Single(rig.BannersOnScreen());
        Assert.Equal("unit-native", native.AdUnitId);
        Assert.True(AdClientRig.Shown(rig.Frames.rectTransformBottomLeftNative));
        Assert.Equal(new Vector2(300 + 50, 250 + 10), rig.Frames.rectTransformBottomLeftNative!.Size);
        Assert.True(rig.Network.Screen.TapBanner(native.Rect.X + 1, native.Rect.Y + 1));
        await rig.AdvanceAsync(0.3);
        Assert.True(rig.Client.adViewed);
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(0.3);

        Assert.Equal(["NativeBannerOpen True", "Interstitial_OnAdClosed True"], rig.Lines.Where(l => l.StartsWith("NativeBannerOpen", StringComparison.Ordinal) || l.StartsWith("Interstitial_OnAdClosed", StringComparison.Ordinal)));
        // Just 0.3 seconds have passed since the close, so the flag is still set; another 0.5
        // brings the total to 0.8, past the half-second delay.
        Assert.True(rig.Client.adViewed);
        rig.Run.Advance(0.5);
        Assert.False(rig.Client.adViewed);

        rig.Client.HideNativeBannerAd();
        Assert.Empty(rig.BannersOnScreen());
        Assert.False(AdClientRig.Shown(rig.Frames.rectTransformBottomLeftNative));
        Assert.Equal(["ADMOB_BANNER_NATIVE"], await ReportedAsync(rig));
    }
}
