/*
 * Builds a small gameplay scene on a headless run for tests of the level flow. The constructor
 * starts the run, writes the saved level, unlock and stage, and only then loads the gameplay
 * scene, so the controllers start from that progress. Loading calls Build, which creates the
 * panels, levels and both controllers and fills the properties. Tests then drive frames through
 * Loop and read the panels; disposing the fixture disposes the run.
 */
using Groundwork.Engine;
using Groundwork.Engine.Storage;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests;

/// <summary>A gameplay scene in miniature: levels with two stages each, the panels and both controllers.</summary>
internal sealed class GameplayFixture : IDisposable
{
    /// <summary>
    /// A null stage leaves the stage key unwritten, so a test can begin without one. The configure
    /// callback runs after Build's own assignments and can override them.
    /// </summary>
    public GameplayFixture(int levels = 3, int savedLevel = 1, int levelUnlock = 1, int? stage = 1, Action<LevelManager>? configure = null, KeyValueStore? store = null)
    {
        Run = HeadlessGame.Start(store: store);
        Preferences.Instance.Level = savedLevel;
        Preferences.Instance.LevelUnlock = levelUnlock;
        if (stage is int s)
        {
            Run.Store.SetInt(LevelManager.StageKey, s);
        }

        // The controllers leave gameplay for these scenes, so each needs a registration to arrive
        // at.
        Run.RegisterEmptyScenes(SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.LoadingScene);
        Run.Loop.Scenes.Register(SceneNames.GamePlay, _ => Build(levels, configure));
        Run.Loop.Scenes.LoadNow(SceneNames.GamePlay);
    }

    public HeadlessGame Run { get; }

    public GameLoop Loop => Run.Loop;

    public void Dispose() => Run.Dispose();

    public SceneObject InPlay { get; private set; } = null!;

    public SceneObject StageComplete { get; private set; } = null!;

    public SceneObject LevelCompletePanel { get; private set; } = null!;

    public SceneObject GameOverPanel { get; private set; } = null!;

    public SceneObject PausePanel { get; private set; } = null!;

    public SceneObject NextButton { get; private set; } = null!;

    public SceneObject ViewingAd { get; private set; } = null!;

    public SceneObject[] Levels { get; private set; } = [];

    public LevelManager LevelManager { get; private set; } = null!;

    public GameManager GameManager { get; private set; } = null!;

    private SceneObject Panel(string name, bool visible)
    {
        var panel = Loop.CreateObject(name);
        panel.SetActive(visible);
        return panel;
    }

    private void Build(int levelCount, Action<LevelManager>? configure)
    {
        InPlay = Panel("InPlay", true);
        StageComplete = Panel("StageComplete", false);
        LevelCompletePanel = Panel("LevelComplete", false);
        GameOverPanel = Panel("GameOver", false);
        PausePanel = Panel("Pause", false);
        NextButton = LevelCompletePanel.CreateChild("Next");
        ViewingAd = Panel("ViewingAd", false);
        Levels = new SceneObject[levelCount];
        for (int i = 0; i < levelCount; i++)
        {
            // Names count from 1 and indexes from 0: saved level 2 is Levels[1], named "Level2",
            // and its stage 2 is child 1.
            Levels[i] = Panel($"Level{i + 1}", false);
            Levels[i].CreateChild("Stage1").SetActive(false);
            Levels[i].CreateChild("Stage2").SetActive(false);
        }

        var controllers = Loop.CreateObject("Controllers");
        LevelManager = controllers.AddComponent<LevelManager>(lm =>
        {
            lm.pnGamePlay = InPlay;
            // The two controllers' fields share a name but get different panels: this one marks
            // the end of a stage, GameManager's the end of the whole level.
            lm.pnLevelComplete = StageComplete;
            lm.Levels = Levels;
            configure?.Invoke(lm);
        });
        GameManager = controllers.AddComponent<GameManager>(gm =>
        {
            gm.pnGamePlay = InPlay;
            gm.pnLevelComplete = LevelCompletePanel;
            gm.pnGameOver = GameOverPanel;
            gm.pnPause = PausePanel;
            gm.nextButton = NextButton;
            gm.viewingAd = ViewingAd;
        });
    }
}
