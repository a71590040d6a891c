using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Tests.Scenes;

/// <summary>
/// Brings a game session to each screen a player meets and each panel over it, through the game's
/// own operations, and names every view on the way (a screen may show several: one per level entry,
/// per level, per briefing).
/// </summary>
internal static class GameScreens
{
    public static IReadOnlyList<string> Names { get; } =
    [
        "Notice", "Splash", "MainMenu", "LevelSelectionLocked", "LevelSelectionOpen", "Loading",
        "StagePicker", "Hud", "SteeringWheel", "Briefings", "ControlDialog", "ControlsPanel", "Pause", "GameOver", "StageComplete", "LevelComplete",
    ];

    /// <summary>Brings <paramref name="game"/> to <paramref name="screen"/>, yielding the name of each view once it is on screen.</summary>
    public static IEnumerable<string> Show(HeadlessGame game, string screen)
    {
        var loop = game.Loop;
        switch (screen)
        {
            case "Notice":
                yield return "the privacy notice";
                break;
            case "Splash":
                // Accepting the notice leads on by build order, with the busy spinner over the splash.
                game.Tap(Engine.Input.Key.Enter);
                Assert.Equal(GameContent.SplashScene, game.Scene);
                Assert.True(ActivityIndicator.For(loop).IsShowing);
                yield return "the splash";
                break;
            case "MainMenu":
                Load(loop, SceneNames.MainMenu);
                yield return "the main menu";
                break;
            case "LevelSelectionLocked" or "LevelSelectionOpen":
                Preferences.Instance.LevelUnlock = screen == "LevelSelectionOpen" ? LevelCatalog.Count : 1;
                Load(loop, SceneNames.LevelSelection);
                for (int entry = 1; entry <= LevelCatalog.Count; entry++)
                {
                    game.Get<LevelSelection>().selectvehicle(entry);
                    loop.RunFrame(1 / 60.0);
                    yield return $"level selection on entry {entry}";
                }

                break;
            case "Loading":
                for (int level = 1; level <= LevelCatalog.Count; level++)
                {
                    Preferences.Instance.Level = level;
                    Load(loop, SceneNames.LoadingScene);
                    loop.Advance(4.9);
                    yield return $"loading level {level}";
                }

                break;
            case "StagePicker":
                for (int level = 1; level <= LevelCatalog.Count; level++)
                {
                    Play(game, level, stage: 0);
                    yield return $"the stage picker of level {level}";
                }

                break;
            case "Hud":
                // The machines' control panels: the excavator's, the blade, the forks, none, and the mixer's pour buttons.
                foreach (int level in (int[])[1, 6, 7, 2, 9])
                {
                    Play(game, level, stage: 1);
                    yield return $"the HUD of level {level}";
                }

                // Level 3 at its wall: the wall's bar and the drill button over the arm's.
                ShowDrilling(Play(game, 3, stage: 1));
                loop.RunFrame(1 / 60.0);
                yield return "the HUD of level 3 at its wall";
                break;
            case "SteeringWheel":
                Play(game, 1, stage: 1).Get<SteeringAndButtonsOption>().SteeringMode();
                loop.RunFrame(1 / 60.0);
                yield return "the HUD with the steering wheel";
                break;
            case "Briefings":
                var mission = Play(game, 1, stage: 1).Get<MissionUI>();
                foreach (var level in LevelCatalog.All)
                {
                    foreach (var (stage, number) in new[] { (level.Stage1, 1), (level.Stage2, 2) })
                    {
                        mission.ShowInst(stage.Briefing);
                        yield return $"the briefing of level {level.Number} stage {number}";
                    }
                }

                break;
            case "ControlDialog":
                Play(game, 1, stage: 1).Get<SteeringAndButtonsOption>().showDialoge();
                loop.RunFrame(1 / 60.0);
                yield return "the steering dialog";
                break;
            case "ControlsPanel":
                // The longest list (the excavator's), one machine joint, none, and the mixer's with its pour.
                foreach (int level in (int[])[1, 6, 4, 9])
                {
                    Play(game, level, stage: 1).Get<ControlsPanel>().Open();
                    loop.RunFrame(1 / 60.0);
                    yield return $"the controls list of level {level}";
                }

                // The longest list: the driller's at its wall, with the drill.
                ShowDrilling(Play(game, 3, stage: 1)).Get<ControlsPanel>().Open();
                loop.RunFrame(1 / 60.0);
                yield return "the controls list of level 3 at its wall";

                break;
            case "Pause":
                Play(game, 1, stage: 1).Get<GameManager>().btn_pause();
                loop.RunFrame(1 / 60.0);
                yield return "the pause panel";
                break;
            case "GameOver":
                Play(game, 1, stage: 1).Get<GameManager>().GameOver();
                loop.Advance(0.6);
                yield return "the game-over panel";
                break;
            case "StageComplete":
                Play(game, 1, stage: 1).Get<LevelManager>().LevelComplete(1);
                loop.Advance(2.1);
                yield return "the stage-complete panel";
                break;
            case "LevelComplete":
                Play(game, 1, stage: 2).Get<LevelManager>().LevelComplete(2);
                loop.Advance(0.6);
                yield return "the level-complete panel";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }
    }

    private static void Load(GameLoop loop, string scene)
    {
        loop.Scenes.LoadNow(scene);
        loop.RunFrame(1 / 60.0);
    }

    /// <summary>Level 3's wall as the driller's arrival leaves it: the breakable wall, its bar and the drill button shown.</summary>
    private static HeadlessGame ShowDrilling(HeadlessGame game)
    {
        foreach (var wall in game.Loop.FindComponent<ArrivalSwitch>()!.Show)
        {
            wall.SetActive(true);
        }

        game.Loop.RunFrame(1 / 60.0);
        return game;
    }

    /// <summary>The gameplay scene of <paramref name="level"/>, opened on <paramref name="stage"/> (0 for the stage picker), one second in.</summary>
    private static HeadlessGame Play(HeadlessGame game, int level, int stage)
    {
        Preferences.Instance.LevelUnlock = LevelCatalog.Count;
        Preferences.Instance.Level = level;
        game.Store.SetInt(LevelManager.StageKey, stage);
        Load(game.Loop, SceneNames.GamePlay);
        game.Loop.Advance(1);
        return game;
    }
}
