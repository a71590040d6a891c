using System.Globalization;
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs;

/// <summary>One stage as the whole game reached it: how it stood once settled, and the outcome panel it ended on.</summary>
public sealed record StageReached(int Level, int Stage, IReadOnlyList<string> Start, string Panel, string TimeLeft)
{
    public string Name => StageWalkthrough.NameOf(Level, Stage);
}

/// <summary>
/// The whole game played as a new player plays it, by keys and clicks alone: the privacy notice,
/// the splash, the main menu, level selection, then every level of the catalog from its stage
/// picker through both stages with their walkthroughs, on through "Next stage" and "Next level",
/// to the last level's complete panel, back to the main menu and out through Quit. The player
/// watches the screen (which scene is up, which panel is open) and never reaches into the game.
/// </summary>
public static class WholeGame
{
    /// <summary>Game seconds a player looks at an outcome panel before going on: long enough for the window to save a picture of it.</summary>
    public const double PanelLinger = 1.5;

    /// <summary>Game seconds a player takes in a menu before pressing on.</summary>
    public const double MenuLinger = 0.5;

    /// <summary>The outcome panel each stage ends on when won.</summary>
    public static string PanelOf(int stage) => stage == 1 ? "StageComplete" : "LevelComplete";

    /// <summary>
    /// The game as it ships, headless on a fresh data folder (or <paramref name="prepare"/>'s) with
    /// a <paramref name="screen"/>-sized interface, its first scene loaded and no frame run: as the
    /// window starts it, so a recording made from here replays there.
    /// </summary>
    public static HeadlessGame Start(Vector2 screen, Action<string>? prepare = null)
    {
        var game = HeadlessGame.Start(
            (loop, urls, application, links) =>
            {
                Content.GameContent.Start(loop, urls, application, links);
                UiSystem.For(loop).ScreenSize = screen;
                loop.Scenes.LoadNow(loop.Scenes.NameAt(0));
            },
            prepare);
        return game;
    }

    /// <summary>
    /// Plays it from the privacy notice to Quit, and tells how each stage began and ended. Throws,
    /// naming what the player was waiting for, when the game does not get there.
    /// </summary>
    public static IReadOnlyList<StageReached> Play(HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Expect(game, game.Loop.Find("PrivacyNotice") is not null, "the privacy notice on a fresh start");
        game.Advance(MenuLinger);
        game.Tap(Key.Enter);
        game.AdvanceUntil(() => game.Scene == Content.GameContent.SplashScene, 1, "the splash after the privacy notice");
        ToMainMenu(game);
        game.Tap(Key.Enter);
        game.AdvanceUntil(() => game.Scene == SceneNames.LevelSelection, 2, "level selection after Play");

        var reached = new List<StageReached>();
        foreach (var level in LevelCatalog.All)
        {
            int number = level.Number;
            game.Advance(MenuLinger);
            var selection = game.Get<LevelSelection>();
            Expect(game, selection.VehicleId == number && game.Loop.Find("Play") is not null, Text($"level selection showing level {number} open, with Play (it shows level {selection.VehicleId})"));
            game.Tap(Key.Enter);
            ThroughLoading(game, Text($"level {number}'s stage picker"));
            game.Advance(MenuLinger);
            Expect(game, game.Loop.Find("StagePicker") is not null, Text($"level {number}'s stage picker"));
            game.Tap(Key.Enter);
            ThroughLoading(game, Text($"level {number} stage 1"));
            reached.Add(PlayStage(game, number, 1));

            // Next stage.
            game.Tap(Key.Enter);
            ThroughLoading(game, Text($"level {number} stage 2"));
            reached.Add(PlayStage(game, number, 2));
            if (number < LevelCatalog.Count)
            {
                Expect(game, game.Loop.Find("Next") is not null, Text($"Next level on level {number}'s complete panel"));
                game.Tap(Key.Enter);
                game.AdvanceUntil(() => game.Scene == SceneNames.LevelSelection, 2, Text($"level selection after level {number}'s Next level"));
            }
        }

        // The last level has no next: its complete panel's Menu takes the player home.
        Expect(game, game.Loop.Find("Next") is null, "no Next level on the last level's complete panel");
        game.Tap(Key.Enter);
        game.AdvanceUntil(() => game.Scene == SceneNames.MainMenu, 2, "the main menu after the last level's Menu");
        Quit(game);
        return reached;
    }

