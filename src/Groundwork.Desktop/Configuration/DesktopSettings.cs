using Groundwork.Engine.Configuration;
using Groundwork.Game;
using Groundwork.Game.Ads;
using Groundwork.Game.Input;
using Groundwork.Game.Promo;
using Groundwork.Game.Settings;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Web;

namespace Groundwork.Desktop.Configuration;

/// <summary>Every settings section of the desktop game: the engine's, the game's input, links and ads, and the window, graphics, audio and web requests of this host.</summary>
public sealed class DesktopSettings
{
    public EngineSettings Engine { get; init; } = new();

    public InputSettings Input { get; init; } = new();

    public WindowSettings Window { get; init; } = new();

    public GraphicsSettings Graphics { get; init; } = new();

    public AudioSettings Audio { get; init; } = new();

    /// <summary>How the follow camera answers the player.</summary>
    public CameraSettings Camera { get; init; } = new();

    /// <summary>A longer countdown or none.</summary>
    public AssistSettings Assists { get; init; } = new();

    /// <summary>The store pages and the privacy page the menus open.</summary>
    public GameLinks Links { get; init; } = new();

    /// <summary>The ad network's ids, the connectivity check's test page and its time-out.</summary>
    public AdSettings Ads { get; init; } = new();

    public WebClientSettings Web { get; init; } = new();

    /// <summary>The desktop's test ad network: latencies, fill rate, adapters, the rewarded ad's countdown.</summary>
    public TestAdNetworkSettings AdNetwork { get; init; } = new();

    /// <summary>The promotion feed's server and the caps on the feed and its thumbnails.</summary>
    public PromoSettings Promo { get; init; } = new();
}
