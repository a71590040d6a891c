/*
 * Checks when a rewarded ad grants its reward and what the screen shows while it counts down. The
 * countdown runs on the rig's fake clock from the call to Show, and the reward event must fall
 * between opening and closed. Closing the ad goes through the network's screen, as a user would do
 * it.
 */
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Services.Tests.Ads;

public sealed class TestRewardedAdTests
{
    /// <summary>
    /// The countdown is 5 seconds, so closing at exactly 5.0 earns the reward and closing at 4.9
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(5.0, true)]
    [InlineData(7.0, true)]
    [InlineData(4.9, false)]
    [InlineData(0.1, false)]
    public async Task TheReward_IsEarnedBeforeClosed_OnlyWhenWatchedToTheEnd(double closeAfterSeconds, bool earned)
    {
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { RewardedCountdown = 5, RewardType = "gems", RewardAmount = 3 });
        var ad = rig.Rewarded();
        ad.LoadAd(new AdRequest());
        await rig.AdvanceAsync(0.3);

        ad.Show();
        await rig.AdvanceAsync(closeAfterSeconds);
        rig.Network.Screen.CloseFullScreenAd();
        // Lets everything pending arrive. It also runs well past the countdown, so a reward that
        // still came after an early close would show up.
        await rig.AdvanceAsync(10);

        string[] expected = earned
            ? ["rewarded.loaded", "rewarded.opening", "rewarded.earned gems 3", "rewarded.closed"]
            : ["rewarded.loaded", "rewarded.opening", "rewarded.closed"];
        Assert.Equal(expected, rig.Events);
        Assert.All(rig.Raised, r => Assert.NotEqual(TestNetworkRig.TestThread, r.Thread));
    }

    [Fact]
    public async Task TheScreen_CountsDownTheRewardedAd_AndShowsWhenItHasBeenWatched()
    {
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { RewardedCountdown = 5 });
        var ad = rig.Rewarded();
        ad.LoadAd(new AdRequest());
        await rig.AdvanceAsync(0.3);
        ad.Show();

        Assert.True(rig.Network.Screen.TryGetFullScreenAd(out var start));
        Assert.Equal((FullScreenAdKind.Rewarded, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5), false), (start.Kind, start.CountdownRemaining, start.CountdownLength, start.RewardEarned));

        await rig.AdvanceAsync(3.5);
        rig.Network.Screen.TryGetFullScreenAd(out var midway);
        // 5 - 3.5 leaves 1.5 seconds.
        Assert.Equal((TimeSpan.FromSeconds(1.5), false), (midway.CountdownRemaining, midway.RewardEarned));

        await rig.AdvanceAsync(2);
        rig.Network.Screen.TryGetFullScreenAd(out var watched);
        // 5.5 seconds have passed, and the remainder stops at zero instead of turning negative.
        // The ad stays up until it is closed.
        Assert.Equal((TimeSpan.Zero, true), (watched.CountdownRemaining, watched.RewardEarned));
        Assert.True(rig.Network.Screen.IsFullScreenAdUp);
    }

    [Fact]
    public async Task ACountdownShorterThanTheLatency_StillEarnsAfterTheOpening()
    {
        // The countdown ends after 0.1 seconds, long before the opening event is due at 1 second,
        // yet the reward may not overtake it.
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { RewardedCountdown = 0.1, EventLatency = 1 });
        var ad = rig.Rewarded();
        ad.LoadAd(new AdRequest());
        await rig.AdvanceAsync(1);
        ad.Show();
        await rig.AdvanceAsync(1);
        rig.Network.Screen.CloseFullScreenAd();
        await rig.AdvanceAsync(1);

        Assert.Equal(["rewarded.loaded", "rewarded.opening", "rewarded.earned coins 1", "rewarded.closed"], rig.Events);
    }
}
