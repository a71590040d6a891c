/*
 * Runs a simulated ad network through start-up, loading, showing, closing and destroying ads, and
 * checks the events it raises and the state it reports. A test builds its own network, usually
 * through TestNetworkRig, whose ads record their events by name and thread. The pattern is to make
 * a call, move the fake clock with AdvanceAsync, and only then look at the events, since events
 * come after a latency (0.3 seconds unless a test sets another) and on a worker thread. State such
 * as IsLoaded and the screen changes within the call itself, so those asserts may come before the
 * next advance. One test uses the system clock instead, and the last ones cover settings that must
 * be refused.
 */
using Groundwork.Engine.Configuration;
using Groundwork.Services.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Services.Tests.Ads;

public sealed class TestAdNetworkTests
{
    private static readonly AdRequest s_request = new();

    [Fact]
    public async Task Initialize_ReportsTheAdaptersInSettingsOrder_AfterTheStartupLatency_OnAWorkerThread()
    {
        // The names are out of alphabetical order, so a sorted report would fail. "Alpha:ready"
        // shows that the state is read without regard to case, and "Mid:NotReady", which gives no
        // latency, must be reported with 0.
        using var rig = new TestNetworkRig(new TestAdNetworkSettings
        {
            StartupLatency = 2,
            Adapters = "Zeta:NotReady:40, Alpha:ready:12, Mid:NotReady",
        });
        InitializationStatus? report = null;
        int thread = 0;
        rig.Network.Initialize(status =>
        {
            thread = Environment.CurrentManagedThreadId;
            report = status;
        });

        // 1.9 of the 2 seconds of start-up have passed, so nothing is reported yet; the next 0.1
        // reaches the due time exactly.
        await rig.AdvanceAsync(1.9);
        Assert.Null(report);

        await rig.AdvanceAsync(0.1);
        Assert.NotNull(report);
        Assert.Equal(["Zeta", "Alpha", "Mid"], report.AdapterStatusMap.Select(e => e.Key));
        Assert.Equal(
            [new(AdapterState.NotReady, "Not ready", 40), new(AdapterState.Ready, "Ready", 12), new AdapterStatus(AdapterState.NotReady, "Not ready", 0)],
            report.AdapterStatusMap.Select(e => e.Value));
        Assert.NotEqual(TestNetworkRig.TestThread, thread);
    }

    [Fact]
    public async Task AnInterstitial_LoadsShowsAndCloses_WithItsEventsInOrderOnOneWorkerThread()
    {
        using var rig = new TestNetworkRig();
        var ad = rig.Interstitial();

        ad.LoadAd(s_request);
        // 0.29 seconds falls just short of the 0.3 second latency and the next 0.01 completes it,
        // which pins the moment at which the ad becomes loaded.
        await rig.AdvanceAsync(0.29);
        Assert.False(ad.IsLoaded());
        Assert.Empty(rig.Events);

        await rig.AdvanceAsync(0.01);
        Assert.Equal(["static.loaded"], rig.Events);
        Assert.True(ad.IsLoaded());

        // Show uses up the loaded ad and puts it on the screen at once; only the opening event
        // waits for the latency.
        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.True(rig.Network.Screen.TryGetFullScreenAd(out var up));
        Assert.Equal((FullScreenAdKind.Interstitial, "unit-static"), (up.Kind, up.AdUnitId));
        Assert.Contains("Test", up.Label, StringComparison.Ordinal);
        await rig.AdvanceAsync(0.3);
        Assert.Equal(["static.loaded", "static.opening"], rig.Events);

        // Stands for the user closing the ad. The screen is free immediately, while the closed
        // event arrives 0.3 seconds later.
        rig.Network.Screen.CloseFullScreenAd();
        Assert.False(rig.Network.Screen.IsFullScreenAdUp);
        await rig.AdvanceAsync(0.3);

        Assert.Equal(["static.loaded", "static.opening", "static.closed"], rig.Events);
        // The thread ids were noted inside the event handlers, so one distinct id means that
        // loaded, opening and closed all came from the same worker.
        var threads = rig.Raised.Select(r => r.Thread).Distinct().ToList();
        Assert.Single(threads);
        Assert.NotEqual(TestNetworkRig.TestThread, threads[0]);
    }

