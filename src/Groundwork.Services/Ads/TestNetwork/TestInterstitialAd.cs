/*
 * Supplies the interstitial kind and label; TestFullScreenAd does the rest.
 */
namespace Groundwork.Services.Ads.TestNetwork;

internal sealed class TestInterstitialAd(TestAdNetwork network, string adUnitId)
    : TestFullScreenAd(network, adUnitId, FullScreenAdKind.Interstitial, "Test interstitial"), IInterstitialAd
{
}
