/*
 * Runs the ad client against a test network whose fill rate starts at zero, so the start-up loads
 * all fail. One test checks the wording and order of the failure lines and that time passing
 * brings no further request. The other raises the fill rate after the failures and checks that
 * showing an empty slot requests a new ad for it.
 */
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Game.Tests.Ads;

/// <summary>Loads the network cannot fill: logged in three fixed lines each, never retried by themselves.</summary>
public sealed class AdLoadFailureTests
{
    /// <summary>
    /// Only the response number differs between failures, so it ties a group of three lines to the
    /// request that failed.
    /// </summary>
    private static string[] FailureLines(int response) =>
    [
        "AdFailedToLoadEventArgs = No fill.",
        "Load error string: Code: 3, Domain: test.adnetwork, Message: No fill.\nCause: Code: 3, Domain: TestAdapter, Message: TestAdapter had no ad to serve.",
        $"Response info: Response ID: test-response-{response}, Mediation adapter: TestAdapter",
    ];

    [Fact]
    public async Task EachFailedFullScreenLoad_IsLoggedInRequestOrder_AndNotRetriedByItself()
    {
        await using var rig = new AdClientRig(new TestAdNetworkSettings { FillRate = 0 });
        await rig.StartAsync();
        await rig.AdvanceAsync(5);

        // Responses 1 and 5 went to the two banners, which log nothing of their own.
        Assert.Equal([.. FailureLines(2), .. FailureLines(3), .. FailureLines(4)], rig.Lines.Where(l => l.StartsWith("AdFailed", StringComparison.Ordinal) || l.StartsWith("Load error", StringComparison.Ordinal) || l.StartsWith("Response info", StringComparison.Ordinal)));
        // One request per start-up load; a retry within the five seconds would make a sixth.
        Assert.Equal(5, rig.Made().Count());
        Assert.False(rig.Client.isAdmobRewardedAdLoaded);
        Assert.False(rig.Facade.isMenuAdReadyToShow() || rig.Facade.isGamePlayAdReadyToShow() || rig.Facade.isAdReady());
    }

    [Fact]
    public async Task AShowThatFindsAFailedAd_QueuesANewLoad_WhileConnected()
    {
        await using var rig = new AdClientRig(new TestAdNetworkSettings { FillRate = 0 });
        await rig.StartAsync();
        // Marks where start-up ends, so that Made(made) returns just the requests caused by the
        // shows.
        int made = rig.Journal.Journal.Count;
        rig.NetworkSettings.FillRate = 1;

        rig.Facade.showChartBoostInterstial();
        rig.Client.ShowVideoAd();
        rig.Facade.ShowRewardedAdd();
        rig.Client.ShowRewardedAd();
        await rig.AdvanceAsync(1);

        Assert.Equal(["unit-static", "unit-video", "unit-rewarded"], rig.Made(made));
        Assert.True(rig.Facade.isMenuAdReadyToShow() && rig.Client.IsVideoAdAvailAble() && rig.Facade.isAdReady());
        Assert.True(rig.Client.isAdmobRewardedAdLoaded);
    }
}
