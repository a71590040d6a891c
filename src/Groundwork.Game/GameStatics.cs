using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;
using Groundwork.Game.Flow;
using Groundwork.Game.Promo;

namespace Groundwork.Game;

/// <summary>
/// The game's process-wide state, cleared when a run starts so each run begins as a fresh launch.
/// A test finds every mutable static of the game by reflection and fails on any this misses.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Preferences.ForgetInstance();
        DontDestroyOnLoad.created = false;
        AdConstants.ResetToLaunchState();
        AdsManager.ResetStatics();
        AdNetworkClient.Instance = null;
        AdmobAdListener.ResetStatics();
        InternetCheck.ResetStatics();
        MediationInitialization.ResetStatics();
        NoVideoAlertDialogManager.ResetStatics();
        BgManager.ResetStatics();
        PluginReferencesScript.ResetStatics();
        OrvelAnalysisManager.ResetStatics();
        GenericSingletonClass<AnalyticsManager>.Forget();
        LevelManager.Instance = null;
        GameManager.Instance = null;
        CrossPromo.pickGame = 0;
        PromoBanner.pickGame = 0;
        PromoIcon.pickGame = 0;
        ShowPromotionOnReturn.Openings = 0;
    }
}
