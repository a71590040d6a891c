using System.Net;
using System.Net.Sockets;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Services.Web;

/// <summary>
/// The game's one HTTP client. Each request has a connect time-out, an overall time-out (the
/// caller's, never above the settings' longest) and a cap on its body: a body that says or turns
/// out to be larger ends the request with an error before more of it is read, so a hostile server
/// can neither hold a request open nor fill the memory. Redirects are followed here, at most
/// <see cref="MaxRedirects"/>, each hop checked against the host's <see cref="WebAddressPolicy"/>.
/// Every request ends, whatever fails and however, by its time-out at the latest, with a reason
/// in which every value from outside is escaped and cut for the log. The overall time-outs run on
/// the given clock (the system's unless a test hands in its own); the connect time-out is the
/// socket's own and runs on the system's.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int MaxRedirects = 5;

    private const int ReadChunk = 16 * 1024;

    // For a caller that names no cap: as much as any page the game fetches needs.
    private const long DefaultBodyCap = 512 * 1024;

    private readonly HttpClient _http;
    private readonly WebClientSettings _settings;
    private readonly WebAddressPolicy _policy;
    private readonly TimeProvider _time;
    private readonly CancellationTokenSource _shutdown = new();

    public HttpWebClient(WebClientSettings settings)
        : this(settings, WebAddressPolicy.Any, TimeProvider.System, null)
    {
    }

    public HttpWebClient(WebClientSettings settings, WebAddressPolicy policy)
        : this(settings, policy, TimeProvider.System, null)
    {
    }

    public HttpWebClient(WebClientSettings settings, TimeProvider time)
        : this(settings, WebAddressPolicy.Any, time, null)
    {
    }

    public HttpWebClient(WebClientSettings settings, WebAddressPolicy policy, TimeProvider time)
        : this(settings, policy, time, null)
    {
    }

    internal HttpWebClient(WebClientSettings settings, WebAddressPolicy policy, HttpMessageHandler? handler)
        : this(settings, policy, TimeProvider.System, handler)
    {
    }

    internal HttpWebClient(WebClientSettings settings, WebAddressPolicy policy, TimeProvider time, HttpMessageHandler? handler)
    {
        _settings = settings;
        _policy = policy;
        _time = time;
        handler ??= new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(settings.ConnectTimeout),
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectCallback = ConnectCheckedAsync,
        };
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Groundwork");
    }

    public WebRequest Get(string address, WebRequestLimits limits)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            return WebRequest.Failed(address, "Only http and https addresses are fetched.");
        }

        if (_policy.RefusalToStart(uri) is { } refused)
        {
            return WebRequest.Failed(address, refused);
        }

        var request = new WebRequest(address);
        _ = Task.Run(() => RunAsync(uri, request, limits));
        return request;
    }

    public void Dispose()
    {
        // Cancelling comes before disposing the client, so running requests end through their
        // linked tokens.
        _shutdown.Cancel();
        _http.Dispose();
        _shutdown.Dispose();
    }

    private async Task RunAsync(Uri uri, WebRequest request, WebRequestLimits limits)
    {
        var longest = TimeSpan.FromSeconds(_settings.MaxTimeout);
        var timeout = limits.Timeout <= TimeSpan.Zero || limits.Timeout > longest ? longest : limits.Timeout;
        string timedOut = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Request timeout after {timeout.TotalSeconds:0.#} s");
        long cap = limits.MaxBodyBytes > 0 ? limits.MaxBodyBytes : DefaultBodyCap;
        int status = 0;
        try
        {
            using var timer = new CancellationTokenSource(timeout, _time);
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token, timer.Token);

            // Ends the request at its time-out even if something below ignores the cancellation.
            using var watchdog = deadline.Token.Register(() => request.Fail(status, _shutdown.IsCancellationRequested ? "Request aborted" : timedOut));

            var (response, refusal) = await SendFollowingAsync(uri, deadline.Token).ConfigureAwait(false);
            using (response)
            {
                status = (int)response.StatusCode;
                if (refusal is not null)
                {
                    request.Fail(status, refusal);
                    return;
                }

                if (!response.IsSuccessStatusCode)
                {
                    request.Fail(status, $"HTTP/1.1 {status} {LoggedValue.Of(response.ReasonPhrase)}".TrimEnd());
                    return;
                }

                long? length = response.Content.Headers.ContentLength;
                if (length > cap)
                {
                    request.Fail(status, TooLarge(cap));
                    return;
                }

                byte[]? body = await ReadCappedAsync(response.Content, request, length, cap, deadline.Token).ConfigureAwait(false);
                if (body is null)
                {
                    request.Fail(status, TooLarge(cap));
                    return;
                }

                request.Succeed(status, body);
            }
        }
        catch (Exception e) when (_shutdown.IsCancellationRequested || e is ObjectDisposedException)
        {
            request.Fail(status, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            request.Fail(status, timedOut);
        }
        catch (Exception e)
        {
            // Whatever went wrong, expected or not, the request ends with it rather than hanging.
            request.Fail(status, Reason(e));
        }
    }

    /// <summary>
    /// Sends the GET and follows redirects that the policy allows; the last response, and why it is
    /// refused when a redirect was (the response is then the redirect itself).
    /// </summary>
    private async Task<(HttpResponseMessage Response, string? Refusal)> SendFollowingAsync(Uri start, CancellationToken cancel)
    {
        var current = start;
        for (int hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, current);
            var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                return (response, null);
            }

            string? refusal = hops >= MaxRedirects
                ? $"Too many redirects (more than {MaxRedirects})"
                : RefusalToFollow(start, current, response, out current);
            if (refusal is not null)
            {
                return (response, refusal);
            }

            response.Dispose();
        }
    }

    private string? RefusalToFollow(Uri start, Uri from, HttpResponseMessage redirect, out Uri next)
    {
        next = from;
        string? raw = redirect.Headers.TryGetValues("Location", out var values) ? values.FirstOrDefault() : null;
        if (string.IsNullOrEmpty(raw))
        {
            return "Redirected with no address";
        }

        if (redirect.Headers.Location is not { } location
            || !Uri.TryCreate(from, location, out var target)
            || !WebAddress.TryParse(target.AbsoluteUri, out var fetched))
        {
            return $"Refused a redirect to an address that is not fetched: {LoggedValue.Of(raw)}";
        }

        next = fetched;
        return _policy.RefusalToRedirect(start, from, fetched);
    }

    /// <summary>Resolves the host and connects only where the policy lets its addresses be reached.</summary>
    private async ValueTask<Stream> ConnectCheckedAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var endPoint = context.DnsEndPoint;
        IPAddress[] addresses = IPAddress.TryParse(endPoint.Host, out var literal)
            ? [literal]
            : await Dns.GetHostAddressesAsync(endPoint.Host, cancel).ConfigureAwait(false);
        if (_policy.RefusalToConnect(endPoint.Host, endPoint.Port, addresses) is { } refused)
        {
            throw new HttpRequestException(refused);
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(addresses, endPoint.Port, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static string Reason(Exception e) =>
        LoggedValue.Of(e is HttpRequestException or IOException ? e.Message : $"{e.GetType().Name}: {e.Message}");

    /// <summary>The body, or null once it grows past <paramref name="cap"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, WebRequest request, long? length, long cap, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream(length is > 0 ? (int)length.Value : ReadChunk);
        var chunk = new byte[ReadChunk];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            // Tested before the chunk is stored, so the buffer never exceeds the cap. A body of
            // exactly the cap passes; one byte more returns null.
            if (body.Length + read > cap)
            {
                return null;
            }

            body.Write(chunk, 0, read);
            // Progress needs a stated length: 16384 bytes of 40000 report about 0.41. Without one,
            // nothing is reported here.
            if (length is > 0)
            {
                request.ReportProgress((float)body.Length / length.Value);
            }
        }
    }

    private static string TooLarge(long cap) => $"Response larger than {cap} bytes";
}
