/*
 * Runs HttpWebClient against a real HTTP server on the loopback address and checks what a
 * WebRequest holds once it has ended. Tests of served paths register a route, start a request,
 * wait for its Completion and then read the status, body, progress and error. Failures are read
 * from Error, not caught as exceptions. xUnit builds a new instance of the class for each test
 * case, so no routes or connections carry over between cases.
 */
using Groundwork.Services.Web;
using Groundwork.Testing;

namespace Groundwork.Services.Tests.Web;

public sealed class HttpWebClientTests : IDisposable
{
    private static readonly WebRequestLimits s_limits = new(TimeSpan.FromSeconds(5), 1024);

    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _client = new(new WebClientSettings { ConnectTimeout = 2 });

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
        // WaitAsync throws after ten seconds, so a request that never ends fails the test instead
        // of hanging it. The request's own limit of five seconds runs out first.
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
        Assert.True(request.Progress < 1f);
    }

    [Fact]
    public async Task A_server_that_answers_after_the_time_out_fails_the_request()
    {
        _server.Serve("/slow", "late", delay: TimeSpan.FromSeconds(5));

        // The client gives up at 300 ms, long before the server's five seconds; disposing the
        // server then cancels the rest of the delay.
        var request = await GetAsync("/slow", s_limits with { Timeout = TimeSpan.FromMilliseconds(300) });

        Assert.StartsWith("Request timeout", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, request.Body.Length);
    }

    [Fact]
    public async Task A_body_that_says_it_is_too_large_is_refused_before_it_is_read()
    {
        // A fixed body is sent with its Content-Length, here 4096 against a cap of 1024, so the
        // header alone is enough to refuse it.
        _server.Serve("/big", new byte[4096]);

        var request = await GetAsync("/big", s_limits);

        Assert.Equal("Response larger than 1024 bytes", request.Error);
        Assert.Equal(0, request.Body.Length);
    }

    [Fact]
    public async Task A_body_with_no_length_that_never_ends_is_cut_at_the_cap()
    {
        _server.ServeEndless("/endless");

        // With no length announced, the client can only count what arrives. The server writes
        // 65536 bytes at a time, so the second write already passes the cap of 100000.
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

        // Nothing is awaited here: a refused address must give a request that is already done when
        // Get returns.
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public async Task A_refused_connection_fails_with_an_error()
    {
        string address = _server.Url("/page");
        // Closing the server leaves nothing listening on the port. The test class disposes it
        // again afterwards, which its disposed flag turns into a no-op.
        _server.Dispose();

        var request = _client.Get(address, s_limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.NotNull(request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    private async Task<WebRequest> GetAsync(string path, WebRequestLimits limits)
    {
        var request = _client.Get(_server.Url(path), limits);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(15));
        return request;
    }
}
