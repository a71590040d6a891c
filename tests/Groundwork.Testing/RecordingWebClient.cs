using Groundwork.Engine;
using Groundwork.Services.Web;

namespace Groundwork.Testing;

/// <summary>
/// The game's web client with every request it was handed kept, so a test can wait for the real
/// HTTP answers to arrive and then run the frames that read them, without waiting on the clock.
/// </summary>
public sealed class RecordingWebClient(IWebClient inner) : IWebClient
{
    private readonly List<WebRequest> _requests = [];

    public IReadOnlyList<WebRequest> Requests => _requests;

    /// <summary>When set, the address the n-th request (from 0) really goes to, whatever the game asked for.</summary>
    public Func<int, string>? Redirect { get; set; }

    public WebRequest Get(string address, WebRequestLimits limits)
    {
        var request = inner.Get(Redirect?.Invoke(_requests.Count) ?? address, limits);
        _requests.Add(request);
        return request;
    }

    /// <summary>Waits (in real time, at most <paramref name="within"/>) for every request so far to end, then runs two frames of <paramref name="game"/>.</summary>
    public async Task SettleAsync(HeadlessGame game, TimeSpan within)
    {
        ArgumentNullException.ThrowIfNull(game);
        foreach (var request in _requests.ToArray())
        {
            await request.Completion.WaitAsync(within).ConfigureAwait(false);
        }

        game.RunFrame();
        game.RunFrame();
    }

    /// <summary>How many requests went to <paramref name="address"/>.</summary>
    public int Count(string address) => _requests.Count(r => r.Address == address);
}
