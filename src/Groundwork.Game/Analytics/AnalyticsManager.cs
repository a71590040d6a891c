/*
 * Accepts reporting calls and discards their arguments, so a call sends no event, writes no log
 * line and changes no state. The working behaviour is inherited: GenericSingletonClass finds or
 * creates the component when Instance is read, keeps its object across scene loads and destroys
 * the object of a later duplicate. The operations can be called in any order, since none depends
 * on another.
 */
namespace Groundwork.Game.Analytics;

/// <summary>
/// The reporting facade shared with the maker's other games: menus, consent, promotion, rewarded
/// ads, levels, purchases and matches. This game reports none of them, so every operation is
/// deliberately empty; ad shows are reported through <see cref="OrvelAnalysisManager"/>.
/// </summary>
#pragma warning disable CA1822, CA1707, IDE0060, IDE1006 // Instance operations with the facade's names, bound by name.
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    public bool TimeSpentAnalytics = true;

    public void MoreGamesQuit() { }

    public void MoreGamesCancel() { }

    public void MoreGamesMore() { }

    public void PrivacyPolicyConsentYes() { }

    public void PrivacyPolicyConsentNo() { }

    public void PrivacyPolicyDocumentReading() { }

    public void HouseAdsNameEvent(string name) { }

    public void HouseAds_SpecificGameEvent_Click(string name, string input) { }

    public void otherads(int adcompany) { }

    public void adsServed(string type) { }

    public void currentVersion() { }

    public void GameStartStatus() { }

    /// <summary>
    /// The connectivity result reaches analytics from InternetCheck instead, which sends "Net_True"
    /// or "Net_False" straight to the platform's service, keyed by application version.
    /// </summary>
    public void InternetConnection(bool check) { }

    public void characterUnlock(int characterId) { }

    public void characterDeath(int levelId, int characterId) { }

    /// <summary>
    /// Differs from the one-argument miniEvents in OrvelAnalysisManager, which does send its text,
    /// under the key "Events", while the built-in service is selected.
    /// </summary>
    public void miniEvents(string events, string status) { }

    public void rewarded_watch(rewardedstate gamestate, int playerID, int levelno) { }

    public void LevelStatus(levelState levelstate, int levelNumber) { }

    public void rateus() { }

    public void moregames() { }

    public void AdsLoadStatus(string loc) { }

    public void InHouseLoadStatus(string loc) { }

    public void languageSelect(string lang) { }

    public void inAppPurchaseAnalytics(string itemName, bool status) { }

    public void AutoFire(string itemName, bool status) { }

    public void MatchesWon() { }

    public void MatchesLoss() { }

    public void NeverAskAgainForRemoveAds() { }

    public void crossPromotionAnalysis(string status) { }

    public void OnApplicationQuit() { }

    /// <summary>
    /// Leaves Time.Scale alone whichever value arrives; OrvelAnalysisManager.OnHideGame is what
    /// sets it to 0 or 1 around an overlay.
    /// </summary>
    public void OnApplicationPause(bool pauseStatus) { }
}
#pragma warning restore CA1822, CA1707, IDE0060, IDE1006
