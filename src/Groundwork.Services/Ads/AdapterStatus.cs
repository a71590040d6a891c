namespace Groundwork.Services.Ads;

public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}

/// <summary>How one mediation adapter came out of the network's start.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int LatencyMilliseconds);

/// <summary>The network's start-up report: every adapter by name, in the order the network lists them.</summary>
public sealed class InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapterStatusMap)
{
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap { get; } = adapterStatusMap;
}
