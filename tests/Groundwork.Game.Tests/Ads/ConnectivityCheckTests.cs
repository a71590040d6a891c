/*
 * Runs the game headless and checks what InternetCheck concludes from different server answers,
 * and whether the ad network starts as a result. Adding the check to an object sends a first
 * request; SettleAsync then lets the web requests and the game finish with it before the asserts.
 * Results are read from the check's flags, the captured log, the network's start count and the
 * analytics file. Tests that need a time-out move the fake clock on, but only after the request
 * has reached the server.
 */
using Groundwork.Game.Ads;
using Groundwork.Game.Tests.Analytics;
using Groundwork.Services.Web;
using Microsoft.Extensions.Time.Testing;

namespace Groundwork.Game.Tests.Ads;

/// <summary>
/// The connectivity check over real HTTP against a server on 127.0.0.1; the client's time-outs run
/// on a fake clock the tests move on once the server has the request.
/// </summary>
public sealed class ConnectivityCheckTests : IAsyncDisposable
{
    /// <summary>
    /// Bounds how long a test waits for the server and client; it is separate from the fake clock
    /// that drives the client's time-outs.
    /// </summary>
    private static readonly TimeSpan s_within = TimeSpan.FromSeconds(10);

    private readonly LocalHttpServer _server = new();
    private readonly FakeTimeProvider _time = new();
    private readonly HttpWebClient _http;
    private readonly RecordingWebClient _web;
    private readonly StartCountingNetwork _network = new();
    private readonly AnalyticsFile _file = new();
    private readonly AdSettings _adSettings;
    private readonly HeadlessGame _run;

    public ConnectivityCheckTests()
    {
        // With this clock a request times out only when a test advances it, so a slow machine
        // cannot cause a false time-out.
        _http = new HttpWebClient(new WebClientSettings(), _time);
        _web = new RecordingWebClient(_http);
        _adSettings = new AdSettings { TestPage = _server.Url("/generate") };
        _run = HeadlessGame.Start(services: new GameServices
        {
            Ads = _network,
            Web = _web,
            Analytics = _file.Service,
            Device = new FixedDevice(version: "2.3"),
            AdSettings = _adSettings,
        });
    }

    public async ValueTask DisposeAsync()
    {
        // The game goes first because it uses the web client, which in turn talks to the server.
        _run.Dispose();
        _http.Dispose();
        _server.Dispose();
        await _file.DisposeAsync();
    }

    private InternetCheck StartCheck(int timeoutSeconds = 6)
    {
        var adObject = _run.Create("AdController");
        // The time-out is set in the callback because the request goes out without waiting for a
        // frame, so setting it afterwards could be too late.
        var check = adObject.AddComponent<InternetCheck>(c => c.maxInternetCheckTimer = timeoutSeconds);
        adObject.AddComponent<MediationInitialization>();
        return check;
    }

    [Fact]
    public async Task AnAnsweringPage_MeansInternet_AndStartsTheNetworkOnce()
    {
        _server.Serve("/generate", "ok");
        // Stops game time, so the later assert on a scale of 1 shows that a successful check sets
        // it running.
        _run.Loop.Time.Scale = 0f;
        var check = StartCheck();
        await _web.SettleAsync(_run, s_within);

        // A second check by hand: it must log and report again, hence the counts of two, while the
        // network start stays at one.
        check.CheckInternetAvailablity();
        await _web.SettleAsync(_run, s_within);

        Assert.Equal(1f, _run.Loop.Time.Scale);
        Assert.True(check.isInternetAvailable);
        Assert.True(AdConstants.shouldShowRateMenu);
        Assert.Equal(2, _run.Capture.Lines.Count(l => l == InternetCheck.InternetAvailableLine));
        Assert.Equal(1, _run.Capture.Lines.Count(l => l == "------Initializing Admob------"));
        Assert.Equal(1, _network.Starts);
        Assert.Equal(2, _server.Hits("/generate"));
        var events = await _file.ReadAsync();
        Assert.All(events, e => Assert.Equal(("Ads_Analysis", "2.3", "Net_True"), (e.Name, e.Parameters.Single().Key, e.Parameters.Single().Value)));
        Assert.Equal(2, events.Count);
    }

    [Theory]
    [InlineData(500, 0)]
    [InlineData(404, 0)]
    [InlineData(200, 3)]
    public async Task AnErrorStatusOrAnAnswerAfterTheTimeOut_MeansNoInternet_AndNoNetworkStart(int status, int answerAfterSeconds)
    {
        // The error statuses answer without delay; only the 200 is held back, three seconds
        // against a time-out of one, so a good status that arrives late counts as a failure too.
        _server.Serve("/generate", "late or wrong", status, delay: TimeSpan.FromSeconds(answerAfterSeconds));
        var check = StartCheck(timeoutSeconds: 1);
        // Only the late case needs the clock moved; the error statuses settle without any
        // time-out.
        if (answerAfterSeconds > 0)
        {
            await TimeOutAsync(seconds: 1);
        }

        await _web.SettleAsync(_run, s_within);

        Assert.False(check.isInternetAvailable);
        Assert.False(AdConstants.shouldShowRateMenu);
        Assert.True(check.initializeAdController);
        Assert.False(check.initializeMediation);
        Assert.Contains(InternetCheck.NoInternetLine, _run.Capture.Lines);
        Assert.Equal(0, _network.Starts);
        var sent = Assert.Single(await _file.ReadAsync());
        Assert.Equal(("Ads_Analysis", "2.3", "Net_False"), (sent.Name, sent.Parameters.Single().Key, sent.Parameters.Single().Value));
    }

