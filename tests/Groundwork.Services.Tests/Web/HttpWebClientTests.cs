/*
 * Drives HttpWebClient against a local HTTP server, and against stub handlers for failures a real
 * server cannot easily produce, then reads the outcome from the finished request. The server, the
 * client and its fake clock belong to one test, since xUnit builds a new instance for each. Tests
 * on the shared client go through GetAsync when the clock should stand still, or through
 * GetTimedOutAsync when it must reach the time-out. Waits on Completion carry a bound in real
 * time, so a request that hangs fails its test instead of blocking the run.
 */
using Groundwork.Services.Web;
using Groundwork.Testing.Services;
using Microsoft.Extensions.Time.Testing;

namespace Groundwork.Services.Tests.Web;

public sealed class HttpWebClientTests : IDisposable
{
    /// <summary>
    /// Five seconds and 1,024 bytes are the defaults here; tests that need another time-out or cap
    /// derive it with a "with" expression and leave this shared value unchanged.
    /// </summary>
    private static readonly WebRequestLimits s_limits = new(TimeSpan.FromSeconds(5), 1024);

    private readonly LocalHttpServer _server = new();

    // The overall time-outs run on this clock, moved on by the tests that wait for one.
    private readonly FakeTimeProvider _time = new();
    private readonly HttpWebClient _client;

    /// <summary>
    /// The client is built in the constructor because a field initializer cannot read the instance
    /// field _time, which is already set when this body runs.
    /// </summary>
    public HttpWebClientTests() => _client = new(new WebClientSettings { ConnectTimeout = 2 }, _time);

