using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Testing;

namespace Groundwork.Walkthroughs;

/// <summary>
/// Where a recorded walkthrough begins, the same headless and in the window: the saved progress of
/// a player at the stage (the notice accepted, every level open, the level and stage chosen), the
/// gameplay scene loaded at once (the window's --scene GamePlay) and a 1280×720 screen, so a click
/// lands on the same button in both.
/// </summary>
public static class StageStart
{
    public const string WindowSize = "1280x720";

    public static Vector2 Screen { get; } = new(1280, 720);

    /// <summary>Writes the stage's saved progress into the store file at <paramref name="path"/>.</summary>
    public static void SaveProgress(string path, int level, int stage)
    {
        using var store = KeyValueStore.Open(path, new Log());
        store.SetInt("PolicyAgreed", 1);
        store.SetInt("level", level);
        store.SetInt("levelUnlock", LevelCatalog.Count);
        store.SetInt(LevelManager.StageKey, stage);
        store.Flush();
    }

    /// <summary>The game headless on that saved progress, its gameplay scene loaded and no frame run yet.</summary>
    public static HeadlessGame Headless(int level, int stage)
    {
        var game = HeadlessGame.Start(
            static (loop, urls, application, links) => Content.GameContent.Start(loop, urls, application, links),
            prepare: data =>
            {
                Directory.CreateDirectory(data);
                SaveProgress(Path.Combine(data, HeadlessGame.StoreFileName), level, stage);
            });
        UiSystem.For(game.Loop).ScreenSize = Screen;
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        return game;
    }
}
