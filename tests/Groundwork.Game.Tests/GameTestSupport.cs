using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Game.Ads;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Groundwork.Game.Tests;

/// <summary>A started game on a virtual clock: log captured, links recorded, an in-memory store unless given one.</summary>
internal sealed class GameRun
{
    public GameRun(KeyValueStore? store = null)
    {
        Log.AddSink(Capture);
        Loop = new GameLoop(new GameLoopOptions { Log = Log, Store = store ?? KeyValueStore.InMemory() });
        Platform.Use(Loop, Urls, Quit, new GameLinks());
    }

    public Log Log { get; } = new();

    public LogCapture Capture { get; } = new();

    public GameLoop Loop { get; }

    public RecordingUrlOpener Urls { get; } = new();

    public QuitFlag Quit { get; } = new();

    public KeyValueStore Store => Loop.Store;

    public SceneObject Create(string name, SceneObject? parent = null) => Loop.CreateObject(name, parent);

    /// <summary>A scene registered under the game's scene names that builds nothing, so loads can be seen.</summary>
    public void RegisterEmptyScenes(params string[] names)
    {
        foreach (var name in names)
        {
            Loop.Scenes.Register(name, _ => { });
        }
    }
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}

internal sealed class FakeAdClient : IAdNetworkClient
{
    public bool IsStaticInterstitialLoaded { get; set; }

    public bool IsRewardedAdLoaded { get; set; }

    public bool VideoAvailable { get; set; }

    public List<string> Calls { get; } = [];

    public bool IsVideoAdAvailAble() => VideoAvailable;

    public void ShowBannerAd() => Calls.Add(nameof(ShowBannerAd));

    public void HideBannerAd() => Calls.Add(nameof(HideBannerAd));

    public void RequestIntertialVideoAd() => Calls.Add(nameof(RequestIntertialVideoAd));

    public void ShowRewardedAd() => Calls.Add(nameof(ShowRewardedAd));

    public void ShowVideoAd() => Calls.Add(nameof(ShowVideoAd));

    public void ShowStaticAd() => Calls.Add(nameof(ShowStaticAd));
}