    /// <summary>
    /// One test disposes the server itself to get a refused connection, so the server's Dispose
    /// must tolerate this second call.
    /// </summary>
    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_success_delivers_the_whole_body_with_full_progress()
    {
        _server.Serve("/page", "hello");

        var request = _client.Get(_server.Url("/page"), s_limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("hello", request.Text);
        Assert.Equal(1f, request.Progress);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task An_error_status_fails_with_the_status_in_the_error(int status)
    {
        _server.Serve("/page", "broken", status);

        var request = await GetAsync("/page", s_limits);

        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error, StringComparison.Ordinal);
        // A failed request must stay below full progress, so that progress of 1 keeps meaning a
        // delivered body.
        Assert.True(request.Progress < 1f);
    }

    [Fact]
    public async Task A_server_that_answers_after_the_time_out_fails_the_request()
    {
        // The delay is real time while the 300 ms time-out runs on the fake clock, so the time-out
        // is reached long before the answer is sent.
        _server.Serve("/slow", "late", delay: TimeSpan.FromSeconds(5));

        var request = await GetTimedOutAsync("/slow", TimeSpan.FromMilliseconds(300));

        Assert.StartsWith("Request timeout", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, request.Body.Length);
    }

    [Fact]
    public async Task A_body_that_says_it_is_too_large_is_refused_before_it_is_read()
    {
        _server.Serve("/big", new byte[4096]);

        var request = await GetAsync("/big", s_limits);

        Assert.Equal("Response larger than 1024 bytes", request.Error);
        // The 4,096 byte body is over the cap of 1,024, and the refusal leaves nothing behind, not
        // even the first 1,024 bytes.
        Assert.Equal(0, request.Body.Length);
    }

    [Fact]
    public async Task A_body_with_no_length_that_never_ends_is_cut_at_the_cap()
    {
        _server.ServeEndless("/endless");

        // With no length announced the client can only count what it reads. The fake clock stands
        // still here, so the time-out cannot end this request; if the cap did not, the wait in
        // GetAsync would run out and throw.
        var request = await GetAsync("/endless", s_limits with { MaxBodyBytes = 100_000 });

        Assert.Equal("Response larger than 100000 bytes", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_are_never_fetched(string address)
    {
        var request = _client.Get(address, s_limits);

        // Nothing is awaited, so a refused address must give a request that is already finished
        // when Get returns.
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public async Task A_refused_connection_fails_with_an_error()
    {
        // The address is taken while the server still runs; disposing it afterwards leaves a port
        // where nobody listens.
        string address = _server.Url("/page");
        _server.Dispose();

        var request = _client.Get(address, s_limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.NotNull(request.Error);
        // Status 0 stands for no response at all, which tells this failure apart from an HTTP
        // error status.
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public async Task A_server_that_takes_the_request_and_never_answers_fails_at_the_time_out()
    {
        _server.ServeSilent("/silent");

        var request = await GetTimedOutAsync("/silent", TimeSpan.FromMilliseconds(500));

        Assert.StartsWith("Request timeout", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_body_dripped_slower_than_the_time_out_fails_at_the_time_out()
    {
        _server.ServeDrip("/drip", 1000, TimeSpan.FromMilliseconds(50));

        // Waiting for some progress makes the time-out strike in the middle of the body and not
        // while the client still waits for headers. The part that had arrived must be dropped, as
        // the empty body below shows.
        var request = await GetTimedOutAsync("/drip", TimeSpan.FromMilliseconds(700), r => r.Progress > 0f);

        Assert.StartsWith("Request timeout", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, request.Body.Length);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("data:text/plain,hello")]
    [InlineData("http://[::1")]
    [InlineData("http://")]
    [InlineData("http://exa mple.com/")]
    [InlineData("\\\\server\\share")]
    public async Task A_redirect_to_an_address_that_is_not_fetched_fails_with_its_reason(string location)
    {
        _server.Serve("/landing", "should not be reached");
        _server.ServeRedirect("/moved", location);

        var request = await GetAsync("/moved", s_limits);

        Assert.NotNull(request.Error);
        // The word "redirect" shows that the target was turned down as a redirect, and that the
        // failure is not some other error met on the way.
        Assert.Contains("redirect", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, request.Body.Length);
    }

    [Fact]
    public async Task A_redirect_loop_fails_after_a_few_hops()
    {
        _server.ServeRedirect("/a", "/b");
        // One hop is relative and the other absolute, so the loop closes only if the client
        // handles both forms.
        _server.ServeRedirect("/b", _server.Url("/a"));

        var request = await GetAsync("/a", s_limits);

        Assert.Equal("Too many redirects (more than 5)", request.Error);
        // The first request plus five followed redirects makes at most 6 hits, a b a b a b; the
        // sixth redirect is refused unsent. At least 2 hits prove that a redirect was followed.
        Assert.InRange(_server.Hits("/a") + _server.Hits("/b"), 2, 6);
    }

    [Fact]
    public async Task A_redirect_within_the_rules_is_followed_to_its_page()
    {
        _server.Serve("/landing", "here");
        _server.ServeRedirect("/moved", "/landing", 301);

        var request = await GetAsync("/moved", s_limits);

        Assert.Null(request.Error);
        Assert.Equal("here", request.Text);
    }

    [Theory]
    [InlineData(typeof(InvalidOperationException))]
    [InlineData(typeof(NullReferenceException))]
    [InlineData(typeof(UriFormatException))]
    [InlineData(typeof(NotSupportedException))]
    public async Task An_exception_the_client_does_not_expect_still_fails_the_request_with_its_reason(Type kind)
    {
        // Each listed type has a constructor taking one message string, which this call needs; a
        // type without one would throw here. The line break in the message must not survive into
        // the error.
        var thrown = (Exception)Activator.CreateInstance(kind, "broken inside\nFORGED LOG LINE")!;
        // The policy allows the address and the handler replaces the network, so nothing has to
        // listen on that port and the thrown exception is the only cause of failure.
        using var client = new HttpWebClient(new WebClientSettings(), WebAddressPolicy.Any, new ThrowingHandler(thrown));

        var request = client.Get("http://127.0.0.1:9/page", s_limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains("broken inside", request.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', request.Error!);
    }

    [Fact]
    public async Task A_handler_that_never_returns_still_ends_the_request_at_its_time_out()
    {
        // No fake clock is passed, so the 300 ms below pass in real time. As the handler ignores
        // its token, cancelling is not enough: the client must stop waiting for the handler's
        // task.
        using var client = new HttpWebClient(new WebClientSettings(), WebAddressPolicy.Any, new StuckHandler());

        var request = client.Get("http://127.0.0.1:9/page", s_limits with { Timeout = TimeSpan.FromMilliseconds(300) });
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.StartsWith("Request timeout", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_error_status_with_a_hostile_reason_is_kept_to_one_bounded_line()
    {
        // ReasonPhrase rejects carriage returns and line feeds, so U+2028, the Unicode line
        // separator, serves as the line break that gets through. The escape character and the
        // 100,000 letters test the filtering and the length bound.
        using var client = new HttpWebClient(new WebClientSettings(), WebAddressPolicy.Any, new ReasonHandler("Bad\u001b[2J\u2028FORGED LOG LINE" + new string('x', 100_000)));

        var request = client.Get("http://127.0.0.1:9/page", s_limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        // The 1.1 is the default version of an HttpResponseMessage, which the stub leaves as it
        // is.
        Assert.StartsWith("HTTP/1.1 500 Bad", request.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\u2028', request.Error!);
        Assert.DoesNotContain('\u001b', request.Error!);
        Assert.True(request.Error!.Length < 400, request.Error);
    }

    /// <summary>
    /// Returns the request once it has ended, whether it succeeded or failed; callers look at Error
    /// to tell. The clock is not moved, so a time-out cannot be the reason it ended.
    /// </summary>
    private async Task<WebRequest> GetAsync(string path, WebRequestLimits limits)
    {
        var request = _client.Get(_server.Url(path), limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(15));
        return request;
    }

    /// <summary>
    /// Starts a request with <paramref name="timeout"/>; once the server has it (and <paramref name="ready"/>
    /// holds, when given), moves the clock to a moment short of the time-out, where it must still be
    /// running, then to the time-out, where it has ended.
    /// </summary>
    private async Task<WebRequest> GetTimedOutAsync(string path, TimeSpan timeout, Func<WebRequest, bool>? ready = null)
    {
        var request = _client.Get(_server.Url(path), s_limits with { Timeout = timeout });
        // The hit shows that the request is under way. Moving the clock before its timer was set
        // would not count towards the time-out, and the later assertions would fail.
        await _server.WaitForHitsAsync(path, 1, TimeSpan.FromSeconds(10));
        // This bound is in real time. When it expires the loop just ends, and the assertions that
        // follow decide the test.
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (ready is not null && !ready(request) && !bound.IsCancellationRequested)
        {
            await Task.Delay(5, CancellationToken.None);
        }

        // For a time-out of 700 ms the clock goes to 699 ms, where the request must still run,
        // then to 700 ms. This catches a time-out that fires early as well as one that fires late.
        _time.Advance(timeout - TimeSpan.FromMilliseconds(1));
        Assert.False(request.IsDone, request.Error);
        _time.Advance(TimeSpan.FromMilliseconds(1));
        // FakeTimeProvider runs due timers inside Advance, so the request must be finished when
        // that call returns, without a wait. Completion that moved to another thread would make
        // this assertion unreliable.
        Assert.True(request.IsDone);
        return request;
    }

    private sealed class ThrowingHandler(Exception thrown) : HttpMessageHandler
    {
        /// <summary>
        /// The method is not async, so the exception leaves the call itself and is not stored in a
        /// returned task. The client has to cope with a handler that fails before there is anything
        /// to await.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => throw thrown;
    }

    /// <summary>Never answers and ignores cancellation, as a handler with a bug could.</summary>
    private sealed class StuckHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            new TaskCompletionSource<HttpResponseMessage>().Task;
    }

    private sealed class ReasonHandler(string reason) : HttpMessageHandler
    {
        /// <summary>
        /// RequestMessage is filled in as the platform's own handlers do, so code that reads the
        /// request back from the response finds it.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError) { ReasonPhrase = reason, RequestMessage = request });
    }
}
