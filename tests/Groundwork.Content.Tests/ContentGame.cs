using Groundwork.Content.Levels;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests;

/// <summary>The game as it ships, run headless from its start-up scene.</summary>
internal static class ContentGame
{
    /// <summary>Starts it; <paramref name="prepare"/> may first leave something in, or in place of, the data folder.</summary>
    public static HeadlessGame Start(Action<string>? prepare = null) => HeadlessGame.Start(
        static (loop, urls, application, links) =>
        {
            GameContent.Start(loop, urls, application, links);
            loop.Scenes.LoadNow(SceneNames.Startup);
            loop.RunFrame(HeadlessGame.FrameLength);
        },
        prepare);

    /// <summary>
    /// Starts it straight into play: the notice accepted, every level open, <paramref name="level"/>'s
    /// machine on <paramref name="stage"/> (0 for the stage picker), then <paramref name="settle"/> seconds run.
    /// </summary>
    public static HeadlessGame StartGameplay(int level = 1, int stage = 1, double settle = 0.5)
    {
        var game = Start();
        game.Store.SetInt("PolicyAgreed", 1);
        game.Store.SetInt(LevelManager.StageKey, stage);
        Preferences.Instance.LevelUnlock = LevelCatalog.Count;
        Preferences.Instance.Level = level;
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        if (settle > 0)
        {
            game.Advance(settle);
        }

        return game;
    }
}
