using System.Net;
using System.Net.Sockets;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Services.Web;

/// <summary>
/// Where a request may go and where its redirects may lead, so a feed or a server cannot turn the
/// game's requests on other services. The host builds it from the addresses its settings name (the
/// feed's server, the test page). A request to a named host may be redirected only to named hosts;
/// a request to any other host (a thumbnail the feed names) never reaches a loopback, private or
/// link-local address unless the settings allow such addresses, and its redirects reach one only on
/// the host it started at. Every redirect keeps its scheme. Hosts are compared with their port.
/// </summary>
public sealed class WebAddressPolicy
{
    private readonly HashSet<string>? _named;
    private readonly bool _othersMayBeLocal;

    private WebAddressPolicy(HashSet<string>? named, bool othersMayBeLocal)
    {
        _named = named;
        _othersMayBeLocal = othersMayBeLocal;
    }

    /// <summary>Any http or https host; redirects only keep their scheme. For tests and tools.</summary>
    public static WebAddressPolicy Any { get; } = new(null, othersMayBeLocal: true);

    /// <summary>
    /// Trusts the hosts of <paramref name="namedAddresses"/> (ones that are not http or https
    /// addresses are left out); other hosts may be local ones only when <paramref name="othersMayBeLocal"/>.
    /// </summary>
    public static WebAddressPolicy Named(IEnumerable<string?> namedAddresses, bool othersMayBeLocal)
    {
        ArgumentNullException.ThrowIfNull(namedAddresses);
        var named = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? address in namedAddresses)
        {
            if (WebAddress.TryParse(address, out var uri))
            {
                named.Add(HostOf(uri));
            }
        }

        return new WebAddressPolicy(named, othersMayBeLocal);
    }

    /// <summary>Whether <paramref name="address"/> is an http(s) address on a loopback, private or link-local host.</summary>
    public static bool IsLocal(string? address) => WebAddress.TryParse(address, out var uri) && IsLocal(uri);

    /// <summary>Null when a request may start at <paramref name="address"/>; otherwise why not.</summary>
    public string? RefusalToStart(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (_named is null || _othersMayBeLocal || IsNamed(address) || !IsLocal(address))
        {
            return null;
        }

        return $"Refused a local address the settings do not name: {LoggedValue.Of(HostOf(address))}";
    }

    /// <summary>Null when a request that started at <paramref name="start"/> may follow a redirect from <paramref name="from"/> to <paramref name="to"/>; otherwise why not.</summary>
    public string? RefusalToRedirect(Uri start, Uri from, Uri to)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        if (!string.Equals(from.Scheme, to.Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return $"Refused a redirect from {from.Scheme} to {to.Scheme}: {LoggedValue.Of(to.AbsoluteUri)}";
        }

        if (_named is null || IsNamed(to))
        {
            return null;
        }

        if (IsNamed(start))
        {
            return $"Refused a redirect to a host the settings do not name: {LoggedValue.Of(to.AbsoluteUri)}";
        }

        bool local = IsLocal(to);
        if (local && !(_othersMayBeLocal && string.Equals(HostOf(start), HostOf(to), StringComparison.OrdinalIgnoreCase)))
        {
            return $"Refused a redirect to a local address: {LoggedValue.Of(to.AbsoluteUri)}";
        }

        return null;
    }

    /// <summary>
    /// Null when a connection to <paramref name="host"/> at <paramref name="port"/> may go to
    /// <paramref name="addresses"/>, what its name resolved to; otherwise why not. Checked as the
    /// connection is made, so a name that resolves to a local address is held as a local address is.
    /// </summary>
    public string? RefusalToConnect(string host, int port, IReadOnlyList<IPAddress> addresses)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(addresses);
        if (_named is null || _othersMayBeLocal
            || _named.Contains(host.TrimEnd('.') + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            return null;
        }

        foreach (var address in addresses)
        {
            if (IsLocal(address))
            {
                return $"Refused a host that resolves to a local address: {LoggedValue.Of(host)}";
            }
        }

        return null;
    }

    private bool IsNamed(Uri address) => _named is not null && _named.Contains(HostOf(address));

    private static string HostOf(Uri address) => address.IdnHost + ":" + address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsLocal(Uri address)
    {
        string host = address.DnsSafeHost.TrimEnd('.');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return IPAddress.TryParse(host, out var ip) && IsLocal(ip);
    }

    private static bool IsLocal(IPAddress ip)
    {
        if (ip.IsIPv4MappedToIPv6)
        {
            ip = ip.MapToIPv4();
        }

        if (IPAddress.IsLoopback(ip))
        {
            return true;
        }

        if (ip.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return ip.Equals(IPAddress.IPv6Any) || ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal || ip.IsIPv6UniqueLocal;
        }

        byte[] b = ip.GetAddressBytes();
        return b[0] is 0 or 10 or 127
            || (b[0] == 172 && b[1] is >= 16 and <= 31)
            || (b[0] == 192 && b[1] == 168)
            || (b[0] == 169 && b[1] == 254);
    }
}
