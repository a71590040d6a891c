/*
 * Follows start-up from the connectivity check through network initialization to the first load of
 * each format. The rig's journal records the network start and the ad requests in one sequence, so
 * comparing it whole checks both order and absence. Variations change one condition at a time:
 * limits, removal, test mode, adapter states, mediation switched off and no connection. The last
 * test checks which threads the log lines were written on.
 */
using System.Numerics;
using Groundwork.Game.Ads;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Game.Tests.Ads;

/// <summary>From the connectivity check to the start-up loads, on the test ad network.</summary>
public sealed class AdStartupTests
{
    /// <summary>
    /// The order matters: these are the units in the sequence start-up requests them, and the tests
    /// compare whole lists.
    /// </summary>
    private static readonly string[] s_everyFormat = ["unit-banner", "unit-static", "unit-video", "unit-rewarded", "unit-native"];

    [Fact]
    public async Task StartUp_ChecksThenStartsTheNetwork_ThenLoadsEveryFormatInOrder_AndShowsTheBannerInItsFrame()
    {
        await using var rig = new AdClientRig();

        await rig.StartAsync();

        Assert.Equal(["start", .. s_everyFormat], rig.Journal.Journal);
        string[] steps = [InternetCheck.InternetAvailableLine, "------Initializing Admob------", "Adapter: TestAdapter  ready.", "------Admob Initialized Successful------", "Hide ad"];
        // Filtering the log by the expected lines keeps their logged order and any repeats, so
        // equality shows that each step came exactly once and in this sequence.
        Assert.Equal(steps, rig.Lines.Where(steps.Contains));
        Assert.True(rig.Mediation.isMediationInitialized);
        Assert.True(rig.Facade.isMenuAdReadyToShow() && rig.Facade.isAdReady() && rig.Client.IsVideoAdAvailAble());
        Assert.True(rig.Client.isAdmobRewardedAdLoaded);
        var banner = Assert.Single(rig.BannersOnScreen());
        Assert.Equal(("unit-banner", AdPosition.Top), (banner.AdUnitId, banner.Position));
        Assert.True(AdClientRig.Shown(rig.Frames.rectTransformTop));
        // The banner is 320 by 50 and the margins at this density are 50 and 20.
        Assert.Equal(new Vector2(320 + 50, 50 + 20), rig.Frames.rectTransformTop!.Size);
        Assert.False(AdClientRig.Shown(rig.Frames.rectTransformBottomLeftNative));
        Assert.Same(rig.Client, AdNetworkClient.Instance);
    }

    /// <summary>
    /// The limit drops video and rewarded, removal drops banner, static and native, and the two
    /// together leave nothing to load.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "unit-banner", "unit-static", "unit-video", "unit-rewarded", "unit-native" })]
    [InlineData(true, false, new[] { "unit-banner", "unit-static", "unit-native" })]
    [InlineData(false, true, new[] { "unit-video", "unit-rewarded" })]
    [InlineData(true, true, new string[0])]
    public async Task LimitAndRemoval_LeaveOutTheirFormats(bool limitAds, bool removeAds, string[] loaded)
    {
        await using var rig = new AdClientRig();
        AdConstants.limitAds = limitAds;

        // Removal is set through the configuring callback, so the facade already has it when
        // start-up decides what to load.
        await rig.StartAsync(facade: f => f.removeAds = removeAds);

        Assert.Equal(loaded, rig.Made());
        Assert.Equal(!limitAds, rig.Client.IsVideoAdAvailAble());
        Assert.Equal(!removeAds, rig.Facade.isMenuAdReadyToShow());
        Assert.Equal(!removeAds, AdClientRig.Shown(rig.Frames.rectTransformTop));
        Assert.Equal(!limitAds, rig.Facade.isAdReady());
    }

    [Fact]
    public async Task TestMode_SwapsInTheNetworksTestUnits_ButNotTheNativeBanner()
    {
        await using var rig = new AdClientRig();

        await rig.StartAsync(facade: f => f.testMode = true);

        // The test interstitial unit appears twice because the static and video slots both swap to
        // it. The native banner keeps its configured unit.
        Assert.Equal([AdSettings.TestBanner, AdSettings.TestInterstitial, AdSettings.TestInterstitial, AdSettings.TestRewarded, "unit-native"], rig.Made());
        Assert.Equal("app-id", rig.Client.admobAppId);
    }

