namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>What owns a full-screen showing and hears when the player closes it (under the network's lock).</summary>
internal interface IFullScreenOwner
{
    void ClosedByPlayer(FullScreenShowing showing);
}

/// <summary>One showing of a full-screen ad, from its show until the player closes it. Guarded by the network's lock.</summary>
internal sealed class FullScreenShowing(IFullScreenOwner owner, FullScreenAdKind kind, string adUnitId, string label, DateTimeOffset rewardAt)
{
    public IFullScreenOwner Owner { get; } = owner;

    public FullScreenAdKind Kind { get; } = kind;

    public string AdUnitId { get; } = adUnitId;

    public string Label { get; } = label;

    /// <summary>When a rewarded ad has been watched to the end.</summary>
    public DateTimeOffset RewardAt { get; } = rewardAt;

    public bool Closed { get; set; }

    public bool RewardEarned { get; set; }
}
