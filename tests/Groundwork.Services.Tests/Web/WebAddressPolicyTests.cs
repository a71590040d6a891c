/*
 * Tests the rules of WebAddressPolicy on their own, then through HttpWebClient with real local
 * servers. The policy is asked at three points: before a request starts, before a redirect is
 * followed, and before connecting to the addresses a name resolved to. Each answer is null when
 * allowed and a reason when refused. The client tests also count server hits, to show that a
 * refusal comes before anything is sent.
 */
using Groundwork.Services.Web;
using Groundwork.Testing.Services;

namespace Groundwork.Services.Tests.Web;

public sealed class WebAddressPolicyTests
{
    private const string Feed = "https://promo.example.org/Int_Tamb_Google.xml";
    private const string TestPage = "https://example.com/";

    /// <summary>
    /// Names two hosts, promo.example.org and example.com, and keeps unnamed hosts away from local
    /// addresses. The tests that need the looser rule build their own policy.
    /// </summary>
    private static readonly WebAddressPolicy s_remoteFeed = WebAddressPolicy.Named([Feed, TestPage], othersMayBeLocal: false);

    [Theory]
    [InlineData("http://127.0.0.1:8080/a", true)]
    [InlineData("http://localhost/a", true)]
    [InlineData("http://api.localhost/a", true)]
    [InlineData("http://[::1]/a", true)]
    [InlineData("http://[::ffff:127.0.0.1]/a", true)]
    [InlineData("http://2130706433/a", true)]
    [InlineData("http://0.0.0.0/a", true)]
    [InlineData("http://10.1.2.3/a", true)]
    [InlineData("http://172.20.0.1/a", true)]
    [InlineData("http://192.168.1.1/a", true)]
    [InlineData("http://169.254.169.254/latest", true)]
    [InlineData("http://[fe80::1]/a", true)]
    [InlineData("http://[fd00::1]/a", true)]
    [InlineData("http://172.32.0.1/a", false)]
    [InlineData("https://cdn.example.net/a.png", false)]
    [InlineData("http://8.8.8.8/a", false)]
    public void Loopback_private_and_link_local_hosts_count_as_local(string address, bool local) =>
        Assert.Equal(local, WebAddressPolicy.IsLocal(address));

    [Theory]
    [InlineData("https://cdn.example.net/thumb.png", true)]
    [InlineData("https://promo.example.org/thumb.png", true)]
    [InlineData("http://127.0.0.1:9000/thumb.png", false)]
    [InlineData("http://192.168.0.10/thumb.png", false)]
    [InlineData("http://169.254.169.254/latest/meta-data", false)]
    public void A_request_to_a_host_the_settings_do_not_name_never_reaches_a_local_one(string address, bool allowed) =>
        Assert.Equal(allowed, s_remoteFeed.RefusalToStart(new Uri(address)) is null);

    /// <summary>
    /// The start address is passed twice, as the first and the current one, so each row is a single
    /// hop. From a named host the target must be a named host with the same scheme and port, though
    /// its path may differ. From an unnamed host another remote host is fine, as cdn to cdn2 shows,
    /// but a change to http or a local target is refused.
    /// </summary>
    [Theory]
    [InlineData(Feed, "https://promo.example.org/other.xml", true)]
    [InlineData(Feed, "https://example.com/elsewhere", true)]
    [InlineData(Feed, "http://promo.example.org/Int_Tamb_Google.xml", false)]
    [InlineData(Feed, "https://promo.example.org:8443/Int_Tamb_Google.xml", false)]
    [InlineData(Feed, "https://evil.example.net/", false)]
    [InlineData(Feed, "https://127.0.0.1/", false)]
    [InlineData("https://cdn.example.net/a.png", "https://cdn2.example.net/a.png", true)]
    [InlineData("https://cdn.example.net/a.png", "http://cdn2.example.net/a.png", false)]
    [InlineData("https://cdn.example.net/a.png", "https://127.0.0.1:8080/", false)]
    [InlineData("https://cdn.example.net/a.png", "https://10.0.0.1/", false)]
    public void Redirects_keep_their_scheme_and_stay_on_named_hosts_or_off_local_ones(string start, string to, bool allowed) =>
        Assert.Equal(allowed, s_remoteFeed.RefusalToRedirect(new Uri(start), new Uri(start), new Uri(to)) is null);

