using System.Runtime.InteropServices;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Game.Ads;
using Groundwork.Testing.Services;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// The game against a hostile feed server and test page on 127.0.0.1: redirects to other schemes
/// and to another local port, a redirect loop, a server that never answers and one that drips its
/// answer. Headless game time runs far faster than the wall clock while web requests time out on
/// the wall clock, so each run goes on (a long headless span) until the connectivity check has
/// said "No Internet", then ends on SIGTERM as a player's Quit would.
/// </summary>
public sealed class HostileServerTests : IDisposable
{
    private const string FeedPath = "/Int_Tamb_Google.xml";
    private const string TestPagePath = "/connectivity.html";
    private static readonly TimeSpan s_untilNoInternet = TimeSpan.FromSeconds(40);

    private readonly LocalHttpServer _server = new();
    private readonly LocalHttpServer _otherPort = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "groundwork-hostile-server-" + Guid.NewGuid().ToString("N"));

    public HostileServerTests() => _otherPort.Serve("/admin", "internal service");

    public void Dispose()
    {
        _server.Dispose();
        _otherPort.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // The check's time-out: 6 s where the time-out is the answer (long enough for a loaded machine to
    // have sent the request by then), and longer where the client ends the request by itself, so a
    // loaded machine cannot turn a refusal into a time-out.
    public static TheoryData<string, string, int> Servers => new()
    {
        { "file", "Refused a redirect to an address that is not fetched: file:///etc/passwd", 20 },
        { "javascript", "Refused a redirect to an address that is not fetched: javascript:alert(1)", 20 },
        { "other-port", "Refused a redirect to a host the settings do not name", 20 },
        { "loop", "Too many redirects", 20 },
        { "silent", "Request timeout after 6 s", 6 },
        { "drip", "Request timeout after 6 s", 6 },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public void A_hostile_server_ends_in_no_internet_and_reaches_nothing_else(string kind, string reason, int checkSeconds)
    {
        Arrange(kind);

        using var game = DesktopProcess.Start(
            [
                "--headless", "100000", "--data-dir", _data,
                "--set", "promo.feedBase=" + _server.BaseAddress,
                "--set", "promo.timeoutSeconds=2",
                "--set", "ads.testPage=" + _server.Url(TestPagePath),
                "--set", "ads.maxInternetCheckTimer=" + checkSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ],
            withoutDisplay: true);
        bool said = game.WaitForOutput(InternetCheck.NoInternetLine, s_untilNoInternet);
        game.Send(PosixSignal.SIGTERM);
        var run = game.WaitForExit();

        Assert.True(said, $"no \"{InternetCheck.NoInternetLine}\" within {s_untilNoInternet.TotalSeconds} s: {run}");
        HostileRun.AssertHeld(run, _data);
        string why = Assert.Single(run.Output.Split('\n'), l => l.Contains(InternetCheck.NoAnswerFrom, StringComparison.Ordinal));
        Assert.Contains(reason, why, StringComparison.Ordinal);
        Assert.DoesNotContain(InternetCheck.InternetAvailableLine, run.Output, StringComparison.Ordinal);
        Assert.Equal(0, _otherPort.TotalHits);
        Assert.True(_server.Hits(TestPagePath) >= 1, "the test page was never asked for");
    }

    private void Arrange(string kind)
    {
        foreach (string path in (string[])[FeedPath, TestPagePath])
        {
            switch (kind)
            {
                case "file":
                    _server.ServeRedirect(path, "file:///etc/passwd");
                    break;
                case "javascript":
                    _server.ServeRedirect(path, "javascript:alert(1)");
                    break;
                case "other-port":
                    _server.ServeRedirect(path, _otherPort.Url("/admin"));
                    break;
                case "loop":
                    _server.ServeRedirect(path, path + "/again");
                    _server.ServeRedirect(path + "/again", path);
                    break;
                case "silent":
                    _server.ServeSilent(path);
                    break;
                case "drip":
                    _server.ServeDrip(path, 4096, TimeSpan.FromMilliseconds(100));
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
            }
        }
    }
}
