namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>
/// A test rewarded ad: it is watched to the end once its countdown has run, which grants the reward
/// at that moment; the player's close comes after, so the earned event always precedes the closed
/// event of the same showing. Closed before the end, it raises only closed.
/// </summary>
internal sealed class TestRewardedAd(TestAdNetwork network, string adUnitId)
    : TestFullScreenAd(network, adUnitId, FullScreenAdKind.Rewarded, "Test rewarded ad"), IRewardedAd
{
    public event EventHandler<Reward>? UserEarnedReward;

    // Never before the opening event, whatever the settings.
    protected override TimeSpan RewardDelay =>
        Network.Settings.CountdownLength > Network.Settings.EventDelay ? Network.Settings.CountdownLength : Network.Settings.EventDelay;

    protected override void OnShown(FullScreenShowing showing) =>
        Network.Events.Schedule(RewardDelay, () =>
        {
            lock (Network.Gate)
            {
                if (showing.Closed || showing.RewardEarned)
                {
                    return;
                }

                showing.RewardEarned = true;
            }

            RaiseReward();
        });

    public override void ClosedByPlayer(FullScreenShowing showing)
    {
        // A close that lands between the end of the countdown and its event still counts as watched.
        if (!showing.RewardEarned && Network.Events.Now >= showing.RewardAt)
        {
            showing.RewardEarned = true;
            Network.Events.Schedule(TimeSpan.Zero, RaiseReward);
        }

        base.ClosedByPlayer(showing);
    }

    private void RaiseReward()
    {
        if (!IsDestroyed())
        {
            UserEarnedReward?.Invoke(this, Network.Reward);
        }
    }
}
