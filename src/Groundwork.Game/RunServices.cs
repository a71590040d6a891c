using Groundwork.Engine;
using Groundwork.Engine.Storage;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Game;

/// <summary>
/// The services of the run in progress (its loop and store, the URL opener, the quit control, the
/// links and the <see cref="GameServices"/>), for the game's classes that are reached statically
/// (saved progress, ad state). The host sets them once at start-up; tests set them per run.
/// </summary>
public static class RunServices
{
    private static GameLoop? _loop;

    public static GameLoop Loop => _loop ?? throw new InvalidOperationException("The game has not been started: call RunServices.Use first.");

    public static KeyValueStore Store => Loop.Store;

    public static IUrlOpener Urls { get; private set; } = new NoUrlOpener();

    public static IApplicationControl Application { get; private set; } = new QuitFlag();

    public static GameLinks Links { get; private set; } = new();

    /// <summary>The ad network, analytics, device, web, screen and ad settings of this run.</summary>
    public static GameServices Services { get; private set; } = new();

    /// <summary>
    /// Starts a run of the game on <paramref name="loop"/>; everything static from an earlier run is
    /// forgotten. Without <paramref name="services"/> the run has no ad network and no network.
    /// </summary>
    public static void Use(GameLoop loop, IUrlOpener urls, IApplicationControl application, GameLinks links, GameServices? services = null)
    {
        _loop = loop;
        Urls = urls;
        Application = application;
        Links = links;
        Services = services ?? new GameServices();
        GameStatics.Reset();
    }

    private sealed class NoUrlOpener : IUrlOpener
    {
        public bool Open(string address) => false;
    }
}
