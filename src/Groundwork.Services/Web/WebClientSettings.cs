using Groundwork.Engine.Configuration;

namespace Groundwork.Services.Web;

/// <summary>
/// The game's web requests: time-outs in seconds; a settings section ("web.*"). Body caps belong
/// to each request, since what is too large depends on what is fetched.
/// </summary>
public sealed class WebClientSettings
{
    /// <summary>How long opening a connection may take before the request fails.</summary>
    [SettingRange(0.5, 60)]
    public double ConnectTimeout { get; set; } = 5;

    /// <summary>The longest any request may take, start to last byte, whatever its caller asks.</summary>
    [SettingRange(1, 300)]
    public double MaxTimeout { get; set; } = 30;
}
