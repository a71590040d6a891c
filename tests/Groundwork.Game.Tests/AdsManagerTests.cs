/*
 * Checks what the AdsManager facade passes on to an ad client and what it answers itself, using a
 * fake client that records its calls. The Facade helper adds the component to a headless game, and
 * tests that need a client put the fake in the static AdNetworkClient.Instance first. The purpose
 * flags and AdConstants are static too, so they are shared state rather than part of one facade.
 * The last test leaves the facade aside and checks that preferences survive a restart.
 */
using Groundwork.Engine.Storage;
using Groundwork.Game.Ads;

namespace Groundwork.Game.Tests;

public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessGame _run = HeadlessGame.Start();

    public void Dispose() => _run.Dispose();
    /// <summary>
    /// Both ads count as loaded, so a false answer under removeAds comes from that setting and not
    /// from an empty client.
    /// </summary>
    private readonly FakeAdClient _client = new() { IsStaticInterstitialLoaded = true, IsRewardedAdLoaded = true };

    private AdsManager Facade(bool removeAds = false) => _run.Create("Ads").AddComponent<AdsManager>(a => a.removeAds = removeAds);

    [Fact]
    public void WithoutAClient_QueriesAnswerFalseAndCallsDoNothing()
    {
        var ads = Facade();

        Assert.False(ads.isMenuAdReadyToShow());
        Assert.False(ads.IsInterstitialAvailable());
        Assert.False(ads.isGamePlayAdReadyToShow());
        Assert.False(ads.isAdReady());
        // These four calls have no assertion of their own: the test fails if one of them throws.
        ads.RequestBanner();
        ads.showChartBoostInterstial();
        ads.ShowPlacementAd();
        ads.ShowRewardedAdd();
        Assert.Same(ads, AdsManager.instance);
    }

    [Fact]
    public void RemoveAds_TurnsOffBannerAndInterstitials_ButNotRewardedAds()
    {
        AdNetworkClient.Instance = _client;
        var ads = Facade(removeAds: true);

        ads.RequestBanner();
        ads.ShowRewardedAdd();

        Assert.False(ads.isMenuAdReadyToShow());
        Assert.False(ads.IsInterstitialAvailable());
        Assert.False(ads.isGamePlayAdReadyToShow());
        Assert.True(ads.isAdReady());
        Assert.Equal(["ShowRewardedAd"], _client.Calls);
    }

    /// <summary>
    /// The last row has nothing loaded and still expects ShowStaticAd: the choice rests on the
    /// video alone, while isGamePlayAdReadyToShow needs either ad and answers false.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ShowVideoAd")]
    [InlineData(false, true, "ShowStaticAd")]
    [InlineData(false, false, "ShowStaticAd")]
    public void PlacementAd_PrefersTheVideo_AndFallsBackToTheStaticInterstitial(bool video, bool staticLoaded, string shown)
    {
        _client.VideoAvailable = video;
        _client.IsStaticInterstitialLoaded = staticLoaded;
        AdNetworkClient.Instance = _client;
        var ads = Facade();

        ads.ShowPlacementAd();

        Assert.Equal([shown], _client.Calls);
        Assert.Equal(video || staticLoaded, ads.isGamePlayAdReadyToShow());
    }

    [Fact]
    public void ResetBols_ClearsTheThreePurposeFlagsOnly()
    {
        var ads = Facade();
        AdsManager.isRevive = AdsManager.isUnLockLevel = AdsManager.isShowMenuAd = true;
        // A flag outside the three, set so that a reset reaching too far would be noticed.
        AdConstants.limitAds = true;

        ads.ResetBols();

        Assert.False(AdsManager.isRevive || AdsManager.isUnLockLevel || AdsManager.isShowMenuAd);
        Assert.True(AdConstants.limitAds);
    }

    [Fact]
    public void AdPreferences_ReadOnWhenFresh_AndStayOffAfterARestart()
    {
        // Both runs get this one store, so the second can read what the first wrote.
        var store = KeyValueStore.InMemory();
        using var first = HeadlessGame.Start(store: store);
        Assert.True(AdConstants.userConsentFunc() && AdConstants.shouldDisplayRateMenu() && AdConstants.shouldDisplayCPMenu());

        AdConstants.userHasRatedApp();
        AdConstants.userHasClickedCrossPromo();
        using var restarted = HeadlessGame.Start(store: store);

        Assert.False(AdConstants.shouldDisplayRateMenu());
        Assert.False(AdConstants.shouldDisplayCPMenu());
        // Consent was not touched, so it must still read on; only the two answers that were given
        // have flipped.
        Assert.True(AdConstants.userConsentFunc());
    }
}