    [Fact]
    public async Task OneReadyAdapterAmongOthers_IsEnough_AndEachIsLogged()
    {
        await using var rig = new AdClientRig(new TestAdNetworkSettings
        {
            Adapters = "Slow:NotReady, Quick:Ready, Other:NotReady",
        });

        await rig.StartAsync();

        // The ready line has two spaces before its last word and the others have one, so the match
        // is exact on purpose.
        Assert.Equal(["Adapter: Slow not ready.", "Adapter: Quick  ready.", "Adapter: Other not ready."], rig.Lines.Where(l => l.StartsWith("Adapter: ", StringComparison.Ordinal)));
        Assert.Equal(s_everyFormat, rig.Made());
        Assert.Single(rig.Lines, "------Admob Initialized Successful------");
    }

    [Fact]
    public async Task NoReadyAdapter_LoadsNothing_AndAskingForInterstitialsChecksTheConnectionAgain()
    {
        await using var rig = new AdClientRig(new TestAdNetworkSettings { Adapters = "A:NotReady, B:NotReady" });
        await rig.StartAsync();

        // Without a ready adapter the client is not initialized, so this request leads back to the
        // connectivity check instead of to a load.
        rig.Facade.RequestInterstitial();
        await rig.Web.SettleAsync(rig.Run, AdClientRig.Within);

        Assert.Equal(["Adapter: A not ready.", "Adapter: B not ready."], rig.Lines.Where(l => l.StartsWith("Adapter: ", StringComparison.Ordinal)));
        Assert.False(rig.Mediation.isMediationInitialized);
        Assert.Empty(rig.Made());
        // The second check succeeds too, but the network is not started again, which is also why
        // each adapter is logged once.
        Assert.Equal(["start"], rig.Journal.Journal);
        // One web request comes from start-up and one from RequestInterstitial.
        Assert.Equal(2, rig.Web.Requests.Count);
        Assert.False(rig.Client.showBannerOnAwake);
        Assert.DoesNotContain("------Admob Initialized Successful------", rig.Lines);
    }

    [Fact]
    public async Task WithoutMediation_AdsLoadAtOnce_WithoutStartingTheNetwork()
    {
        await using var rig = new AdClientRig();

        await rig.StartAsync(mediation: m => m.shouldInitializeMediation = false);

        // The journal holds no start entry before the units: the loads ran without initializing
        // the network.
        Assert.Equal(s_everyFormat, rig.Journal.Journal);
        Assert.False(rig.Mediation.isMediationInitialized);
        Assert.Contains("------Admob Initialized Successful------", rig.Lines);
    }

    [Fact]
    public async Task Offline_NothingStartsOrLoads_AndEveryShowFindsNothingAndAsksForNothing()
    {
        await using var rig = new AdClientRig(online: false);
        await rig.StartAsync();

        // None of these calls may create or request an ad while offline, so the journal must stay
        // completely empty, without even a start entry.
        rig.Facade.RequestBanner();
        rig.Facade.showChartBoostInterstial();
        rig.Facade.ShowPlacementAd();
        rig.Client.ShowRewardedAd();
        rig.Client.ShowNativeBannerAd();
        await rig.AdvanceAsync(1);

        Assert.Empty(rig.Journal.Journal);
        Assert.False(rig.Facade.isMenuAdReadyToShow() || rig.Facade.isGamePlayAdReadyToShow() || rig.Facade.isAdReady());
        Assert.Contains(InternetCheck.NoInternetLine, rig.Lines);
    }

    [Fact]
    public async Task EveryNetworkEvent_IsHandledOnTheMainThread()
    {
        // Half the loads are meant to fail, so that both outcomes are exercised, and the fixed
        // seed keeps the mix the same on each run.
        await using var rig = new AdClientRig(new TestAdNetworkSettings { FillRate = 0.5, Seed = 7 });

        await rig.StartAsync();
        // The test calls the client directly on this thread, which after an await need not be one
        // that ran a frame, so its id is added before the call.
        rig.FrameThreads.Add(Environment.CurrentManagedThreadId);
        rig.Client.ShowNativeBannerAd();
        await rig.AdvanceAsync(1);

        // These two checks make sure that adapter and failure events were really logged, so the
        // thread check below cannot pass on an empty list.
        Assert.Contains(rig.Threads.Lines, l => l.Text.StartsWith("Adapter: ", StringComparison.Ordinal));
        Assert.Contains(rig.Threads.Lines, l => l.Text.StartsWith("Load error string: ", StringComparison.Ordinal));
        Assert.All(rig.Threads.Lines, l => Assert.Contains(l.Thread, rig.FrameThreads));
    }
}
