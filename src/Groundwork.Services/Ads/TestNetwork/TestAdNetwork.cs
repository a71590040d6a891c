using System.Globalization;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Device;

namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>
/// The desktop's stand-in for the mobile ad network. It answers like the real one (a start-up report
/// from its adapters, loads that fill or fail, events after a latency and always on a worker
/// thread) and puts its test creatives on <see cref="Screen"/> for the host to draw. Fill draws are
/// seeded and time comes from the given clock, so a test decides what loads and when events fire.
/// </summary>
public sealed class TestAdNetwork : IMobileAds, IDisposable
{
    // Screens are measured against this density, as the mobile platforms do.
    private const float BaselineDpi = 160f;

    private readonly IScreenInfo _screenInfo;
    private readonly IScreenSize _screenSize;
    private readonly Random _fill;
    private readonly IReadOnlyList<TestAdapterSetting> _adapters;
    private readonly Reward _reward;
    private readonly string? _servingAdapter;
    private int _responses;
    private int _bannerIds;

    public TestAdNetwork(TestAdNetworkSettings settings, IScreenInfo screenInfo, IScreenSize screenSize, TimeProvider time, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(screenInfo);
        ArgumentNullException.ThrowIfNull(screenSize);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        if (settings.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(settings));
        }

        _ = TestAdapterSetting.TryParseList(settings.Adapters, out var adapters, out _);
        Settings = settings;
        _adapters = adapters;
        _reward = new Reward(settings.RewardType, settings.RewardAmount);
        _screenInfo = screenInfo;
        _screenSize = screenSize;
        _fill = new Random(settings.Seed);
        _servingAdapter = adapters.FirstOrDefault(a => a.State == AdapterState.Ready)?.Name;
        Events = new AdEventQueue(time, log);
        Screen = new TestAdScreen(this);
    }

    /// <summary>What is on the screen now, and the player's actions on it.</summary>
    public TestAdScreen Screen { get; }

    internal TestAdNetworkSettings Settings { get; }

    internal AdEventQueue Events { get; }

    internal Reward Reward => _reward;

    /// <summary>One lock for every ad object and the screen: the worker writes, the host reads.</summary>
    internal Lock Gate { get; } = new();

    /// <summary>Screen pixels per density-independent unit; a screen that does not say counts as the baseline.</summary>
    internal float DensityFactor => _screenInfo.Dpi > 0 ? _screenInfo.Dpi / BaselineDpi : 1f;

    internal int ScreenWidth => _screenSize.WidthInPixels;

    internal int ScreenHeight => _screenSize.HeightInPixels;

    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        var report = new InitializationStatus(
            [.. _adapters.Select(a => new KeyValuePair<string, AdapterStatus>(a.Name, new AdapterStatus(a.State, a.Description, a.LatencyMilliseconds)))]);
        Events.Schedule(Settings.StartupDelay, () => onInitialized(report));
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var banner = new TestBannerView(this, adUnitId, size, position);
        Screen.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new TestInterstitialAd(this, adUnitId);
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new TestRewardedAd(this, adUnitId);
    }

    /// <summary>Completes once every event due by now has been raised (tests advance a fake clock, then wait on this).</summary>
    public Task WhenDeliveredAsync() => Events.WhenDeliveredAsync();

    public void Dispose() => Events.Dispose();

    /// <summary>Draws one load's answer: null when it fills, else why not. Draws in request order, so a run repeats.</summary>
    internal LoadAdError? DrawLoadAnswer()
    {
        lock (Gate)
        {
            var responseId = "test-response-" + (++_responses).ToString(CultureInfo.InvariantCulture);
            bool filled = _servingAdapter is not null && _fill.NextDouble() < Settings.FillRate;
            if (filled)
            {
                return null;
            }

            var adapter = _servingAdapter ?? "";
            var cause = _servingAdapter is null
                ? null
                : new LoadAdError($"{adapter} had no ad to serve.", adapter, Settings.FailureCode, null, new ResponseInfo(responseId, adapter));
            return new LoadAdError(Settings.FailureMessage, Settings.FailureDomain, Settings.FailureCode, cause, new ResponseInfo(responseId, adapter));
        }
    }

    internal int NextBannerId() => Interlocked.Increment(ref _bannerIds);

    // Whole pixels, as a view on a real screen has.
    internal float PixelWidth(AdSize size) =>
        size.IsFullWidth ? ScreenWidth : ToPixels(size.Width);

    internal float PixelHeight(AdSize size) =>
        ToPixels(size.IsFullWidth ? SmartBannerHeight() : size.Height);

    private float ToPixels(int units) => MathF.Round(units * DensityFactor, MidpointRounding.AwayFromZero);

    // The full-width banner's height follows the screen's height in density-independent units.
    private int SmartBannerHeight()
    {
        float height = ScreenHeight / DensityFactor;
        return height <= 400 ? 32 : height <= 720 ? 50 : 90;
    }
}
