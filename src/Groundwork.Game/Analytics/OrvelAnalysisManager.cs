using Groundwork.Engine;

namespace Groundwork.Game.Analytics;

/// <summary>
/// The analytics dispatcher: sends the ad client's "which ad was shown" reports, and small game
/// events, to the platform's analytics service. Enabling it always picks the built-in service.
/// </summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields and the shared instance keep the names the scenes use.
public sealed class OrvelAnalysisManager : Component
{
    public const string AdsEventName = "Ads_Analysis";
    public const string MiniEventName = "Mini_Events";

    public static OrvelAnalysisManager? Instance;

    public bool isFirstTime = true;
    public bool isFirebaseInitialized;
    public AnalyticsType analyticsType;
#pragma warning restore CA2211, IDE1006

    /// <summary>Reports the ad format just shown, keyed by the application's version.</summary>
    public void AdAnalysis(string adType) => Send(AdsEventName, RunServices.Services.Device.ApplicationVersion, adType);

    public void CustomeAdAnalysis(string adType) => AdAnalysis(adType);

    public void miniEvents(string eventType) => Send(MiniEventName, "Events", eventType);

    public void GameVersion()
    {
    }

    public void firebaseAnalysis()
    {
    }

    public void facebookAnalysis()
    {
    }

    public void InitCallback()
    {
    }

    /// <summary>An analytics overlay covered the game (false) or gave it back (true).</summary>
    public void OnHideGame(bool isGameShown) => Time.Scale = isGameShown ? 1f : 0f;

    internal static void ResetStatics() => Instance = null;

    protected override void OnAwake()
    {
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnEnabled() => analyticsType = AnalyticsType.BUILTIN;

    private void Send(string eventName, string key, string value)
    {
        switch (analyticsType)
        {
            case AnalyticsType.NONE:
                Log.Info("No analytics sent");
                break;
            case AnalyticsType.BUILTIN:
                RunServices.Services.Analytics.CustomEvent(eventName, new Dictionary<string, object?> { [key] = value });
                break;
            default:
                break;
        }
    }
}
