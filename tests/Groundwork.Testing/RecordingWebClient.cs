using Groundwork.Services.Web;

namespace Groundwork.Testing;

/// <summary>Passes requests to a real client and keeps each handle, so a test can tell when every request has finished.</summary>
public sealed class RecordingWebClient(IWebClient inner) : IWebClient
{
    public List<WebRequest> Requests { get; } = [];

    public WebRequest Get(string address, WebRequestLimits limits)
    {
        var request = inner.Get(address, limits);
        Requests.Add(request);
        return request;
    }

    public int Count(string address) => Requests.Count(r => r.Address == address);
}