    [Fact]
    public async Task Show_DoesNothing_WhileNotLoaded_OrWhileAnotherAdIsUp()
    {
        using var rig = new TestNetworkRig();
        var first = rig.Interstitial("first");
        var second = rig.Interstitial("second");

        // Nothing has been loaded, so this Show must neither open the screen nor raise an event,
        // however long the clock runs on.
        first.Show();
        await rig.AdvanceAsync(1);
        Assert.False(rig.Network.Screen.IsFullScreenAdUp);
        Assert.Empty(rig.Events);

        first.LoadAd(s_request);
        second.LoadAd(s_request);
        await rig.AdvanceAsync(0.3);
        first.Show();
        // The first ad holds the screen, so this call is refused. A refused Show must not use the
        // ad up, which is why the second ad still counts as loaded at the end.
        second.Show();
        await rig.AdvanceAsync(0.3);

        Assert.Equal(["first.loaded", "second.loaded", "first.opening"], rig.Events);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public async Task AnUnfilledLoad_FailsWithTheSettingsError_ItsAdapterCause_AndResponseInfo()
    {
        // A fill rate of 0 makes the load fail whatever number is drawn, so the failure settings
        // can be checked field by field.
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { FillRate = 0, FailureCode = 9, FailureMessage = "Nothing today.", FailureDomain = "test.net" });
        var ad = rig.Network.CreateInterstitialAd("unit");
        LoadAdError? error = null;
        ad.FailedToLoad += (_, e) => error = e;

        ad.LoadAd(s_request);
        await rig.AdvanceAsync(0.3);

        Assert.NotNull(error);
        Assert.False(ad.IsLoaded());
        Assert.Equal(("Nothing today.", "test.net", 9), (error.Message, error.Domain, error.Code));
        // The response id ends in 1 because this is the first load on a new network; a load added
        // before it would change the expected text.
        Assert.Equal(("test-response-1", "TestAdapter"), (error.ResponseInfo.ResponseId, error.ResponseInfo.MediationAdapterClassName));
        Assert.NotNull(error.Cause);
        // The cause carries the same code as the error itself, but its domain is the adapter's
        // name instead of the domain from the settings.
        Assert.Equal(("TestAdapter", 9), (error.Cause.Domain, error.Cause.Code));
        Assert.Equal(
            "Code: 9, Domain: test.net, Message: Nothing today.\nCause: Code: 9, Domain: TestAdapter, Message: TestAdapter had no ad to serve.",
            error.ToString());
        Assert.Equal("Response ID: test-response-1, Mediation adapter: TestAdapter", error.ResponseInfo.ToString());
    }

    [Fact]
    public async Task WithNoAdapterReady_EveryLoadFails_WithNoAdapterNamed()
    {
        // The only adapter is not ready, so the load fails although the settings leave the fill
        // rate at its default. With no adapter asked there is no cause, and the response info
        // prints "none".
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { Adapters = "Off:NotReady" });
        var ad = rig.Network.CreateRewardedAd("unit");
        LoadAdError? error = null;
        ad.FailedToLoad += (_, e) => error = e;

        ad.LoadAd(s_request);
        await rig.AdvanceAsync(0.3);

