using Groundwork.Engine;
using Groundwork.Engine.Storage;
using Groundwork.Game.Promo;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Game;

/// <summary>
/// The running game's platform services, for the game's classes that are reached statically
/// (saved progress, ad state). The host sets them once at start-up; tests set them per run.
/// </summary>
public static class Platform
{
    private static GameLoop? _loop;

    public static GameLoop Loop => _loop ?? throw new InvalidOperationException("The game has not been started: call Platform.Use first.");

    public static KeyValueStore Store => Loop.Store;

    public static IUrlOpener Urls { get; private set; } = new NoUrlOpener();

    public static IApplicationControl Application { get; private set; } = new QuitFlag();

    public static GameLinks Links { get; private set; } = new();

    /// <summary>The web client of the promotions; with none set, every request fails at once.</summary>
    public static IWebClient Web { get; private set; } = new NoWebClient();

    public static PromoSettings Promo { get; private set; } = new();

    /// <summary>Starts a run of the game on <paramref name="loop"/>; everything static from an earlier run is forgotten.</summary>
    public static void Use(GameLoop loop, IUrlOpener urls, IApplicationControl application, GameLinks links)
    {
        _loop = loop;
        Urls = urls;
        Application = application;
        Links = links;
        Web = new NoWebClient();
        Promo = new PromoSettings();
        GameStatics.Reset();
    }

    /// <summary>Gives the run its web client and promotion settings; after <see cref="Use"/>.</summary>
    public static void UseWeb(IWebClient web, PromoSettings promo)
    {
        Web = web;
        Promo = promo;
    }

    private sealed class NoWebClient : IWebClient
    {
        public WebRequest Get(string address, WebRequestLimits limits) => WebRequest.Failed(address, "No web client");
    }

    private sealed class NoUrlOpener : IUrlOpener
    {
        public bool Open(string address) => false;
    }
}
