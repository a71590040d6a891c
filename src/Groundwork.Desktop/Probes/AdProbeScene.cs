using Groundwork.Engine;
using Groundwork.Services.Ads;

namespace Groundwork.Desktop.Probes;

/// <summary>
/// The test ad network's creatives over the shadow probe's cab: a standard banner at the top, a
/// medium rectangle at the bottom right, and, a second in, a rewarded ad with its countdown.
/// </summary>
internal static class AdProbeScene
{
    public const string Name = "AdProbe";

    /// <summary>How long after the scene starts the rewarded ad goes up (once it has loaded).</summary>
    public const double RewardedAfterSeconds = 1.0;

    public static void Build(GameLoop loop, IMobileAds ads)
    {
        ShadowProbeScene.Build(loop);
        loop.CreateObject("Ads").AddComponent<AdProbe>(p => p.Ads = ads);
    }

    private sealed class AdProbe : Component
    {
        private IRewardedAd? _rewarded;
        private bool _shown;

        public IMobileAds? Ads { get; set; }

        protected override void OnStart()
        {
            if (Ads is null)
            {
                return;
            }

            Ads.CreateBannerView("probe-banner", AdSize.Banner, AdPosition.Top).LoadAd(new AdRequest());
            Ads.CreateBannerView("probe-rectangle", AdSize.MediumRectangle, AdPosition.BottomRight).LoadAd(new AdRequest());
            _rewarded = Ads.CreateRewardedAd("probe-rewarded");
            _rewarded.LoadAd(new AdRequest());
        }

        // Only asks whether it has loaded, which any thread may: no event of the network is handled here.
        protected override void OnFrame()
        {
            if (!_shown && _rewarded is not null && Time.UnscaledNow >= RewardedAfterSeconds && _rewarded.IsLoaded())
            {
                _shown = true;
                _rewarded.Show();
            }
        }
    }
}
