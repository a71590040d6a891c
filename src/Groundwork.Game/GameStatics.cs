using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;
using Groundwork.Game.Flow;

namespace Groundwork.Game;

/// <summary>The game's process-wide state, cleared when a run starts so each run begins as a fresh launch.</summary>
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
        BgManager.ResetStatics();
        PluginReferencesScript.ResetStatics();
        OrvelAnalysisManager.ResetStatics();
        GenericSingletonClass<AnalyticsManager>.Forget();
        LevelManager.Instance = null;
        GameManager.Instance = null;
    }
}
