/*
 * Drives the rewarded flow through a rig: each test starts it, shows an ad through the facade,
 * lets virtual time run and closes the full-screen ad, then reads the answers the facade got. The
 * tests differ mainly in when the close falls against RewardedCountdown: after it, one second in,
 * or at the same moment. Where reloading matters, the journal count is taken before the showing,
 * so that only ad units made later are compared.
 */
using Groundwork.Game.Ads;

namespace Groundwork.Game.Tests.Ads;

/// <summary>The reward protocol: the earned event comes before the close, and the facade hears once per showing.</summary>
public sealed class RewardedAdTests
{
    [Fact]
    public async Task WatchedToTheEnd_TheFacadeHearsTrueOnce_AndAFreshRewardedAdLoads()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();
        int made = rig.Journal.Journal.Count;

        rig.Facade.ShowRewardedAdd();
        await rig.AdvanceAsync(rig.NetworkSettings.RewardedCountdown);
        Assert.True(AdConstants.sawCompleteRewardedAd && AdConstants.sawRewardedAd);
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);

        Assert.Equal([true], rig.RewardAnswers);
        Assert.False(AdConstants.sawCompleteRewardedAd);
        Assert.Equal(["unit-rewarded"], rig.Made(made));
        Assert.True(rig.Facade.isAdReady());
    }

    [Fact]
    public async Task ClosedEarly_TheFacadeHearsFalseOnce()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();

        rig.Facade.ShowRewardedAdd();
        await rig.AdvanceAsync(1);
        rig.Network.Screen.CloseFullScreenAd();
        // Runs past the moment the reward would have been due, so a late true would show up as a
        // second answer.
        await rig.AdvanceAsync(rig.NetworkSettings.RewardedCountdown);

        Assert.Equal([false], rig.RewardAnswers);
        Assert.False(AdConstants.sawRewardedAd);
    }

    [Fact]
    public async Task ClosedAtTheVeryEnd_TheRewardAndTheCloseArriveTogether_AndStillCountOnce()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();

        rig.Facade.ShowRewardedAdd();
        // Only the clock moves here, without AdvanceAsync, so the end of the countdown and the
        // close are both waiting when the rig next advances.
        rig.Time.Advance(TimeSpan.FromSeconds(rig.NetworkSettings.RewardedCountdown));
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);

        Assert.Equal([true], rig.RewardAnswers);
    }

    [Fact]
    public async Task WithAdsLimited_ARewardedCloseRequestsNoNewOne()
    {
        await using var rig = new AdClientRig();
        await rig.StartAsync();
        int made = rig.Journal.Journal.Count;
        // Set after the start, so the first rewarded ad is already there to show and the limit
        // bears only on its replacement.
        AdConstants.limitAds = true;

        rig.Facade.ShowRewardedAdd();
        await rig.AdvanceAsync(rig.NetworkSettings.RewardedCountdown);
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);
        // A second showing, asked of the client directly once the only ad is used up, must add
        // neither an answer nor an ad unit.
        rig.Client.ShowRewardedAd();
        await rig.AdvanceAsync(1);

        Assert.Equal([true], rig.RewardAnswers);
        Assert.Empty(rig.Made(made));
    }
}
