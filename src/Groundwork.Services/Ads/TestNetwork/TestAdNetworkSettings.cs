namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>How the desktop's test ad network behaves; a settings section ("adNetwork.*").</summary>
public sealed class TestAdNetworkSettings
{
    /// <summary>How long the network's start takes before its adapter report arrives.</summary>
    public TimeSpan StartupLatency { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>How long after a load, a show or the player's action its event arrives.</summary>
    public TimeSpan EventLatency { get; set; } = TimeSpan.FromSeconds(0.3);

    /// <summary>The share of load requests answered with an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Seeds the fill draws, so the same requests in the same order meet the same answers.</summary>
    public int Seed { get; set; } = 1;

    public int FailureCode { get; set; } = 3;

    public string FailureMessage { get; set; } = "No fill.";

    public string FailureDomain { get; set; } = "test.adnetwork";

    /// <summary>The mediation adapters the start-up report lists, in this order. The first ready one serves the ads.</summary>
    public IReadOnlyList<TestAdapterSetting> Adapters { get; set; } = [new("TestAdapter", AdapterState.Ready)];

    /// <summary>How long a rewarded ad plays before it has been watched to the end.</summary>
    public TimeSpan RewardedCountdown { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>What the rewarded ad unit grants.</summary>
    public Reward Reward { get; set; } = new("coins", 1);

    /// <summary>Why these settings cannot be used, or null when they can.</summary>
    public string? Problem()
    {
        if (StartupLatency < TimeSpan.Zero || EventLatency < TimeSpan.Zero)
        {
            return "ad network latencies must not be negative";
        }

        if (!(FillRate >= 0 && FillRate <= 1))
        {
            return "the ad network's fill rate must be between 0 and 1";
        }

        if (RewardedCountdown <= TimeSpan.Zero)
        {
            return "the rewarded ad's countdown must be longer than zero";
        }

        if (Adapters.Count == 0)
        {
            return "the ad network needs at least one adapter";
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var adapter in Adapters)
        {
            if (string.IsNullOrWhiteSpace(adapter.Name) || !names.Add(adapter.Name))
            {
                return "every ad network adapter needs a name of its own";
            }
        }

        return null;
    }
}

/// <summary>One mediation adapter of the test network and how it comes out of the start.</summary>
public sealed record TestAdapterSetting(string Name, AdapterState State, int LatencyMilliseconds = 0)
{
    public string Description => State == AdapterState.Ready ? "Ready" : "Not ready";
}
