/*
 * Checks how banners are sized, placed, shown, tapped and destroyed on the simulated ad network.
 * Tests that need a network get one from TestNetworkRig with a chosen density and screen size,
 * load a banner, advance the fake clock by the 0.3 second latency, and read back what is on the
 * screen. Sizes and placement are compared as exact pixel values, so they depend on the dpi and
 * screen size handed to the rig. The final theory calls the placement arithmetic directly, with no
 * network at all.
 */
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Services.Tests.Ads;

public sealed class TestBannerViewTests
{
    /// <summary>
    /// Columns are dpi, screen width and height, banner size, then the expected pixels. Density is
    /// dpi / 160, with a dpi of 0 treated as 160; at 420 it is 2.625, so 300 × 250 units become
    /// 787.5 × 656.25 and round to 788 × 656. A smart banner takes its height from the screen
    /// height in units: 400 gives 32, 640 and 720 give 50, and 1200 (720 / 0.6) gives 90, which is
    /// 54 pixels at 96 dpi.
    /// </summary>
    public static TheoryData<float, int, int, AdSize, float, float> PixelSizes => new()
    {
        { 160, 1280, 720, AdSize.Banner, 320, 50 },
        { 320, 1280, 720, AdSize.Banner, 640, 100 },
        { 420, 1080, 2340, AdSize.MediumRectangle, 788, 656 },
        { 96, 1280, 720, AdSize.Banner, 192, 30 },
        { 0, 1280, 720, AdSize.Banner, 320, 50 },
        { 0, 1280, 720, AdSize.SmartBanner, 1280, 50 },
        { 160, 1280, 400, AdSize.SmartBanner, 1280, 32 },
        { 96, 1280, 720, AdSize.SmartBanner, 1280, 54 },
        { 480, 1440, 2560, AdSize.SmartBanner, 1440, 270 },
        { 480, 1080, 1920, AdSize.SmartBanner, 1080, 150 },
    };

    [Theory]
    [MemberData(nameof(PixelSizes))]
    public void PixelSize_IsTheUnitSizeTimesTheDensity_AndASmartBannerSpansTheScreen(float dpi, int width, int height, AdSize size, float pixelWidth, float pixelHeight)
    {
        using var rig = new TestNetworkRig(dpi: dpi, width: width, height: height);

        var banner = rig.Network.CreateBannerView("unit", size, AdPosition.Top);

        Assert.Equal((pixelWidth, pixelHeight), (banner.GetWidthInPixels(), banner.GetHeightInPixels()));
    }

    [Fact]
    public async Task ALoadedBanner_ShowsByItself_HideAndShowSwitchIt_AndSetPositionMovesIt()
    {
        using var rig = new TestNetworkRig(dpi: 320, width: 1280, height: 720);
        var banner = rig.Banner(AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        Assert.Empty(rig.BannersOnScreen());

        await rig.AdvanceAsync(0.3);
        var shown = Assert.Single(rig.BannersOnScreen());
        // At 320 dpi the density is 2, so the banner is 640 × 100, and centring it on 1280 pixels
        // leaves (1280 - 640) / 2 = 320 on the left.
        Assert.Equal(("unit-banner", new ScreenRect(320, 0, 640, 100)), (shown.AdUnitId, shown.Rect));
        Assert.Contains("Test", shown.Label, StringComparison.Ordinal);

        banner.Hide();
        Assert.Empty(rig.BannersOnScreen());
        // Moved while hidden; the new place must hold once it is shown again, with the left edge
        // at 1280 - 640 = 640.
        banner.SetPosition(AdPosition.TopRight);
        banner.Show();
        Assert.Equal(new ScreenRect(640, 0, 640, 100), Assert.Single(rig.BannersOnScreen()).Rect);

        // Only the screen changes here, with no call on the banner. Its place must follow the
        // current width: 1600 - 640 = 960.
        rig.Screen.WidthInPixels = 1600;
        Assert.Equal(new ScreenRect(960, 0, 640, 100), Assert.Single(rig.BannersOnScreen()).Rect);
        Assert.Equal(["banner.loaded"], rig.Events);
    }

    [Fact]
    public async Task ABannerHiddenBeforeItLoads_StaysHidden_AndAFailedLoadKeepsTheLastCreative()
    {
        // Seed 1 draws 0.249, 0.111, 0.467: against a fill rate of 0.3 that is fill, fill, fail.
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { FillRate = 0.3, Seed = 1 });
        var hidden = rig.Banner(AdSize.MediumRectangle, AdPosition.BottomLeft, "native");
        var shown = rig.Banner(AdSize.Banner, AdPosition.Top);
        // Hiding comes before the load, so the banner still raises its loaded event and knows its
        // size but must not appear by itself.
        hidden.Hide();

        // The order of these loads decides which draw each one gets. A load added ahead of them
        // would shift the sequence, and the failure would no longer fall on the second load of the
        // shown banner.
        hidden.LoadAd(new AdRequest());
        shown.LoadAd(new AdRequest());
        await rig.AdvanceAsync(0.3);
        shown.LoadAd(new AdRequest());
        await rig.AdvanceAsync(0.3);

        Assert.Equal(["native.loaded", "banner.loaded", "banner.failed 3"], rig.Events);
        Assert.Equal(["unit-banner"], rig.BannersOnScreen().Select(b => b.AdUnitId));
        Assert.Equal((300f, 250f), (hidden.GetWidthInPixels(), hidden.GetHeightInPixels()));
    }