    /// <summary>From a start on saved progress (no privacy notice then) through the splash to the main menu, and on to level selection.</summary>
    public static void ToLevelSelection(HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.AdvanceUntil(() => game.Scene == Content.GameContent.SplashScene, 1, "the splash straight away, the privacy notice once accepted");
        ToMainMenu(game);
        game.Tap(Key.Enter);
        game.AdvanceUntil(() => game.Scene == SceneNames.LevelSelection, 2, "level selection after Play");
        game.Advance(MenuLinger);
    }

    /// <summary>Back from level selection to the main menu, and Quit there.</summary>
    public static void QuitFromLevelSelection(HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Tap(Key.Backspace);
        game.AdvanceUntil(() => game.Scene == SceneNames.MainMenu, 2, "the main menu after Back");
        Quit(game);
    }

    /// <summary>
    /// Plays one stage from its gameplay scene's load, the scene's first frame not yet run: settles,
    /// plays the stage's walkthrough, waits for its outcome panel and lingers on it.
    /// </summary>
    public static StageReached PlayStage(HeadlessGame game, int level, int stage)
    {
        ArgumentNullException.ThrowIfNull(game);
        var stageWalkthrough = StageWalkthroughs.Stage(StageWalkthrough.NameOf(level, stage));
        game.Advance(WalkthroughRecording.Settle);
        var start = StageState.Of(game.Loop);
        new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level)).Run(stageWalkthrough.Walkthrough);
        string panel = PanelOf(stage);
        var definition = LevelCatalog.Get(level);
        game.AdvanceUntil(() => game.Loop.Find(panel) is not null || game.Loop.Find("GameOver") is not null, (stage == 1 ? definition.Stage1 : definition.Stage2).Seconds, Text($"level {level} stage {stage}'s {panel} panel"));
        Expect(game, game.Loop.Find("GameOver") is null, Text($"level {level} stage {stage} won, not the time's-up panel"));
        string timeLeft = game.Object(panel).Transform.Find("Panel/TimeLeft")?.SceneObject.GetComponent<Text>()?.Value ?? "";
        game.Advance(PanelLinger);
        return new StageReached(level, stage, start, panel, timeLeft);
    }

    private static void ToMainMenu(HeadlessGame game)
    {
        game.AdvanceUntil(() => game.Scene == SceneNames.MainMenu, 5, "the main menu after the splash");
        game.Advance(MenuLinger);
    }

    private static void Quit(HeadlessGame game)
    {
        game.Advance(MenuLinger);
        game.Tap(Key.Q);
        Expect(game, game.Quit.QuitRequested, "the game to quit on the main menu's Quit");
    }

    /// <summary>Waits out the loading screen into the gameplay scene, its first frame not yet run: where a stage started directly begins too.</summary>
    private static void ThroughLoading(HeadlessGame game, string what)
    {
        game.AdvanceUntil(() => game.Scene == SceneNames.LoadingScene, 1, Text($"the loading screen before {what}"));
        game.AdvanceUntil(() => game.Scene == SceneNames.GamePlay, 6, what);
    }

    private static void Expect(HeadlessGame game, bool holds, string what)
    {
        if (!holds)
        {
            throw new ConditionNotMetException($"The player expected {what} (scene '{game.Scene}', game time {game.Loop.Time.UnscaledNow.ToString("0.0", CultureInfo.InvariantCulture)} s).");
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
