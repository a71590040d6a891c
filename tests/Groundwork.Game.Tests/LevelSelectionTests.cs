/*
 * Drives the level selection screen in a headless game: picking entries, their locks, confirming,
 * going back and the wait before an advertisement. Open writes the preferences, registers the
 * scenes, loads the screen and runs one frame. The scene builder leaves its objects in fields, so
 * the tests inspect the same previews, buttons and texts that the component works on. Whatever the
 * screen must find when it opens, such as a stored stage or the ads object, has to be set up
 * before Open is called.
 */
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Ads;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly HeadlessGame _run = HeadlessGame.Start();

    public void Dispose() => _run.Dispose();
    private SceneObject[] _previews = [];
    private SceneObject _lock = null!, _play = null!, _wait = null!;
    private Text _info = null!;

    private LevelSelection Open(int unlocked = 1, int savedLevel = 1)
    {
        Preferences.Instance.LevelUnlock = unlocked;
        Preferences.Instance.Level = savedLevel;
        _run.RegisterEmptyScenes(SceneNames.MainMenu, SceneNames.LoadingScene);
        _run.Loop.Scenes.Register(SceneNames.LevelSelection, _ =>
        {
            // Entries are numbered from 1 but the array from 0, so entry 4 is at index 3. All
            // previews start inactive, so an active one was switched on by the screen.
            _previews = Enumerable.Range(1, 10).Select(i =>
            {
                var p = _run.Create($"Preview{i}");
                p.SetActive(false);
                return p;
            }).ToArray();
            _lock = _run.Create("Lock");
            _play = _run.Create("Play");
            _wait = _run.Create("PleaseWait");
            _wait.SetActive(false);
            _info = _run.Create("Info").AddComponent<Text>();
            _run.Create("Selection").AddComponent<LevelSelection>(l =>
            {
                l.Vehicles = _previews;
                l.VehicleInfo = Enumerable.Range(1, 10).Select(i => $"Machine {i}").ToArray();
                l.Lock = _lock;
                l.PlayBtn = _play;
                l.pnPleaseWait = _wait;
                l.Infotxt = _info;
            });
        });
        _run.Loop.Scenes.LoadNow(SceneNames.LevelSelection);
        _run.Loop.RunFrame(1 / 60.0);
        return _run.Loop.FindComponent<LevelSelection>()!;
    }

    [Fact]
    public void OnAFreshStore_EntryOneIsOpenAndEveryLaterEntryLocked_ButStillPreviewed()
    {
        var selection = Open();
        Assert.Equal((true, false), (_play.ActiveSelf, _lock.ActiveSelf));

        for (int id = 2; id <= 10; id++)
        {
            selection.selectvehicle(id);
            Assert.Equal((false, true), (_play.ActiveSelf, _lock.ActiveSelf));
            Assert.True(_previews[id - 1].ActiveSelf);
            // A count of one shows that picking an entry also hides the preview picked before it.
            Assert.Equal(1, _previews.Count(p => p.ActiveSelf));
            Assert.Equal($"Machine {id}", _info.Value);
        }
    }

    [Fact]
    public void Selection_OpensOnTheSavedLevelsEntry_AndClearsTheStageSelector()
    {
        // A stage other than 0 is stored first, so the 0 read at the end proves that opening the
        // screen cleared it.
        _run.Store.SetInt(LevelManager.StageKey, 2);
        var selection = Open(unlocked: 5, savedLevel: 4);

        Assert.Equal(4, selection.VehicleId);
        Assert.True(_previews[3].ActiveSelf);
        Assert.False(_previews[0].ActiveSelf);
        Assert.Equal(4, Preferences.Instance.Level);
        Assert.Equal(0, _run.Store.GetInt(LevelManager.StageKey));
    }

    [Fact]
    public void Confirming_SavesTheLevelShowsTheSpinnerUntilTheLoadingScreensFirstFrame()
    {
        var selection = Open(unlocked: 3);
        selection.selectvehicle(3);

        selection.btnSelectLevel();

        Assert.Equal(3, Preferences.Instance.Level);
        Assert.True(ActivityIndicator.For(_run.Loop).IsShowing);
        Assert.Equal(SceneNames.LevelSelection, _run.Loop.Scenes.Current.Name);
        // Confirming merely asks for the load; this frame makes the switch, and the next is the
        // loading screen's first, after which the spinner is gone. The loading scene is registered
        // empty here, so no component in it ends the spinner.
        _run.Loop.RunFrame(1 / 60.0);
        Assert.Equal(SceneNames.LoadingScene, _run.Loop.Scenes.Current.Name);
        Assert.True(ActivityIndicator.For(_run.Loop).IsShowing);
        _run.Loop.RunFrame(1 / 60.0);
        Assert.False(ActivityIndicator.For(_run.Loop).IsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnteringWithALoadedAd_ShowsPleaseWaitForHalfASecondThenTheAd(bool adLoaded)
    {
        var client = new FakeAdClient { IsStaticInterstitialLoaded = adLoaded };
        AdNetworkClient.Instance = client;
        var ads = _run.Create("Ads").AddComponent<AdsManager>();
        // Open loads another scene, so the ads object must be kept across loads to be there when
        // the screen looks for it.
        ads.SceneObject.KeepAcrossSceneLoads();

        Open();
        Assert.Equal(adLoaded, _wait.ActiveSelf);
        _run.Loop.Advance(0.5);

        Assert.False(_wait.ActiveSelf);
        Assert.Equal(adLoaded ? ["ShowBannerAd", "ShowStaticAd"] : ["ShowBannerAd"], client.Calls);
    }

    [Fact]
    public void Back_GoesToTheMainMenu()
    {
        Open().btn_back();
        _run.Loop.RunFrame(1 / 60.0);

        Assert.Equal(SceneNames.MainMenu, _run.Loop.Scenes.Current.Name);
    }
}
