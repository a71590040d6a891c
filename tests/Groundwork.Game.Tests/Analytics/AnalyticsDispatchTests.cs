/*
 * Runs OrvelAnalysisManager in a headless game whose analytics service writes to a temporary file,
 * so the tests compare what was really sent. Dispatcher adds the component with a given type, and
 * the tests then send events, change the type or add a second dispatcher. ReadAsync closes the
 * service before reading, so it has to follow the last event of a test.
 */
using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;

namespace Groundwork.Game.Tests.Analytics;

public sealed class AnalyticsDispatchTests : IAsyncDisposable
{
    private readonly AnalyticsFile _file = new();
    private readonly HeadlessGame _run;

    public AnalyticsDispatchTests() =>
        _run = HeadlessGame.Start(services: new GameServices { Analytics = _file.Service, Device = new FixedDevice(version: "1.0") });

    /// <summary>
    /// The game goes first because it was given the service; disposing the file closes that service
    /// and deletes its folder.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _run.Dispose();
        await _file.DisposeAsync();
    }

    private OrvelAnalysisManager Dispatcher(AnalyticsType editorValue = AnalyticsType.BUILTIN) =>
        _run.Create("Analytics").AddComponent<OrvelAnalysisManager>(d => d.analyticsType = editorValue);

    [Fact]
    public async Task AdShowsAndMiniEvents_LandInTheFileWithExactNamesKeysAndValues_EvenFromAnEditorValueOfNone()
    {
        // NONE given during setup does not hold, since the events still arrive; the next test
        // shows that a type assigned after AddComponent does.
        var dispatcher = Dispatcher(AnalyticsType.NONE);

        dispatcher.AdAnalysis("ADMOB_BANNER");
        dispatcher.CustomeAdAnalysis("ADMOB_REWARDED");
        dispatcher.miniEvents("Tutorial");

        var events = await _file.ReadAsync();
        // Assert.Single inside the projection also fails the test if an event carries more than
        // one parameter.
        Assert.Equal(
            [
                ("Ads_Analysis", "1.0", "ADMOB_BANNER"),
                ("Ads_Analysis", "1.0", "ADMOB_REWARDED"),
                ("Mini_Events", "Events", "Tutorial"),
            ],
            events.Select(e => (e.Name, Assert.Single(e.Parameters).Key, e.Parameters.Single().Value)));
        Assert.Same(dispatcher, OrvelAnalysisManager.Instance);
    }

    [Theory]
    [InlineData(AnalyticsType.NONE, 1)]
    [InlineData(AnalyticsType.FIREBASE, 0)]
    [InlineData(AnalyticsType.FACEBOOK, 0)]
    public async Task AnotherTypeSetAfterEnabling_SendsNothing_AndNoneSaysSo(AnalyticsType type, int notices)
    {
        var dispatcher = Dispatcher();
        dispatcher.analyticsType = type;

        dispatcher.AdAnalysis("ADMOB_STATIC");
        dispatcher.miniEvents("Tutorial");

        Assert.Empty(await _file.ReadAsync());
        // Two events are attempted, so NONE logs 1 × 2 = 2 notices and the other types 0 × 2 = 0.
        Assert.Equal(notices * 2, _run.Capture.Lines.Count(l => l == "No analytics sent"));
    }

    [Fact]
    public void ASecondDispatcher_TakesOverTheInstance_AndTheFirstStaysAlive()
    {
        var first = Dispatcher();
        var second = Dispatcher();
        // Gives a destruction that waits for the frame time to take effect before the first object
        // is checked.
        _run.RunFrame();

        Assert.Same(second, OrvelAnalysisManager.Instance);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(_run.Loop.Scenes.Persistent, first.SceneObject.Scene);
    }

    [Fact]
    public void HidingTheGame_PausesTime_AndShowingItResumes()
    {
        var dispatcher = Dispatcher();

        // The argument tells whether the game is shown, whatever the method's name suggests: false
        // stops time, true restores it.
        dispatcher.OnHideGame(false);
        Assert.Equal(0f, _run.Loop.Time.Scale);
        dispatcher.OnHideGame(true);
        Assert.Equal(1f, _run.Loop.Time.Scale);
    }
}
