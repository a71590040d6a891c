/*
 * Loads game scenes headless and checks the state they come up in. Each case starts its own
 * ContentGame, loads one scene by name, runs the loop, then reads the captured log, the interface
 * or the scene's objects. The gameplay cases write the level and stage first, because loading the
 * scene depends on them.
 */
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Scenes;

public sealed class SceneBuildTests
{
    [Theory]
    [InlineData(SceneNames.Startup)]
    [InlineData(GameContent.SplashScene)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.LoadingScene)]
    [InlineData(SceneNames.GamePlay)]
    public void EveryScene_BuildsAndRunsWithoutAnError(string scene)
    {
        using var game = ContentGame.Start();

        game.Loop.Scenes.LoadNow(scene);
        game.Loop.Advance(1);

        Assert.DoesNotContain(game.Capture.Entries, e => e.Level == LogLevel.Error);
        // A second has run since the load, so a scene that moves on to another one sooner fails
        // here.
        Assert.Equal(scene, game.Scene);
        Assert.True(UiSystem.For(game.Loop).BuildDrawList().Count > 0);
    }

    [Theory]
    [InlineData(1, "ExcavatorControls")]
    [InlineData(6, "BuildozerControls")]
    [InlineData(7, "PalletControlls")]
    public void GameplayOfALevel_ActivatesItsMachineCameraAndPanel(int level, string panel)
    {
        using var game = ContentGame.Start();
        Preferences.Instance.Level = level;
        Preferences.Instance.LevelUnlock = 10;
        game.Store.SetInt(LevelManager.StageKey, 1);

        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Loop.RunFrame(1 / 60.0);

        var vehicles = game.Get<VehicleManager>();
        // Levels count from 1 and Cars from 0, so level 6 looks at Cars[5].
        Assert.True(vehicles.Cars[level - 1].GetComponent<VehicleController>()!.PlayerControlled);
        Assert.NotNull(game.Loop.Find(panel));
        Assert.True(game.Object($"Level{level}").ActiveSelf);
        Assert.Same(vehicles.Cars[level - 1].Transform, Minimap.For(game.Loop).Target);
    }
}