    [Fact]
    public async Task TappingABanner_OpensItsPage_AndClosingThePageRaisesClosed()
    {
        using var rig = new TestNetworkRig(dpi: 160, width: 1280, height: 720);
        var banner = rig.Banner(AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        await rig.AdvanceAsync(0.3);

        // The banner is 320 × 50, centred at the bottom, so it covers x from 480 to 800 and y from
        // 670 to 720. A tap at x = 10 misses it and one at 640 hits.
        Assert.False(rig.Network.Screen.TapBanner(10, 700));
        Assert.True(rig.Network.Screen.TapBanner(640, 700));
        Assert.True(rig.Network.Screen.TryGetFullScreenAd(out var page));
        Assert.Equal(FullScreenAdKind.BannerPage, page.Kind);
        // The same point no longer counts as a tap, because the page now covers the banner.
        Assert.False(rig.Network.Screen.TapBanner(640, 700));
        await rig.AdvanceAsync(0.3);

        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(0.3);

        Assert.Equal(["banner.loaded", "banner.opening", "banner.closed"], rig.Events);
        Assert.All(rig.Raised, r => Assert.NotEqual(TestNetworkRig.TestThread, r.Thread));
    }

    [Fact]
    public async Task ADestroyedBanner_LeavesTheScreen_AndRaisesNothingMore()
    {
        using var rig = new TestNetworkRig();
        var banner = rig.Banner(AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        await rig.AdvanceAsync(0.3);

        banner.Destroy();
        // Loading after Destroy must be ignored: even a full second later there is no second
        // loaded event and no banner.
        banner.LoadAd(new AdRequest());
        await rig.AdvanceAsync(1);

        Assert.Empty(rig.BannersOnScreen());
        Assert.Equal(["banner.loaded"], rig.Events);
    }

    [Theory]
    [InlineData(AdPosition.Top, 490, 0)]
    [InlineData(AdPosition.Bottom, 490, 670)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 980, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 670)]
    [InlineData(AdPosition.BottomRight, 980, 670)]
    [InlineData(AdPosition.Center, 490, 335)]
    public void Placement_PutsTheBannerAtItsPosition(AdPosition position, float x, float y)
    {
        // For a 300 × 50 banner on 1280 × 720, the centred left edge is (1280 - 300) / 2 = 490,
        // the right-hand one 980, the bottom one starts at 670, and the vertical middle is (720 -
        // 50) / 2 = 335.
        Assert.Equal(new ScreenRect(x, y, 300, 50), BannerPlacement.Place(position, 300, 50, 1280, 720));
    }
}
