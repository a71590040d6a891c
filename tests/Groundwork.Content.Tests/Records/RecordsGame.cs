using Groundwork.Content.Levels;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Records;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Records;

/// <summary>The game as it ships with its kept attempts in the run's data folder, and the steps the records' tests share.</summary>
internal static class RecordsGame
{
    public static HeadlessGame Start(Action<string>? prepare = null)
    {
        string? data = null;
        var game = HeadlessGame.Start(
            (loop, urls, application, links) =>
            {
                GameContent.Start(loop, urls, application, links, services: new GameServices { RecordsFolder = Path.Combine(data!, AttemptFile.FolderName) });
                UiSystem.For(loop).ScreenSize = StageStart.Screen;
            },
            prepare: d =>
            {
                data = d;
                prepare?.Invoke(d);
            });
        game.Store.SetInt("PolicyAgreed", 1);
        Preferences.Instance.LevelUnlock = LevelCatalog.Count;
        return game;
    }

    public static string RecordsFolder(HeadlessGame game) => Path.Combine(game.DataFolder, AttemptFile.FolderName);

    /// <summary>Plays <paramref name="name"/>'s walkthrough from its stage's start to its outcome panel, as a player would from the loading screen.</summary>
    /// <returns>Where the machine stood as the panel came up; the frame after it, which keeps the attempt, has run too.</returns>
    public static System.Numerics.Vector3 Win(HeadlessGame game, string name)
    {
        var walkthrough = StageWalkthroughs.Named(name);
        Preferences.Instance.Level = walkthrough.Level;
        LevelManager.SetStage(game.Store, walkthrough.StageNumber);
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Advance(WalkthroughRecording.Settle);
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level)).Run(walkthrough);
        string panel = walkthrough.StageNumber == 1 ? "StageComplete" : "LevelComplete";
        game.AdvanceUntil(() => game.Loop.Find(panel) is not null, 120, $"the {panel} panel");
        var machine = StageWalkthroughs.Machine(game.Loop, walkthrough.Level).Position;
        game.RunFrame();
        return machine;
    }

    /// <summary>Level selection with <paramref name="level"/>'s entry shown.</summary>
    public static void ToLevelSelection(HeadlessGame game, int level)
    {
        Preferences.Instance.Level = level;
        game.Loop.Scenes.LoadNow(SceneNames.LevelSelection);
        game.RunFrame();
    }

    /// <summary>Host frames of 1/60 s handed to the watch, as the window hands them, with a tap of <paramref name="key"/> first when given.</summary>
    public static void HostFrames(HeadlessGame game, int frames, Key key = Key.None)
    {
        var watch = AttemptWatch.For(game.Loop);
        if (key != Key.None)
        {
            game.Input.Tap(key);
        }

        for (int i = 0; i < frames; i++)
        {
            if (!watch.RunHostFrame(HeadlessGame.FrameLength))
            {
                game.RunFrame();
            }
        }
    }
}
