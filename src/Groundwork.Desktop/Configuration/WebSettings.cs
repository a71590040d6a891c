using Groundwork.Engine.Configuration;
using Groundwork.Services.Web;

namespace Groundwork.Desktop.Configuration;

/// <summary>The game's web requests, addressed as "web.connectTimeout" and so on: time-outs in seconds, body caps in bytes.</summary>
public sealed class WebSettings
{
    [SettingRange(0.5, 60)]
    public double ConnectTimeout { get; set; } = 5;

    /// <summary>The longest any request may take, start to last byte, whatever its caller asks.</summary>
    [SettingRange(1, 300)]
    public double MaxTimeout { get; set; } = 30;

    /// <summary>The largest text document (a feed, a test page) taken in.</summary>
    [SettingRange(1024, 64 * 1024 * 1024)]
    public int MaxTextBytes { get; set; } = 512 * 1024;

    [SettingRange(1024, 64 * 1024 * 1024)]
    public int MaxImageBytes { get; set; } = 4 * 1024 * 1024;

    public WebClientSettings ToClientSettings() => new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(ConnectTimeout),
        MaxTimeout = TimeSpan.FromSeconds(MaxTimeout),
        MaxTextBytes = MaxTextBytes,
        MaxImageBytes = MaxImageBytes,
    };
}
