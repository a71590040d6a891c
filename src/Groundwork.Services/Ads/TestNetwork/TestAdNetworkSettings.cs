using Groundwork.Engine.Configuration;

namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>How the desktop's test ad network behaves; a settings section ("adNetwork.*"). Times are in seconds.</summary>
public sealed class TestAdNetworkSettings
{
    /// <summary>How long the network's start takes before its adapter report arrives.</summary>
    [SettingRange(0, 60)]
    public double StartupLatency { get; set; } = 0.5;

    /// <summary>How long after a load, a show or the player's action its event arrives.</summary>
    [SettingRange(0, 60)]
    public double EventLatency { get; set; } = 0.3;

    /// <summary>The share of load requests answered with an ad.</summary>
    [SettingRange(0, 1)]
    public double FillRate { get; set; } = 1.0;

    /// <summary>Seeds the fill draws, so the same requests in the same order meet the same answers.</summary>
    public int Seed { get; set; } = 1;

    public int FailureCode { get; set; } = 3;

    public string FailureMessage { get; set; } = "No fill.";

    public string FailureDomain { get; set; } = "test.adnetwork";

    /// <summary>
    /// The mediation adapters the start-up report lists, in this order, as "name:Ready" or
    /// "name:NotReady" with an optional ":latency in milliseconds", separated by commas. The first
    /// ready one serves the ads; with none ready, every load fails.
    /// </summary>
    [AdapterListSetting]
    public string Adapters { get; set; } = "TestAdapter:Ready";

    /// <summary>How long a rewarded ad plays before it has been watched to the end.</summary>
    [SettingRange(0.1, 600)]
    public double RewardedCountdown { get; set; } = 5;

    public string RewardType { get; set; } = "coins";

    public double RewardAmount { get; set; } = 1;

    /// <summary>Why these settings cannot be used, or null when they can (the loader checks the same for settings it reads).</summary>
    public string? Problem()
    {
        if (!(StartupLatency is >= 0 and <= 60) || !(EventLatency is >= 0 and <= 60))
        {
            return "ad network latencies must be between 0 and 60 seconds";
        }

        if (!(FillRate is >= 0 and <= 1))
        {
            return "the ad network's fill rate must be between 0 and 1";
        }

        if (!(RewardedCountdown is >= 0.1 and <= 600))
        {
            return "the rewarded ad's countdown must be between 0.1 and 600 seconds";
        }

        return TestAdapterSetting.TryParseList(Adapters, out _, out var problem) ? null : problem;
    }

    internal TimeSpan StartupDelay => TimeSpan.FromSeconds(StartupLatency);

    internal TimeSpan EventDelay => TimeSpan.FromSeconds(EventLatency);

    internal TimeSpan CountdownLength => TimeSpan.FromSeconds(RewardedCountdown);
}
