using System.Net.NetworkInformation;

namespace Groundwork.Services.Device;

/// <summary>Whether the device has a network link at all (a carrier-data or a local-area connection); says nothing of the internet beyond it.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>Asks the operating system whether any network interface other than loopback is up.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();
}
