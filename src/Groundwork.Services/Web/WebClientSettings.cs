namespace Groundwork.Services.Web;

/// <summary>The game's web requests: time-outs and body caps; a settings section ("web.*").</summary>
public sealed class WebClientSettings
{
    /// <summary>How long opening a connection may take before the request fails.</summary>
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The longest any request may take, start to last byte, whatever its caller asks.</summary>
    public TimeSpan MaxTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The largest text document (a feed, a test page) taken in.</summary>
    public long MaxTextBytes { get; set; } = 512 * 1024;

    /// <summary>The largest image taken in.</summary>
    public long MaxImageBytes { get; set; } = 4 * 1024 * 1024;
}
