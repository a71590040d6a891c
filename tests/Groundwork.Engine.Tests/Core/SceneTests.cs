/*
 * Checks how the loop's scene manager builds, switches and tears down scenes on a virtual clock.
 * The constructor registers three scene builders, and each test then enters one with LoadNow or
 * asks for one with Load and runs a frame so that the request takes effect. Probe components write
 * their hooks into the shared journal, which shows the order of teardown and setup. Keeper marks
 * its object to outlive a switch, and Reader records what it could see when it awoke.
 */
namespace Groundwork.Engine.Tests.Core;

public class SceneTests
{
    private readonly TestLoop _t = new();
    private readonly List<string> _journal = [];

    public SceneTests()
    {
        // The registration order here agrees with the build indices the tests use: Startup is
        // followed by MainMenu, and GamePlay has index 2. Reordering these calls can break the
        // index tests.
        _t.Loop.Scenes.Register("Startup", scene =>
        {
            var keeper = _t.Loop.CreateObject("AdsManager");
            keeper.AddComponent<Keeper>();
            // The callback has to run before OnAwake, because a Probe still holding its default
            // list would write its first hooks outside the shared journal.
            _t.Loop.CreateObject("Notice").AddComponent<Probe>(p =>
            {
                p.Journal = _journal;
                p.Label = "notice";
            });
        });
        _t.Loop.Scenes.Register("MainMenu", scene => _t.Loop.CreateObject("Menu").AddComponent<Probe>(p =>
        {
            p.Journal = _journal;
            p.Label = "menu";
        }));
        _t.Loop.Scenes.Register("GamePlay", scene => _t.Loop.CreateObject("Level"));
    }

    [Fact]
    public void Load_TakesEffectAtTheEndOfTheFrame_AndKeepsObjectsMarkedToSurvive()
    {
        _t.Loop.Scenes.LoadNow("Startup");
        var ads = _t.Loop.Find("AdsManager");
        Assert.NotNull(ads);
        _t.Loop.RunFrame(1 / 60.0);
        // Drops the hooks from loading and from the first frame, so the journal below holds only
        // the frame in which the switch happens.
        _journal.Clear();

        _t.Loop.Scenes.Load("MainMenu");
        Assert.Equal("Startup", _t.Loop.Scenes.Current.Name);
        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal("MainMenu", _t.Loop.Scenes.Current.Name);
        // The old scene still gets its whole frame, then is disabled and destroyed before the new
        // one awakes. No "menu:Start" appears, since the new scene has not yet had a frame of its
        // own.
        Assert.Equal(["notice:FixedStep", "notice:Frame", "notice:Disabled", "notice:Destroyed", "menu:Awake", "menu:Enabled"], _journal);
        Assert.Null(_t.Loop.Find("Notice"));
        Assert.Same(ads, _t.Loop.Find("AdsManager"));
        Assert.False(ads!.IsDestroyed);
        Assert.Same(_t.Loop.Scenes.Persistent, ads.Scene);
        Assert.NotNull(_t.Loop.FindComponent<Keeper>());
    }

    [Fact]
    public void LoadByBuildIndex_AndTheSceneAfterTheCurrentOne_FollowTheBuildOrder()
    {
        _t.Loop.Scenes.LoadNow("Startup");
        Assert.Equal("MainMenu", _t.Loop.Scenes.NextSceneName);

        _t.Loop.Scenes.Load(2);
        _t.Loop.RunFrame(1 / 60.0);

        Assert.Equal("GamePlay", _t.Loop.Scenes.Current.Name);
        Assert.Equal(2, _t.Loop.Scenes.Current.BuildIndex);
        // GamePlay is last in the build order, so there is no next name and the result is null
        // rather than a wrap to Startup.
        Assert.Null(_t.Loop.Scenes.NextSceneName);
    }

    [Theory]
    [InlineData("Nowhere", -1, "Scene \"Nowhere\" is not in the build order; staying in \"Startup\".")]
    [InlineData(null, 7, "There is no scene at build index 7; staying in \"Startup\".")]
    public void UnknownScene_IsLoggedAndTheCurrentSceneStays(string? name, int index, string line)
    {
        _t.Loop.Scenes.LoadNow("Startup");

        // A null name selects the overload that takes a build index; the -1 in the named case is
        // never used.
        if (name is null)
        {
            _t.Loop.Scenes.Load(index);
        }
        else
        {
            _t.Loop.Scenes.Load(name);
        }

        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal("Startup", _t.Loop.Scenes.Current.Name);
        Assert.Contains(line, _t.Capture.Lines);
    }

    [Fact]
    public void SceneBuilder_SetsFieldsBeforeAnyComponentAwakes()
    {
        Reader? reader = null;
        _t.Loop.Scenes.Register("Built", scene =>
        {
            var obj = _t.Loop.CreateObject("obj");
            reader = obj.AddComponent<Reader>();
            // Target is set only after AddComponent has returned. SeenTarget can be "target" only
            // if OnAwake is held back until the whole builder has run; an immediate awake would
            // have recorded null.
            reader.Target = _t.Loop.CreateObject("target");
        });

        _t.Loop.Scenes.LoadNow("Built");

        Assert.Equal("target", reader!.SeenTarget);
    }

    [Fact]
    public void ReloadingTheSameScene_GivesFreshObjects()
    {
        _t.Loop.Scenes.LoadNow("GamePlay");
        var first = _t.Loop.Find("Level");

        _t.Loop.Scenes.Load("GamePlay");
        _t.Loop.RunFrame(1 / 60.0);

        var second = _t.Loop.Find("Level");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void Find_SkipsInactiveObjects_ButComponentLookupsCanIncludeThem()
    {
        _t.Loop.Scenes.LoadNow("GamePlay");
        var level = _t.Loop.Find("Level")!;
        var stage = level.CreateChild("Stage");
        stage.AddComponent<Keeper>();
        stage.SetActive(false);

        Assert.Null(_t.Loop.Find("Stage"));
        Assert.Null(level.GetComponentInChildren<Keeper>());
        Assert.NotNull(level.GetComponentInChildren<Keeper>(includeInactive: true));
        // The search upwards starts at the inactive stage itself and still finds its Keeper,
        // unlike the default search downwards from level.
        Assert.NotNull(stage.GetComponentInParent<Keeper>());
    }

    private sealed class Keeper : Component
    {
        /// <summary>
        /// Runs on awake, so the object is already marked before any later scene switch can destroy
        /// it.
        /// </summary>
        protected internal override void OnAwake() => SceneObject.KeepAcrossSceneLoads();
    }

    private sealed class Reader : Component
    {
        public SceneObject? Target { get; set; }

        public string? SeenTarget { get; private set; }

        protected internal override void OnAwake() => SeenTarget = Target?.Name;
    }
}
