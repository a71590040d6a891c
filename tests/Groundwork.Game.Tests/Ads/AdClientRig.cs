using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.UI;
using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;
using Groundwork.Game.Tests.Analytics;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Web;
using Microsoft.Extensions.Time.Testing;

namespace Groundwork.Game.Tests.Ads;

/// <summary>
/// The start-up scene's ad objects on a headless run, with the desktop's test ad network on a fake
/// clock and the test page served over real HTTP: the analytics dispatcher, the ad facade, the ad
/// object (connectivity check, network start-up, client) and the banner frames.
/// </summary>
internal sealed class AdClientRig : IAsyncDisposable
{
    public static readonly TimeSpan Within = TimeSpan.FromSeconds(10);

    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _http = new(new WebClientSettings());
    private FrameThreadProbe _probe = null!;

    public AdClientRig(TestAdNetworkSettings? network = null, bool online = true, float dpi = 160)
    {
        _server.Serve("/", "ok", online ? 200 : 500);
        Screen = new FixedScreen(dpi);
        Web = new RecordingWebClient(_http);
        NetworkSettings = network ?? new TestAdNetworkSettings();
        Network = new TestAdNetwork(NetworkSettings, Screen, Screen, Time, new Log());
        Journal = new JournalingAdNetwork(Network);
        Run = HeadlessGame.Start(services: new GameServices
        {
            Ads = Journal,
            Web = Web,
            Analytics = Analytics.Service,
            Device = new FixedDevice(version: "1.0"),
            Screen = Screen,
            AdSettings = new AdSettings { TestPage = _server.Url("/") },
        });
        Run.Log.AddSink(Threads);
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));

    public FixedScreen Screen { get; }

    public RecordingWebClient Web { get; }

    public TestAdNetworkSettings NetworkSettings { get; }

    public TestAdNetwork Network { get; }

    public JournalingAdNetwork Journal { get; }

    public AnalyticsFile Analytics { get; } = new();

    public HeadlessGame Run { get; }

    public ThreadedLog Threads { get; } = new();

    /// <summary>The threads the game's frames ran on (a test's awaits may move it between pool threads).</summary>
    public HashSet<int> FrameThreads => _probe.Threads;

    public AdsManager Facade { get; private set; } = null!;

    public AdmobAdListener Client { get; private set; } = null!;

    public InternetCheck Check { get; private set; } = null!;

    public MediationInitialization Mediation { get; private set; } = null!;

    public BgManager Frames { get; private set; } = null!;

    /// <summary>Every answer the facade's reward hook was given, in order.</summary>
    public List<bool> RewardAnswers { get; } = [];

    public IReadOnlyList<string> Lines => Run.Capture.Lines;

    /// <summary>
    /// Makes the objects as the start-up scene does and lets the connectivity check finish; with
    /// <paramref name="startNetwork"/> the network's report and the start-up loads come in too.
    /// </summary>
    public async Task StartAsync(bool startNetwork = true, Action<AdsManager>? facade = null, Action<MediationInitialization>? mediation = null, Action<AdmobAdListener>? client = null)
    {
        _probe = Run.Create("Probe").AddComponent<FrameThreadProbe>();
        _probe.Threads.Add(Environment.CurrentManagedThreadId);
        Run.Create("OrvelAnalysisManager").AddComponent<OrvelAnalysisManager>();
        Facade = Run.Create("AdsManager").AddComponent<AdsManager>(a => facade?.Invoke(a));
        Facade.RewardedAdAnswered += RewardAnswers.Add;
        var ads = Run.Create("AdController");
        Check = ads.AddComponent<InternetCheck>();
        Mediation = ads.AddComponent<MediationInitialization>(m => mediation?.Invoke(m));
        Client = ads.AddComponent<AdmobAdListener>(c =>
        {
            c.gp_admobAppId = "app-id";
            c.gp_admobBanner = "unit-banner";
            c.gp_admobStatic = "unit-static";
            c.gp_admobInterstitial = "unit-video";
            c.gp_admobRewarded = "unit-rewarded";
            c.gb_admobNativeBanner = "unit-native";
            client?.Invoke(c);
        });
        var canvas = Run.Create("BannerFrames");
        Frames = canvas.AddComponent<BgManager>(b =>
        {
            b.rectTransformTop = Frame(canvas, "FrameTop");
            b.rectTransformTopRight = Frame(canvas, "FrameTopRight");
            b.rectTransformBottomLeftNative = Frame(canvas, "FrameNative");
        });
        await Web.SettleAsync(Run, Within);
        if (startNetwork)
        {
            // The report, then the loads' answers a latency after the frames that ask.
            await AdvanceAsync(NetworkSettings.StartupLatency + (NetworkSettings.EventLatency * 2));
        }
    }

    /// <summary>
    /// Moves the network's clock on, waits until the events that came due have been raised on its
    /// worker, then runs the frames that take them (and the work they queue) on the main thread.
    /// </summary>
    public async Task AdvanceAsync(double seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        var step = TimeSpan.FromSeconds(NetworkSettings.EventLatency);
        for (var done = TimeSpan.Zero; done < time; done += step)
        {
            Time.Advance(step < time - done ? step : time - done);
            await Network.WhenDeliveredAsync().WaitAsync(Within);
            Frames3();
        }
    }

    /// <summary>The unit ids the game made ad objects for, after <paramref name="skip"/> entries.</summary>
    public IEnumerable<string> Made(int skip = 0) => Journal.Journal.Skip(skip).Where(e => e != "start");

    public List<BannerOnScreen> BannersOnScreen()
    {
        var banners = new List<BannerOnScreen>();
        Network.Screen.GetBanners(banners);
        return banners;
    }

    public static bool Shown(UiRect? frame) => frame!.SceneObject.ActiveSelf;

    public async ValueTask DisposeAsync()
    {
        Run.Dispose();
        Network.Dispose();
        _http.Dispose();
        _server.Dispose();
        await Analytics.DisposeAsync();
    }

    private static UiRect Frame(SceneObject canvas, string name)
    {
        var frame = canvas.CreateUiChild(name);
        frame.SetActive(false);
        return frame.Rect().Place(UiAnchor.TopCenter, Vector2.Zero, Vector2.Zero);
    }

    private void Frames3()
    {
        Run.RunFrame();
        Run.RunFrame();
        Run.RunFrame();
    }

    /// <summary>Notes the thread of every frame.</summary>
    private sealed class FrameThreadProbe : Component
    {
        public HashSet<int> Threads { get; } = [];

        protected override void OnFrame()
        {
            lock (Threads)
            {
                Threads.Add(Environment.CurrentManagedThreadId);
            }
        }
    }
}
