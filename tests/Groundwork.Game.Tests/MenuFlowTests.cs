/*
 * Walks the menu scenes from the privacy notice through splash and main menu to the loading screen
 * and play, in a headless game. RegisterChain sets up the scenes, with the startup scene's
 * contents supplied by the test. LoadNow enters a scene directly, whereas a change asked for by a
 * component shows once frames have run, so the loop is advanced between an action and its check.
 * Results are read from the current scene, the store, the opened addresses and the captured log.
 */
using Groundwork.Engine;
using Groundwork.Game.Ads;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests;

public sealed class MenuFlowTests : IDisposable
{
    private readonly HeadlessGame _run = HeadlessGame.Start();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The privacy notice moves on by build order and lands on Splash, which is registered right
    /// after the startup scene, so keep this order.
    /// </summary>
    private void RegisterChain(Action<Scene>? startup = null)
    {
        _run.Loop.Scenes.Register(SceneNames.Startup, s => startup?.Invoke(s));
        _run.Loop.Scenes.Register("Splash", _ => _run.Create("Splash").AddComponent<SplashScene>());
        _run.RegisterEmptyScenes(SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.GamePlay);
        _run.Loop.Scenes.Register(SceneNames.LoadingScene, _ => _run.Create("Loading").AddComponent<LoadingScene>());
    }

