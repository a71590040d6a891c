using Groundwork.Engine.Configuration;

namespace Groundwork.Game.Ads;

/// <summary>
/// The ad network's application and ad unit ids for each platform, the connectivity check's test
/// page and its time-out; a settings section ("ads.*"). The unit ids default to the network's
/// published test units, so a build without real ids never requests a paid ad.
/// </summary>
public sealed class AdSettings
{
    public const string TestBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string TestAppId = "ca-app-pub-3940256099942544~3347511713";

    public string AndroidAppId { get; set; } = TestAppId;

    public string AndroidBanner { get; set; } = TestBanner;

    public string AndroidStatic { get; set; } = TestInterstitial;

    public string AndroidInterstitial { get; set; } = TestInterstitial;

    public string AndroidRewarded { get; set; } = TestRewarded;

    /// <summary>The hidden medium rectangle; the test banner unit serves that size too.</summary>
    public string AndroidNativeBanner { get; set; } = TestBanner;

    public string IosAppId { get; set; } = TestAppId;

    public string IosBanner { get; set; } = TestBanner;

    public string IosStatic { get; set; } = TestInterstitial;

    public string IosInterstitial { get; set; } = TestInterstitial;

    public string IosRewarded { get; set; } = TestRewarded;

    public string IosNativeBanner { get; set; } = TestBanner;

    /// <summary>An always-reachable page; a success status from it means the internet is there.</summary>
    public string TestPage { get; set; } = "https://example.com/";

    /// <summary>How long the test request may take, in seconds, before it counts as no connection.</summary>
    [SettingRange(1, 60)]
    public int MaxInternetCheckTimer { get; set; } = 6;
}
