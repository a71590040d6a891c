namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>What owns a full-screen showing and hears when the player closes it (under the network's lock).</summary>
internal interface IFullScreenOwner
{
    void ClosedByPlayer(FullScreenShowing showing);
}

/// <summary>One showing of a full-screen ad, from its show until the player closes it. Guarded by the network's lock.</summary>
internal sealed class FullScreenShowing(IFullScreenOwner owner, FullScreenAdKind kind, string adUnitId, string label, DateTimeOffset shownAt, TimeSpan countdown)
{
    public IFullScreenOwner Owner { get; } = owner;

    public FullScreenAdKind Kind { get; } = kind;

    public string AdUnitId { get; } = adUnitId;

    public string Label { get; } = label;

    /// <summary>How long a rewarded ad plays before it has been watched to the end; zero for other kinds.</summary>
    public TimeSpan Countdown { get; } = countdown;

    public DateTimeOffset RewardAt { get; } = shownAt + countdown;

    public bool Closed { get; set; }

    public bool RewardEarned { get; set; }
}
