using BenchmarkDotNet.Attributes;
using Groundwork.Content;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Services.Device;
using Groundwork.Services.Web;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Bench.Gameplay;

/// <summary>
/// One frame of the real gameplay scene as the desktop runs it, without the drawing: the loop's
/// frame, then the interface laid out into its draw list. With a stage live (countdown and HUD) or
/// with the stage picker up. Goal: no allocation.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private GameLoop _loop = null!;
    private UiSystem _ui = null!;

    /// <summary>Levels with a tracked, a wheeled and a long-bodied machine.</summary>
    [Params(1, 4, 8)]
    public int Level { get; set; }

    /// <summary>1: the first stage is being played; 0: the stage picker is up.</summary>
    [Params(1, 0)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        _loop.Store.SetInt("PolicyAgreed", 1);
        _loop.Store.SetInt("level", Level);
        _loop.Store.SetInt("levelUnlock", 10);
        _loop.Store.SetInt(LevelManager.StageKey, Stage);
        GameContent.Start(_loop, new NoUrls(), new QuitFlag(), new GameLinks());
        _loop.Scenes.LoadNow(SceneNames.GamePlay);

        // A countdown of a day, so the stage does not end among the millions of frames measured.
        if (_loop.FindComponent<Timer>() is { } countdown)
        {
            countdown.time = 24 * 60 * 60;
        }

        _ui = UiSystem.For(_loop);

        // The parked machines settle and fall asleep, and every list reaches its working size.
        for (int i = 0; i < 180; i++)
        {
            OneFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => PhysicsWorld.For(_loop).Dispose();

    [Benchmark]
    public void OneFrame()
    {
        _loop.RunFrame(1 / 60.0);
        _ = _ui.BuildDrawList();
    }

    private sealed class NoUrls : IUrlOpener
    {
        public bool Open(string address) => false;
    }
}
