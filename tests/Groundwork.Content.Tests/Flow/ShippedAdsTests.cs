/*
 * Runs the whole game against a test ad network, a local web server and an analytics service that
 * writes to a temporary file, then checks the ads shown and the events reported. Two clocks are at
 * work: game frames move the game on, while the ad network follows a fake clock that only
 * NetworkAsync advances. A test therefore has to let the network deliver before it expects an ad
 * in a scene. The constructor builds the services before the game that uses them, and DisposeAsync
 * takes the game down first.
 */
using System.Text.Json;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;
using Groundwork.Game.Flow;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Analytics;
using Groundwork.Services.Device;
using Groundwork.Services.Web;
using Microsoft.Extensions.Time.Testing;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The game as it ships, on the desktop's test ad network with its test page served on 127.0.0.1.</summary>
public sealed class ShippedAdsTests : IAsyncDisposable
{
    /// <summary>
    /// Limits waits in real time, so a delivery that never comes fails the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan s_within = TimeSpan.FromSeconds(10);

    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _http = new(new WebClientSettings());
    private readonly RecordingWebClient _web;
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));
    private readonly Screen _screen = new();
    private readonly TestAdNetwork _network;
    /// <summary>
    /// The GUID gives each instance its own file, so runs side by side don't mix their events.
    /// </summary>
    private readonly string _analyticsFile = Path.Combine(Path.GetTempPath(), $"groundwork-analytics-{Guid.NewGuid():N}.jsonl");
    private readonly JsonLinesAnalyticsService _analytics;
    private readonly HeadlessGame _game;

    public ShippedAdsTests()
    {
        // The root page has to be served before the game starts, since its address goes into the
        // ad settings as the test page.
        _server.Serve("/", "ok");
        _web = new RecordingWebClient(_http);
        _network = new TestAdNetwork(new TestAdNetworkSettings(), _screen, _screen, _time, new Log());
        _analytics = new JsonLinesAnalyticsService(_analyticsFile, new Log(), TimeProvider.System);
        var services = new GameServices
        {
            Ads = _network,
            Web = _web,
            Analytics = _analytics,
            Screen = _screen,
            AdSettings = new AdSettings { TestPage = _server.Url("/") },
        };
        // Content is set up with the services first, then the startup scene is loaded, and one
        // frame runs before the test gets the game.
        _game = HeadlessGame.Start((loop, urls, application, links) =>
        {
            GameContent.Start(loop, urls, application, links, services: services);
            loop.Scenes.LoadNow(SceneNames.Startup);
            loop.RunFrame(HeadlessGame.FrameLength);
        });
    }

    public async ValueTask DisposeAsync()
    {
        // The game goes first because it uses everything below it, and the file is deleted only
        // once the analytics service writing to it is closed.
        _game.Dispose();
        _network.Dispose();
        _http.Dispose();
        _server.Dispose();
        await _analytics.DisposeAsync();
        File.Delete(_analyticsFile);
    }

    /// <summary>
    /// Moves the network's clock, waits for the resulting deliveries, then runs two frames so the
    /// game can act on them. Advancing the game loop alone would bring no network time.
    /// </summary>
    private async Task NetworkAsync(double seconds)
    {
        _time.Advance(TimeSpan.FromSeconds(seconds));
        await _network.WhenDeliveredAsync().WaitAsync(s_within);
        _game.RunFrame();
        _game.RunFrame();
    }

    private List<BannerOnScreen> Banners()
    {
        var banners = new List<BannerOnScreen>();
        _network.Screen.GetBanners(banners);
        return banners;
    }

    [Fact]
    public async Task TheMainMenuShowsTheTestBannerInItsFrame_AndLevelSelectionOpensWithTheInterstitial()
    {
        // Web requests are settled before any network time passes; the two steps after it add up
        // to 0.8 seconds on the fake clock.
        await _web.SettleAsync(_game, s_within);
        await NetworkAsync(0.5);
        await NetworkAsync(0.3);
        Assert.True(AdsManager.instance!.isMenuAdReadyToShow());

        _game.Tap(Key.Enter);
        _game.Loop.Advance(3.1);
        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        var banner = Assert.Single(Banners());
        Assert.Equal(AdSettings.TestBanner, banner.AdUnitId);
        var frame = _game.Object("FrameTop").GetComponent<UiRect>()!;
        // The frame is 50 wider and 20 taller than the banner, so a banner of 320 by 50 needs a
        // frame of 370 by 70.
        Assert.Equal((banner.Rect.Width + 50, banner.Rect.Height + 20), (frame.Size.X, frame.Size.Y));

        _game.Tap(Key.Enter);
        _game.Loop.Advance(0.6);

        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
        Assert.True(_network.Screen.TryGetFullScreenAd(out var up));
        Assert.Equal(AdSettings.TestInterstitial, up.AdUnitId);
        // These objects have to live in the persistent scene to outlast the change from the main
        // menu to level selection.
        foreach (var kept in (string[])["AdController", "BannerFrames", "OrvelAnalysisManager", "AdsManager"])
        {
            Assert.Same(_game.Loop.Scenes.Persistent, _game.Object(kept).Scene);
        }

        Assert.NotNull(OrvelAnalysisManager.Instance);
        // Closing the service completes the file before it is read. The class's own DisposeAsync
        // closes it again, so a second call has to be harmless.
        await _analytics.DisposeAsync();
        var reported = (await File.ReadAllLinesAsync(_analyticsFile)).Select(Parameter).ToList();
        var version = RunServices.Services.Device.ApplicationVersion;
        Assert.All(reported, r => Assert.Equal(("Ads_Analysis", version), (r.Name, r.Key)));
        // Order matters only at the ends: the connection report comes first and the interstitial
        // last, while the banner may come anywhere.
        Assert.Equal("Net_True", reported[0].Value);
        Assert.Contains(reported, r => r.Value == "ADMOB_BANNER");
        Assert.Equal("ADMOB_STATIC", reported[^1].Value);
    }

    /// <summary>
    /// Single throws unless an event has exactly one parameter, so that is checked for each line
    /// too.
    /// </summary>
    private static (string Name, string Key, string Value) Parameter(string line)
    {
        using var json = JsonDocument.Parse(line);
        var parameter = json.RootElement.GetProperty("parameters").EnumerateObject().Single();
        return (json.RootElement.GetProperty("name").GetString()!, parameter.Name, parameter.Value.GetString()!);
    }

    /// <summary>
    /// One object answers both screen interfaces, so the network and the game work with the same
    /// size.
    /// </summary>
    private sealed class Screen : IScreenInfo, IScreenSize
    {
        public float Dpi => 160;

        public int WidthInPixels => 1280;

        public int HeightInPixels => 720;
    }
}
