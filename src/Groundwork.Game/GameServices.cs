using Groundwork.Engine.Configuration;
using Groundwork.Game.Ads;
using Groundwork.Game.Promo;
using Groundwork.Game.Settings;
using Groundwork.Services.Ads;
using Groundwork.Services.Analytics;
using Groundwork.Services.Device;
using Groundwork.Services.Imaging;
using Groundwork.Services.Web;

namespace Groundwork.Game;

/// <summary>
/// The platform services the ads, promotions and analytics reach through <see cref="RunServices"/>. Each
/// defaults to the quiet form: no ad network, events dropped, no network at all, a screen that
/// does not say its density, so a run that sets none of them plays offline.
/// </summary>
public sealed class GameServices
{
    /// <summary>The ad network, or null when the platform has none (nothing is ever loaded).</summary>
    public IMobileAds? Ads { get; init; }

    public IAnalyticsService Analytics { get; init; } = new DroppedAnalytics();

    public IDeviceInfo Device { get; init; } = new RuntimeDeviceInfo(typeof(GameServices).Assembly);

    public IWebClient Web { get; init; } = new NoNetwork();

    public IScreenInfo Screen { get; init; } = new UnknownScreen();

    /// <summary>Decodes the promotions' thumbnails off the main thread.</summary>
    public IImageDecoder Images { get; init; } = new BackgroundImageDecoder();

    public INetworkReachability Reachability { get; init; } = new NoNetwork();

    public AdSettings AdSettings { get; init; } = new();

    /// <summary>The promotion feed's server and the caps on the feed and its thumbnails.</summary>
    public PromoSettings Promo { get; init; } = new();

    /// <summary>How the follow camera answers the player; the settings screen changes it in place.</summary>
    public CameraSettings Camera { get; init; } = new();

    /// <summary>A longer countdown or none; read as each attempt starts.</summary>
    public AssistSettings Assists { get; init; } = new();

    /// <summary>Where each stage's last and best attempts are kept (the data folder's "records"); null keeps none.</summary>
    public string? RecordsFolder { get; init; }

    /// <summary>Changes the settings while the game runs and saves them; null where the host keeps no settings file (the settings screen then has nothing to offer).</summary>
    public SettingsEditor? Settings { get; init; }

    private sealed class DroppedAnalytics : IAnalyticsService
    {
        public void CustomEvent(string customEventName, IReadOnlyDictionary<string, object?> eventData)
        {
        }
    }

    private sealed class NoNetwork : IWebClient, INetworkReachability
    {
        public bool IsReachable => false;

        public WebRequest Get(string address, WebRequestLimits limits) => WebRequest.Failed(address, "No network");
    }

    private sealed class UnknownScreen : IScreenInfo
    {
        public float Dpi => 0f;
    }
}
