/*
 * Wires a simulated ad network to a fake clock, a fake screen and a captured log, and hands out
 * ads whose events are recorded as short strings. Handlers attached here call Record on whichever
 * thread raises the event; tests then compare Events and Raised with what they expect. Time moves
 * only through AdvanceAsync, so a test must call it before it can expect an event.
 */
using System.Collections.Concurrent;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;
using Groundwork.Services.Device;
using Microsoft.Extensions.Time.Testing;

namespace Groundwork.Services.Tests.Ads;

/// <summary>A test network on a fake clock, and a record of every event it raised with the thread it came on.</summary>
internal sealed class TestNetworkRig : IDisposable
{
    public TestNetworkRig(TestAdNetworkSettings? settings = null, float dpi = 160, int width = 1280, int height = 720)
    {
        Screen = new FakeScreen { Dpi = dpi, WidthInPixels = width, HeightInPixels = height };
        Log.AddSink(Capture);
        Settings = settings ?? new TestAdNetworkSettings();
        // The property initialisers have already run, so the clock and the log exist here, and the
        // log is being captured before the network can write to it. The one fake screen serves as
        // both interfaces the network asks for.
        Network = new TestAdNetwork(Settings, Screen, Screen, Time, Log);
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));

    public FakeScreen Screen { get; }

    public Log Log { get; } = new();

    public LogCapture Capture { get; } = new();

    public TestAdNetworkSettings Settings { get; }

    public TestAdNetwork Network { get; }

    /// <summary>
    /// Filled from the network's worker thread and read by the test, hence a concurrent queue; it
    /// keeps the order in which events arrived.
    /// </summary>
    public ConcurrentQueue<(string Event, int Thread)> Raised { get; } = new();

    public IReadOnlyList<string> Events => [.. Raised.Select(r => r.Event)];

    /// <summary>
    /// Gives the thread that reads it, so it only means the test's thread when read from the test
    /// body and not from a handler.
    /// </summary>
    public static int TestThread => Environment.CurrentManagedThreadId;

    /// <summary>Moves the fake clock on and waits until the events that came due have been raised.</summary>
    public async Task AdvanceAsync(double seconds)
    {
        Time.Advance(TimeSpan.FromSeconds(seconds));
        // Advancing the clock only makes events due; they are raised on another thread, so
        // asserting without this wait would be a race. The ten seconds are real time and turn a
        // stuck delivery into a failure.
        await Network.WhenDeliveredAsync().WaitAsync(TimeSpan.FromSeconds(10));
    }

    public void Record(string name) => Raised.Enqueue((name, Environment.CurrentManagedThreadId));

    public IInterstitialAd Interstitial(string name = "static")
    {
        // The name goes into both the unit id and the event strings: "first" gives "unit-first"
        // and "first.loaded".
        var ad = Network.CreateInterstitialAd("unit-" + name);
        ad.Loaded += (_, _) => Record(name + ".loaded");
        ad.FailedToLoad += (_, e) => Record($"{name}.failed {e.Code}");
        ad.Opening += (_, _) => Record(name + ".opening");
        ad.Closed += (_, _) => Record(name + ".closed");
        return ad;
    }

    public IRewardedAd Rewarded()
    {
        var ad = Network.CreateRewardedAd("unit-rewarded");
        ad.Loaded += (_, _) => Record("rewarded.loaded");
        ad.FailedToLoad += (_, e) => Record($"rewarded.failed {e.Code}");
        ad.Opening += (_, _) => Record("rewarded.opening");
        ad.UserEarnedReward += (_, r) => Record($"rewarded.earned {r.Type} {r.Amount}");
        ad.Closed += (_, _) => Record("rewarded.closed");
        return ad;
    }

    public IBannerView Banner(AdSize size, AdPosition position, string name = "banner")
    {
        var banner = Network.CreateBannerView("unit-" + name, size, position);
        banner.Loaded += (_, _) => Record(name + ".loaded");
        banner.FailedToLoad += (_, e) => Record($"{name}.failed {e.Code}");
        banner.Opening += (_, _) => Record(name + ".opening");
        banner.Closed += (_, _) => Record(name + ".closed");
        return banner;
    }

    public List<BannerOnScreen> BannersOnScreen()
    {
        var banners = new List<BannerOnScreen>();
        Network.Screen.GetBanners(banners);
        return banners;
    }

    public void Dispose() => Network.Dispose();

    internal sealed class FakeScreen : IScreenInfo, IScreenSize
    {
        /// <summary>
        /// These can be set during a test, so a screen can change size while a banner is up.
        /// </summary>
        public float Dpi { get; set; }

        public int WidthInPixels { get; set; }

        public int HeightInPixels { get; set; }
    }
}
