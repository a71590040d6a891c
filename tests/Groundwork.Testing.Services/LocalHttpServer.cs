using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Groundwork.Testing.Services;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, for tests of the game's web requests. Each path
/// answers with what its route says: a status, a body, a pause before answering, a body that never
/// ends, a redirect, a body dripped slowly, or nothing at all; a path can be held so its answers
/// wait until the test releases them. Unknown paths answer 404. Every request is counted by path,
/// and all of them together in <see cref="TotalHits"/>.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _held = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;
    private bool _disposed;

    public LocalHttpServer()
    {
        (_listener, BaseAddress) = Listen();
        _serving = Task.Run(ServeAsync);
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress { get; }

    public string Url(string path) => BaseAddress + path;

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/> and the body, after <paramref name="delay"/>.</summary>
    public void Serve(string path, byte[] body, int status = 200, string contentType = "application/octet-stream", TimeSpan delay = default) =>
        _routes[path] = new Route(status, body, contentType, delay);

    public void Serve(string path, string body, int status = 200, string contentType = "text/plain; charset=utf-8", TimeSpan delay = default) =>
        Serve(path, System.Text.Encoding.UTF8.GetBytes(body), status, contentType, delay);

    /// <summary>Answers <paramref name="path"/> with a body that never ends and says no length.</summary>
    public void ServeEndless(string path) => _routes[path] = new Route(200, [], "application/octet-stream", TimeSpan.Zero) { Kind = RouteKind.Endless };

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/> and a Location header of exactly <paramref name="location"/>, whatever it holds.</summary>
    public void ServeRedirect(string path, string location, int status = 302) =>
        _routes[path] = new Route(status, [], "text/plain", TimeSpan.Zero) { Kind = RouteKind.Redirect, Location = location };

    /// <summary>Takes requests to <paramref name="path"/> and never answers them, until the server stops.</summary>
    public void ServeSilent(string path) => _routes[path] = new Route(200, [], "text/plain", TimeSpan.Zero) { Kind = RouteKind.Silent };

    /// <summary>
    /// Answers <paramref name="path"/> at once with a length of <paramref name="length"/> bytes, then
    /// sends them one every <paramref name="interval"/>: never too large, only too slow.
    /// </summary>
    public void ServeDrip(string path, int length, TimeSpan interval) =>
        _routes[path] = new Route(200, new byte[length], "application/octet-stream", interval) { Kind = RouteKind.Drip };

    /// <summary>Keeps the answers to <paramref name="path"/> back until <see cref="Release"/>, so a test sees its requests in flight as long as it needs, without waiting on the clock.</summary>
    public void Hold(string path) => _held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Sends the answers to <paramref name="path"/> held back so far; it answers at once from now on.</summary>
    public void Release(string path)
    {
        if (_held.TryRemove(path, out var gate))
        {
            gate.TrySetResult();
        }
    }

    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    /// <summary>Waits (in real time, at most <paramref name="within"/>) until <paramref name="path"/> has been asked for <paramref name="count"/> times.</summary>
    public async Task WaitForHitsAsync(string path, int count, TimeSpan within)
    {
        using var bound = new CancellationTokenSource(within);
        while (Hits(path) < count)
        {
            if (bound.IsCancellationRequested)
            {
                throw new TimeoutException($"{path} was asked for {Hits(path)} times within {within.TotalSeconds} s, not {count}.");
            }

            await Task.Delay(5, CancellationToken.None).ConfigureAwait(false);
        }
    }

    /// <summary>Every request this server took, whatever its path.</summary>
    public int TotalHits => _hits.Values.Sum();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private static (HttpListener, string) Listen()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            string address = $"http://127.0.0.1:{port}";
            var listener = new HttpListener();
            listener.Prefixes.Add(address + "/");
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        string path = context.Request.Url?.AbsolutePath ?? "/";
        _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        var response = context.Response;
        try
        {
            if (!_routes.TryGetValue(path, out var route))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }

            if (_held.TryGetValue(path, out var gate))
            {
                await gate.Task.WaitAsync(_stop.Token).ConfigureAwait(false);
            }

            if (route.Kind == RouteKind.Silent)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
            }

            if (route.Delay > TimeSpan.Zero && route.Kind != RouteKind.Drip)
            {
                await Task.Delay(route.Delay, _stop.Token).ConfigureAwait(false);
            }

            response.StatusCode = route.Status;
            response.ContentType = route.ContentType;
            if (route.Kind == RouteKind.Redirect)
            {
                // Set raw, so a test can send a Location no well-behaved server would.
                response.Headers.Add("Location", route.Location!);
                response.ContentLength64 = 0;
            }
            else if (route.Kind == RouteKind.Endless)
            {
                response.SendChunked = true;
                var chunk = new byte[64 * 1024];
                while (!_stop.IsCancellationRequested)
                {
                    await response.OutputStream.WriteAsync(chunk, _stop.Token).ConfigureAwait(false);
                }
            }
            else if (route.Kind == RouteKind.Drip)
            {
                response.ContentLength64 = route.Body.Length;
                for (int i = 0; i < route.Body.Length; i++)
                {
                    await response.OutputStream.WriteAsync(route.Body.AsMemory(i, 1), _stop.Token).ConfigureAwait(false);
                    await response.OutputStream.FlushAsync(_stop.Token).ConfigureAwait(false);
                    await Task.Delay(route.Delay, _stop.Token).ConfigureAwait(false);
                }
            }
            else
            {
                response.ContentLength64 = route.Body.Length;
                await response.OutputStream.WriteAsync(route.Body, _stop.Token).ConfigureAwait(false);
            }

            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away (a cap or a time-out on its side) or the server is stopping.
            response.Abort();
        }
    }

    private enum RouteKind
    {
        Body,
        Endless,
        Redirect,
        Silent,
        Drip,
    }

    private sealed record Route(int Status, byte[] Body, string ContentType, TimeSpan Delay)
    {
        public RouteKind Kind { get; init; }

        public string? Location { get; init; }
    }
}
