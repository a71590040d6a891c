/*
 * Answers HTTP requests from a table of ready-made bodies held in memory. Arguments settle the
 * port first, because the base address built from it goes into the feed, the route table and the
 * listener's prefix. The loop then handles one request at a time until the stop token is
 * cancelled, and the process returns 0; bad arguments return 2 before anything is opened.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Groundwork.PromoServer;

// Serves the promotion feed, its thumbnails and a connectivity test page on 127.0.0.1 only, so the
// game can be run against it with no network: see "Offline" in docs/ads-and-promotions.md.
int port = 8765;
for (int i = 0; i < args.Length; i++)
{
    // NumberStyles.None admits digits only, so "+80" or " 80" ends in the usage message, as does a
    // trailing "--port" with no value.
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int chosen) && chosen is >= 0 and <= 65535)
    {
        port = chosen;
        i++;
    }
    else
    {
        Console.Error.WriteLine("Usage: dotnet run --project tools/Groundwork.PromoServer -- [--port N] (0 picks a free port)");
        return 2;
    }
}

// The listener's prefix needs a concrete port, so binding a probe to port 0 makes the system pick
// one. The probe is disposed at the end of this block, freeing the port for the listener.
if (port == 0)
{
    using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
    probe.Start();
    port = ((IPEndPoint)probe.LocalEndpoint).Port;
}

string baseAddress = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}");
var routes = new Dictionary<string, (string Type, byte[] Body)>(StringComparer.Ordinal)
{
    ["/Int_Tamb_Google.xml"] = ("application/xml; charset=utf-8", Encoding.UTF8.GetBytes(SampleGames.Feed(baseAddress))),
    ["/Int_Tamb_Apple.xml"] = ("application/xml; charset=utf-8", Encoding.UTF8.GetBytes(SampleGames.Feed(baseAddress))),
    ["/connectivity.html"] = ("text/html; charset=utf-8", Encoding.UTF8.GetBytes("<!doctype html><title>OK</title><p>OK</p>\n")),
};
foreach (var game in SampleGames.All)
{
    routes[string.Create(CultureInfo.InvariantCulture, $"/thumbs/game{game.Id}.png")] = ("image/png", Thumbnails.Draw(game));
}

using var listener = new HttpListener();
listener.Prefixes.Add(baseAddress + "/");
listener.Start();
Console.WriteLine($"Serving on {baseAddress}");
foreach (var path in routes.Keys.Order(StringComparer.Ordinal))
{
    Console.WriteLine($"  {baseAddress}{path}");
}

Console.Out.Flush();
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from killing the process, so the loop can end normally.
    e.Cancel = true;
    stop.Cancel();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();

while (!stop.IsCancellationRequested)
{
    HttpListenerContext context;
    try
    {
        // GetContextAsync takes no token; WaitAsync lets cancellation end the wait.
        context = await listener.GetContextAsync().WaitAsync(stop.Token);
    }
    catch (OperationCanceledException)
    {
        break;
    }

    string path = context.Request.Url?.AbsolutePath ?? "/";
    var response = context.Response;
    try
    {
        if (context.Request.HttpMethod is "GET" or "HEAD" && routes.TryGetValue(path, out var route))
        {
            // HEAD gets the same type and length as GET, without the body.
            response.ContentType = route.Type;
            response.ContentLength64 = route.Body.Length;
            if (context.Request.HttpMethod == "GET")
            {
                await response.OutputStream.WriteAsync(route.Body);
            }
        }
        else
        {
            response.StatusCode = 404;
        }

        Console.WriteLine($"{context.Request.HttpMethod} {path} {response.StatusCode}");
        response.Close();
    }
    catch (Exception e) when (e is HttpListenerException or IOException)
    {
        // A failed exchange drops only this response, and the loop goes on to the next request.
        response.Abort();
    }
}

return 0;