    [Fact]
    public void With_a_local_feed_other_local_hosts_are_reached_but_a_redirect_never_moves_to_another_local_port()
    {
        var policy = WebAddressPolicy.Named(["http://127.0.0.1:8000", "http://127.0.0.1:8000/connectivity.html"], othersMayBeLocal: true);
        var thumb = new Uri("http://127.0.0.1:9000/a.png");

        // Port 9000 is not named, yet a request may start there because othersMayBeLocal is true.
        Assert.Null(policy.RefusalToStart(thumb));
        Assert.Null(policy.RefusalToRedirect(thumb, thumb, new Uri("http://127.0.0.1:9000/b.png")));
        // Only the port differs from the allowed hop above, 9001 against 9000, so on a local host
        // the port counts as part of the destination.
        Assert.NotNull(policy.RefusalToRedirect(thumb, thumb, new Uri("http://127.0.0.1:9001/b.png")));
        // A request that starts at the named feed is held to the named addresses, so it may not
        // move to port 9000 even though a request could start there directly.
        Assert.NotNull(policy.RefusalToRedirect(new Uri("http://127.0.0.1:8000/f.xml"), new Uri("http://127.0.0.1:8000/f.xml"), new Uri("http://127.0.0.1:9000/")));
    }

    [Fact]
    public async Task The_client_refuses_a_redirect_of_a_named_request_to_another_local_port_before_it_is_sent()
    {
        using var feed = new LocalHttpServer();
        using var other = new LocalHttpServer();
        other.Serve("/secret", "internal");
        feed.ServeRedirect("/Int_Tamb_Google.xml", other.Url("/secret"));
        // Other local hosts are allowed here, so the refusal can come only from the redirect rule
        // and not from a general ban on local addresses.
        var policy = WebAddressPolicy.Named([feed.BaseAddress], othersMayBeLocal: true);
        using var client = new HttpWebClient(new WebClientSettings(), policy);

        var request = client.Get(feed.Url("/Int_Tamb_Google.xml"), new WebRequestLimits(TimeSpan.FromSeconds(5), 1024));
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.StartsWith("Refused a redirect to a host the settings do not name", request.Error, StringComparison.Ordinal);
        // No hit on the second server proves that the target was checked before the request went
        // out; an error raised after the answer came back would leave a hit.
        Assert.Equal(0, other.TotalHits);
    }

    [Fact]
    public void A_name_that_resolves_to_a_local_address_is_refused_unless_the_settings_name_it()
    {
        // The resolved addresses are handed in, so the rule is tested without a DNS lookup. The
        // same loopback answer is refused for an unnamed host, and accepted when the host is named
        // or when others may be local.
        System.Net.IPAddress[] loopback = [System.Net.IPAddress.Loopback];
        System.Net.IPAddress[] remote = [System.Net.IPAddress.Parse("203.0.113.7")];

        Assert.NotNull(s_remoteFeed.RefusalToConnect("thumbs.example.net", 443, loopback));
        Assert.Null(s_remoteFeed.RefusalToConnect("thumbs.example.net", 443, remote));
        Assert.Null(s_remoteFeed.RefusalToConnect("promo.example.org", 443, loopback));
        Assert.Null(WebAddressPolicy.Named([Feed], othersMayBeLocal: true).RefusalToConnect("thumbs.example.net", 443, loopback));
    }

    [LoopbackHostNameFact]
    public async Task The_client_refuses_a_host_name_that_resolves_to_a_local_address_when_the_feed_is_not_local()
    {
        // This machine's own name resolves to one of its addresses, a local one where it is not on a network.
        string name = System.Net.Dns.GetHostName();
        using var thumbnails = new LocalHttpServer();
        thumbnails.Serve("/a.png", "image");
        using var client = new HttpWebClient(new WebClientSettings(), s_remoteFeed);
        // Only the host part changes and the port stays, so the address still leads to this
        // server, but its text no longer shows that it is local. The refusal must therefore wait
        // until the name is resolved.
        string address = thumbnails.Url("/a.png").Replace("127.0.0.1", name, StringComparison.Ordinal);

        var request = client.Get(address, new WebRequestLimits(TimeSpan.FromSeconds(5), 1024));
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains("Refused a host that resolves to a local address", request.Error, StringComparison.Ordinal);
        // The server saw no request, so the refusal came between resolving the name and sending.
        Assert.Equal(0, thumbnails.TotalHits);
    }
}

/// <summary>Runs where this machine's own name resolves to a loopback address, as it does off a network.</summary>
internal sealed class LoopbackHostNameFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped with this text; left null, the test
    /// runs. One loopback address among those found is enough to run it.
    /// </summary>
    public LoopbackHostNameFactAttribute()
    {
        string name = System.Net.Dns.GetHostName();
        try
        {
            if (!System.Net.Dns.GetHostAddresses(name).Any(System.Net.IPAddress.IsLoopback))
            {
                Skip = $"{name} does not resolve to a loopback address here.";
            }
        }
        catch (System.Net.Sockets.SocketException)
        {
            // A failed lookup throws, and uncaught it would escape from the attribute's
            // constructor, so it becomes a reason to skip instead.
            Skip = $"{name} does not resolve here.";
        }
    }
}