        Assert.NotNull(error);
        Assert.Null(error.Cause);
        Assert.Equal("Response ID: test-response-1, Mediation adapter: none", error.ResponseInfo.ToString());
    }

    [Fact]
    public async Task TheFillRate_IsMetOverManyLoads_AndTheSameSeedRepeatsTheSameAnswers()
    {
        // Each call builds a new network, so a seed's draws start from the beginning. Reusing one
        // rig would carry on the sequence, and the two runs with seed 7 would differ.
        async Task<string> AnswersAsync(int seed)
        {
            using var rig = new TestNetworkRig(new TestAdNetworkSettings { FillRate = 0.3, Seed = seed });
            var answers = new char[200];
            for (int i = 0; i < answers.Length; i++)
            {
                // The handlers run during AdvanceAsync, after the loop has ended. Capturing i
                // itself would give them all the value 200, which is outside the array.
                int slot = i;
                var ad = rig.Network.CreateInterstitialAd("unit");
                ad.Loaded += (_, _) => answers[slot] = 'L';
                ad.FailedToLoad += (_, _) => answers[slot] = 'f';
                ad.LoadAd(s_request);
            }

            await rig.AdvanceAsync(0.3);
            return new string(answers);
        }

        var first = await AnswersAsync(7);
        Assert.Equal(first, await AnswersAsync(7));
        Assert.NotEqual(first, await AnswersAsync(8));
        // 200 loads at a fill rate of 0.3 should give about 60 fills; 40 to 80 leaves roughly
        // three standard deviations on each side.
        Assert.InRange(first.Count(c => c == 'L'), 40, 80);
        // A slot that got no answer would still hold the zero character, so this count shows that
        // every load was answered one way or the other.
        Assert.Equal(200, first.Count(c => c is 'L' or 'f'));
    }

    [Fact]
    public async Task ADestroyedAd_RaisesNothingMore_AndLeavesTheScreen()
    {
        using var rig = new TestNetworkRig();
        var loading = rig.Interstitial("loading");
        var shown = rig.Rewarded();
        loading.LoadAd(s_request);
        shown.LoadAd(s_request);
        await rig.AdvanceAsync(0.1);
        // Destroyed 0.1 seconds into its load. The next 0.2 seconds reach the moment the answer
        // was due, and only the other ad reports.
        loading.Destroy();
        await rig.AdvanceAsync(0.2);
        Assert.Equal(["rewarded.loaded"], rig.Events);

        shown.Show();
        // Destroyed before the clock moves, so the opening event that Show had queued must be
        // dropped as well. Loading and showing the ad afterwards has no effect, even ten seconds
        // on.
        shown.Destroy();
        Assert.False(rig.Network.Screen.IsFullScreenAdUp);
        shown.LoadAd(s_request);
        shown.Show();
        await rig.AdvanceAsync(10);

        Assert.Equal(["rewarded.loaded"], rig.Events);
        Assert.False(shown.IsLoaded());
    }

    [Fact]
    public async Task OnlyTheLatestLoad_IsAnswered()
    {
        using var rig = new TestNetworkRig(new TestAdNetworkSettings { FillRate = 0.5, Seed = 3 });
        var ad = rig.Interstitial();

        ad.LoadAd(s_request);
        await rig.AdvanceAsync(0.1);
        // The second load replaces the first. At 0.3 seconds, when the first was due, nothing may
        // arrive; the one answer comes at 0.4. The rig records both loaded and failed, so the
        // count holds whichever answer is drawn.
        ad.LoadAd(s_request);
        await rig.AdvanceAsync(0.2);
        Assert.Empty(rig.Events);

        await rig.AdvanceAsync(0.1);
        Assert.Single(rig.Events);
    }

    [Fact]
    public async Task OnTheSystemClock_EventsArriveInDueOrder()
    {
        // Initialize is called first but falls due after 0.06 seconds, and the load after 0.02, so
        // delivery has to follow due times and not the order of the calls.
        using var network = new TestAdNetwork(
            new TestAdNetworkSettings { EventLatency = 0.02, StartupLatency = 0.06 },
            new TestNetworkRig.FakeScreen(),
            new TestNetworkRig.FakeScreen(),
            TimeProvider.System,
            new Groundwork.Engine.Diagnostics.Log());
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Without this option the rest of the test could run inside the network's own callback
        // when SetResult is called, and so dispose the network from there.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        network.Initialize(_ =>
        {
            order.Enqueue("initialized");
            started.SetResult();
        });
        var ad = network.CreateInterstitialAd("unit");
        ad.Loaded += (_, _) => order.Enqueue("loaded");
        ad.LoadAd(s_request);

        await started.Task.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["loaded", "initialized"], order);
    }

    [Fact]
    public async Task AListenerThatThrows_IsLogged_AndLaterEventsStillArrive()
    {
        using var rig = new TestNetworkRig();
        var faulty = rig.Network.CreateInterstitialAd("faulty");
        // This ad is made on the network directly, so the rig records nothing for it. It loads
        // first, which puts its exception ahead of the event that must still get through.
        faulty.Loaded += (_, _) => throw new InvalidOperationException("listener fault");
        var fine = rig.Interstitial();

        faulty.LoadAd(s_request);
        fine.LoadAd(s_request);
        await rig.AdvanceAsync(0.3);

        Assert.Equal(["static.loaded"], rig.Events);
        Assert.Contains(rig.Capture.Lines, l => l.StartsWith("An ad event listener threw:", StringComparison.Ordinal) && l.Contains("listener fault", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row spoils one setting of an otherwise default object and names a fragment the message
    /// must contain. NaN has its own row because it compares false with any number, so a test for
    /// "below 0 or above 1" would let it pass.
    /// </summary>
    public static TheoryData<Action<TestAdNetworkSettings>, string> UnusableSettings => new()
    {
        { s => s.FillRate = 1.5, "fill rate" },
        { s => s.FillRate = double.NaN, "fill rate" },
        { s => s.EventLatency = -1, "latencies" },
        { s => s.RewardedCountdown = 0, "countdown" },
        { s => s.Adapters = "", "'' is not an adapter" },
        { s => s.Adapters = "A:Ready, B:Maybe", "'B:Maybe' is not an adapter" },
        { s => s.Adapters = "A:Ready:-4", "'A:Ready:-4' is not an adapter" },
        { s => s.Adapters = "A:Ready, A:NotReady", "'A' is listed twice" },
    };

    [Theory]
    [MemberData(nameof(UnusableSettings))]
    public void UnusableSettings_AreRefused_SayingWhy(Action<TestAdNetworkSettings> spoil, string why)
    {
        var settings = new TestAdNetworkSettings();
        spoil(settings);

        // The rig's constructor builds the network, so the refusal surfaces here before there is
        // anything to dispose. Assert.Throws wants exactly ArgumentException; a derived type would
        // fail.
        var refused = Assert.Throws<ArgumentException>(() => new TestNetworkRig(settings));
        Assert.Contains(why, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSettingsSection_RefusesAnUnreadableAdapterList_WhenLoaded()
    {
        // Null means that the override is acceptable; otherwise the answer is a text that names
        // the offending key. "One" fails for want of a state, and a fill rate of "2" for being
        // above 1.
        Assert.Null(SettingsLoader.FindBadOverride<SettingsRoot>([new("adNetwork.adapters", "One:Ready, Two:NotReady:250")]));
        Assert.Contains("adNetwork.adapters", SettingsLoader.FindBadOverride<SettingsRoot>([new("adNetwork.adapters", "One")]), StringComparison.Ordinal);
        Assert.Contains("adNetwork.fillRate", SettingsLoader.FindBadOverride<SettingsRoot>([new("adNetwork.fillRate", "2")]), StringComparison.Ordinal);
    }

    public sealed class SettingsRoot
    {
        /// <summary>
        /// The property name supplies the "adNetwork" part of the keys used above, so renaming it
        /// would break them.
        /// </summary>
        public TestAdNetworkSettings AdNetwork { get; init; } = new();
    }
}