    [Fact]
    public void PrivacyNotice_StaysUntilContinued_ThenMovesOnByBuildOrderAndIsSkippedAfterwards()
    {
        PrivacyPolicyController? notice = null;
        RegisterChain(_ => notice = _run.Create("Notice").AddComponent<PrivacyPolicyController>());
        _run.Loop.Scenes.LoadNow(SceneNames.Startup);
        // Two idle seconds show that the notice waits for the player and does not move on by a
        // timer.
        _run.Loop.Advance(2);
        Assert.Equal(SceneNames.Startup, _run.Loop.Scenes.Current.Name);

        notice!.OnClickContinueButton();
        _run.Loop.RunFrame(1 / 60.0);

        Assert.Equal("Splash", _run.Loop.Scenes.Current.Name);
        Assert.Equal(1, _run.Store.GetInt("PolicyAgreed"));

        // Loading the startup scene again runs its builder again, so notice now refers to the new
        // controller. The stored agreement makes that one hide itself and move on without a click.
        _run.Loop.Scenes.LoadNow(SceneNames.Startup);
        _run.Loop.RunFrame(1 / 60.0);
        Assert.Equal("Splash", _run.Loop.Scenes.Current.Name);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PrivacyButtons_OpenThePolicyPage_AndQuit()
    {
        PrivacyPolicyController? notice = null;
        RegisterChain(_ => notice = _run.Create("Notice").AddComponent<PrivacyPolicyController>());
        _run.Loop.Scenes.LoadNow(SceneNames.Startup);

        notice!.OnClickPrivayButton();
        notice.OnClickQuitButton();

        // Both buttons act within the call, so no frame is run. The address is recorded by the run
        // and quitting is only noted as a request, which lets the test go on.
        Assert.Equal([RunServices.Links.PrivacyPolicy], _run.Urls.Opened);
        Assert.True(_run.Quit.QuitRequested);
    }

    [Fact]
    public void Splash_ShowsTheSpinner_AndLoadsTheMainMenuAfterThreeSeconds_WhereTheSpinnerEnds()
    {
        RegisterChain();
        _run.Loop.Scenes.LoadNow("Splash");
        var spinner = ActivityIndicator.For(_run.Loop);

        // The steps of 2.9 and 0.2 seconds fall on either side of the three second mark, so the
        // test does not hinge on the exact frame of the change.
        _run.Loop.Advance(2.9);
        Assert.True(spinner.IsShowing);
        Assert.Equal("Splash", _run.Loop.Scenes.Current.Name);
        _run.Loop.Advance(0.2);

        Assert.Equal(SceneNames.MainMenu, _run.Loop.Scenes.Current.Name);
        Assert.False(spinner.IsShowing);
    }

    [Fact]
    public void LoadingScreen_WaitsFiveSecondsWithProgress_ThenLoadsGamePlay()
    {
        RegisterChain();
        _run.Loop.Scenes.LoadNow(SceneNames.LoadingScene);
        var loading = _run.Loop.FindComponent<LoadingScene>()!;

        _run.Loop.Advance(2.5);
        // Half of the five seconds gives a progress of 0.5; the tolerance of 0.02, a tenth of a
        // second here, absorbs frame rounding. The next steps reach 4.9 and then 5.1 seconds,
        // either side of the limit.
        Assert.Equal(0.5f, loading.Progress, 0.02f);
        _run.Loop.Advance(2.4);
        Assert.Equal(SceneNames.LoadingScene, _run.Loop.Scenes.Current.Name);
        _run.Loop.Advance(0.2);

        Assert.Equal(SceneNames.GamePlay, _run.Loop.Scenes.Current.Name);
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsOnlyTheFirstCarrierOfTheRun()
    {
        RegisterChain(_ => _run.Create("Keeper").AddComponent<DontDestroyOnLoad>());
        _run.Loop.Scenes.LoadNow(SceneNames.Startup);
        var first = _run.Loop.Find("Keeper");

        // The second visit builds another Keeper, which logs its line too before giving way. That
        // is why two equal lines are expected but a single persistent object, the first one.
        _run.Loop.Scenes.LoadNow(SceneNames.Startup);
        _run.Loop.RunFrame(1 / 60.0);

        Assert.Equal(["Dont destroy : Keeper", "Dont destroy : Keeper"], _run.Capture.Lines);
        Assert.Same(first, _run.Loop.Find("Keeper"));
        Assert.Single(_run.Loop.Scenes.Persistent.RootObjects);
    }

    /// <summary>
    /// The count is raised before it is tested: 7 becomes 8 and logs the extra line, while 6
    /// becomes 7 and does not. The step from 15 to 16 shows that the count is not reset after the
    /// first eight.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(6, 7, false)]
    [InlineData(7, 8, true)]
    [InlineData(15, 16, true)]
    public void MainMenuStart_CountsStarts_AndLogsEveryEighth(int before, int after, bool rateLine)
    {
        Preferences.Instance.RateUs = before;
        _run.Loop.Scenes.Register(SceneNames.MainMenu, _ => _run.Create("Menu").AddComponent<MainMenuUI>());
        _run.Loop.Scenes.LoadNow(SceneNames.MainMenu);
        // Clearing after the load leaves just the lines of the menu's first frame, where the
        // counting happens.
        _run.Capture.Clear();

        _run.Loop.RunFrame(1 / 60.0);

        Assert.Equal(after, Preferences.Instance.RateUs);
        Assert.Equal(after, _run.Store.GetInt("rateUs"));
        string[] expected = rateLine ? [after.ToString(System.Globalization.CultureInfo.InvariantCulture), "in rateus"] : [after.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        Assert.Equal(expected, _run.Capture.Lines);
    }

    [Fact]
    public void MainMenuButtons_OpenTheStorePages_AndPlayGoesToLevelSelection()
    {
        var loading = _run.Create("TemporaryLoading");
        _run.RegisterEmptyScenes(SceneNames.LevelSelection);
        _run.Loop.Scenes.Register(SceneNames.MainMenu, _ => _run.Create("Menu").AddComponent<MainMenuUI>(m => m.TemporaryLoading = loading));
        _run.Loop.Scenes.LoadNow(SceneNames.MainMenu);
        _run.Loop.RunFrame(1 / 60.0);
        var menu = _run.Loop.FindComponent<MainMenuUI>()!;
        loading.KeepAcrossSceneLoads();

        menu.btn_More_Fun();
        menu.btn_rate_Now();
        menu.btn_Play();
        // The loading panel comes up within the call, while the scene changes in the next frame.
        Assert.True(loading.ActiveSelf);
        _run.Loop.RunFrame(1 / 60.0);

        Assert.Equal(
            ["https://play.google.com/store/apps/developer?id=Groundwork%20Games", "https://play.google.com/store/apps/details?id=games.groundwork.construction"],
            _run.Urls.Opened);
        Assert.Equal(SceneNames.LevelSelection, _run.Loop.Scenes.Current.Name);
    }

    [Fact]
    public void Menus_AskForTheBanner_WhenTheFacadeExists()
    {
        var client = new FakeAdClient();
        AdNetworkClient.Instance = client;
        RegisterChain(_ => _run.Create("Ads").AddComponent<AdsManager>());
        _run.Loop.Scenes.LoadNow(SceneNames.Startup);
        _run.Loop.RunFrame(1 / 60.0);

        _run.Loop.Scenes.LoadNow(SceneNames.LoadingScene);

        // The whole call list is compared, so a second banner request or any other ad call would
        // fail the test.
        Assert.Equal(["ShowBannerAd"], client.Calls);
    }
}
