using BenchmarkDotNet.Attributes;
using Groundwork.Content;
using Groundwork.Engine;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Bench.Scenes;

/// <summary>
/// Building a scene of the game and running its first frame, as the loading screen's wait ends and
/// the scene takes over. The gameplay scene (the site, ten machines with their bodies and camera
/// rigs, the levels and the HUD) is the one the player waits for: goal well under the loading
/// screen's 5 s, and under 0.5 s so the hand-over does not stall a frame noticeably.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    private GameLoop _loop = null!;

    [Params(SceneNames.GamePlay, SceneNames.LoadingScene)]
    public string Scene { get; set; } = SceneNames.GamePlay;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        GameContent.Start(_loop, new NoBrowser(), new QuitFlag(), new GameLinks());
        _loop.Store.SetInt(LevelManager.StageKey, 1);
        _loop.Scenes.LoadNow(SceneNames.Startup);
        _loop.RunFrame(1 / 60.0);
    }

    [Benchmark]
    public void BuildAndFirstFrame()
    {
        _loop.Scenes.LoadNow(Scene);
        _loop.RunFrame(1 / 60.0);
    }

    private sealed class NoBrowser : IUrlOpener
    {
        public bool Open(string address) => false;
    }
}
