/*
 * Fetches pages over HTTP in the background and reports through a WebRequest handed back at once.
 * Get checks the address and starts RunAsync, which sends the request, checks the final scheme,
 * status and stated length, then lets ReadCappedAsync collect the body. One deadline token, linked
 * to the client's shutdown, covers both the headers and the body. The exceptions caught in
 * RunAsync become a failed request, since nobody awaits its task.
 */
using System.Net;

namespace Groundwork.Services.Web;

/// <summary>
/// The game's one HTTP client. Each request has a connect time-out, an overall time-out (the
/// caller's, never above the settings' longest) and a cap on its body: a body that says or turns
/// out to be larger ends the request with an error before more of it is read, so a hostile server
/// can neither hold a request open nor fill the memory. Redirects are followed only to http and https.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private const int ReadChunk = 16 * 1024;

    // For a caller that names no cap: as much as any page the game fetches needs.
    private const long DefaultBodyCap = 512 * 1024;

    private readonly HttpClient _http;
    private readonly WebClientSettings _settings;
    private readonly CancellationTokenSource _shutdown = new();

    public HttpWebClient(WebClientSettings settings)
        : this(settings, null)
    {
    }

    internal HttpWebClient(WebClientSettings settings, HttpMessageHandler? handler)
    {
        _settings = settings;
        // These settings apply only when no handler is passed in; a supplied one keeps its own
        // connect time-out and redirect rules. With decompression off, the body cap counts the
        // bytes as they were sent.
        handler ??= new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(settings.ConnectTimeout),
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's own time-out is switched off because RunAsync sets a deadline for each
        // request; the default would cut short any longer one.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Groundwork");
    }

    public WebRequest Get(string address, WebRequestLimits limits)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            return WebRequest.Failed(address, "Only http and https addresses are fetched.");
        }

        var request = new WebRequest(address);
        // The task is discarded, so the outcome reaches the caller only through the request
        // object.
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
        // Zero, negative or overlong time-outs become the longest allowed. With a maximum of 30 s,
        // 0 and 45 both give 30, while 10 stays 10.
        var timeout = limits.Timeout <= TimeSpan.Zero || limits.Timeout > longest ? longest : limits.Timeout;
        long cap = limits.MaxBodyBytes > 0 ? limits.MaxBodyBytes : DefaultBodyCap;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        deadline.CancelAfter(timeout);
        // Stays 0 until headers arrive, so a failure with status 0 had no response.
        int status = 0;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are read; buffering the whole body here would bypass the
            // cap.
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            var finalUri = response.RequestMessage?.RequestUri;
            // The handler follows redirects itself, so the address checked is the one that finally
            // answered.
            if (finalUri is not null && finalUri.Scheme != Uri.UriSchemeHttp && finalUri.Scheme != Uri.UriSchemeHttps)
            {
                request.Fail(status, "Redirected away from http and https.");
                return;
            }

            if (!response.IsSuccessStatusCode)
            {
                request.Fail(status, $"HTTP/1.1 {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }

            long? length = response.Content.Headers.ContentLength;
            // False when the server states no length; such a body is measured while it is read.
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
        catch (OperationCanceledException)
        {
            // Shutdown and deadline raise the same exception, so the shutdown flag decides which
            // message is given.
            request.Fail(status, _shutdown.IsCancellationRequested ? "Request aborted" : $"Request timeout after {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            request.Fail(status, e.Message);
        }
        catch (IOException e)
        {
            request.Fail(status, e.Message);
        }
        catch (ObjectDisposedException)
        {
            request.Fail(status, "Request aborted");
        }
    }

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