    [Fact]
    public async Task AnUnreachableServer_MeansNoInternet()
    {
        // The page address was taken in the constructor, so the check now calls a port nobody
        // listens on. DisposeAsync disposes the server again, so its Dispose must tolerate a
        // second call.
        _server.Dispose();
        var check = StartCheck();

        await _web.SettleAsync(_run, s_within);

        Assert.False(check.isInternetAvailable);
        Assert.Contains(InternetCheck.NoInternetLine, _run.Capture.Lines);
        Assert.Equal(0, _network.Starts);
    }

    /// <summary>
    /// The first three targets are refused for what they are: two schemes other than HTTP and an
    /// address with an unclosed IPv6 bracket. The last leads back to the same page, so it loops
    /// until the redirect limit ends it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "Refused a redirect")]
    [InlineData("javascript:alert(1)", "Refused a redirect")]
    [InlineData("http://[::1", "Refused a redirect")]
    [InlineData("/generate", "Too many redirects")]
    public async Task ARedirectThatIsNotFollowed_MeansNoInternet_WithItsReason(string location, string reason)
    {
        _server.ServeRedirect("/generate", location);
        var check = StartCheck();

        await _web.SettleAsync(_run, s_within);

        Assert.False(check.isInternetAvailable);
        Assert.Contains(InternetCheck.NoInternetLine, _run.Capture.Lines);
        // Exactly one line may explain the failure, and it must carry the specific reason, not
        // just the general verdict.
        string said = Assert.Single(_run.Capture.Lines, l => l.StartsWith(InternetCheck.NoAnswerFrom, StringComparison.Ordinal));
        Assert.Contains(reason, said, StringComparison.Ordinal);
        Assert.Equal(0, _network.Starts);
    }

    [Fact]
    public async Task ASilentTestPage_MeansNoInternet_OnceTheCheckTimesOut()
    {
        // The server takes the request but does not answer, so only the time-out can end this
        // check.
        _server.ServeSilent("/generate");
        var check = StartCheck(timeoutSeconds: 1);

        await TimeOutAsync(seconds: 1);
        await _web.SettleAsync(_run, s_within);

        Assert.False(check.isInternetAvailable);
        Assert.Contains(InternetCheck.NoInternetLine, _run.Capture.Lines);
        Assert.Contains(_run.Capture.Lines, l => l.StartsWith(InternetCheck.NoAnswerFrom, StringComparison.Ordinal) && l.EndsWith("Request timeout after 1 s", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AHostileTestPageAddress_IsLoggedEscapedAndCut()
    {
        // Must be set before StartCheck, which sends the request. The line break tests the
        // escaping, the 50,000 extra characters the cutting.
        _adSettings.TestPage = _server.Url("/generate\nFORGED LOG LINE" + new string('x', 50_000));
        StartCheck();

        await _web.SettleAsync(_run, s_within);

        string said = Assert.Single(_run.Capture.Lines, l => l.StartsWith(InternetCheck.NoAnswerFrom, StringComparison.Ordinal));
        // A raw line break would make one entry look like two in the log.
        Assert.DoesNotContain('\n', said);
        Assert.True(said.Length < 600, said);
    }

    [Fact]
    public async Task AFirstSuccess_StopsAChecksStillWaiting_SoItCannotTurnTheFlagBackOff()
    {
        _server.Serve("/slow-failure", "down", 503);
        _server.Hold("/slow-failure");
        _server.Serve("/generate", "ok");
        // The first request, number 0, goes to the held page and later ones to the page that
        // answers, so the second check finishes first.
        _web.Redirect = n => n == 0 ? _server.Url("/slow-failure") : _server.Url("/generate");
        var check = StartCheck();
        check.CheckInternetAvailablity();
        await _web.Requests[1].Completion.WaitAsync(s_within);
        // The finished answer reaches the check's flags on a game frame, so one has to run before
        // the assert.
        _run.RunFrame();
        Assert.True(check.isInternetAvailable);

        _server.Release("/slow-failure");
        await _web.SettleAsync(_run, s_within);

        // Confirms that the held request did end in a failure; otherwise the flag staying on would
        // prove nothing.
        Assert.Equal(503, _web.Requests[0].StatusCode);
        Assert.True(check.isInternetAvailable);
        Assert.Single(_run.Capture.Lines, l => l == InternetCheck.InternetAvailableLine);
        Assert.DoesNotContain(InternetCheck.NoInternetLine, _run.Capture.Lines);
    }

    /// <summary>Once the test page has the request (so its time-out is running), moves the client's clock on by <paramref name="seconds"/>.</summary>
    private async Task TimeOutAsync(int seconds)
    {
        // Advancing earlier would use up the time before the request's time-out had begun, and as
        // the fake clock does not move by itself, the time-out would then not elapse.
        await _server.WaitForHitsAsync("/generate", 1, s_within);
        _time.Advance(TimeSpan.FromSeconds(seconds));
    }
}
