/*
 * Turns off parallel running of the assembly's test collections and supplies a recording ad
 * client: the show, hide and request calls append their own method names to Calls in call order,
 * while the availability answers are whatever the test has set.
 */
using Groundwork.Game.Ads;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Groundwork.Game.Tests;

internal sealed class FakeAdClient : IAdNetworkClient
{
    public bool IsStaticInterstitialLoaded { get; set; }

    public bool IsRewardedAdLoaded { get; set; }

    public bool VideoAvailable { get; set; }

    public List<string> Calls { get; } = [];

    public bool IsVideoAdAvailAble() => VideoAvailable;

    public void ShowBannerAd() => Calls.Add(nameof(ShowBannerAd));

    public void HideBannerAd() => Calls.Add(nameof(HideBannerAd));

    public void RequestIntertialVideoAd() => Calls.Add(nameof(RequestIntertialVideoAd));

    public void ShowRewardedAd() => Calls.Add(nameof(ShowRewardedAd));

    public void ShowVideoAd() => Calls.Add(nameof(ShowVideoAd));

    public void ShowStaticAd() => Calls.Add(nameof(ShowStaticAd));
}
