namespace Groundwork.Game.Ads;

/// <summary>
/// Process-wide ad state shared by the ad client, the connectivity check and the device-class
/// check, and the persisted ad preferences (each on while its stored value is 1, the default).
/// </summary>
#pragma warning disable CA2211, IDE1006 // Plain shared flags, read and written by name on the main thread.
public static class AdConstants
{
    public static bool limitAds;
    public static bool showAd;
    public static bool showBannerAd;
    public static bool isRewardedAd;
    public static bool sawRewardedAd;
    public static bool sawCompleteRewardedAd;
    public static bool shouldShowRateMenu = true;
#pragma warning restore CA2211, IDE1006

    public static bool userConsentFunc() => RunServices.Store.GetInt("userConsent", 1) == 1;

    public static bool shouldDisplayRateMenu() => RunServices.Store.GetInt("RATE_KEY", 1) == 1;

    public static void userHasRatedApp()
    {
        RunServices.Store.SetInt("RATE_KEY", 0);
        RunServices.Store.Flush();
    }

    public static bool shouldDisplayCPMenu() => RunServices.Store.GetInt("CP_Menu", 1) == 1;

    public static void userHasClickedCrossPromo()
    {
        RunServices.Store.SetInt("CP_Menu", 0);
        RunServices.Store.Flush();
    }

    internal static void ResetToLaunchState()
    {
        limitAds = false;
        showAd = false;
        showBannerAd = false;
        isRewardedAd = false;
        sawRewardedAd = false;
        sawCompleteRewardedAd = false;
        shouldShowRateMenu = true;
    }
}
