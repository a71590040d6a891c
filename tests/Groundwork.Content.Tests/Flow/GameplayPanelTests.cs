/*
 * Checks how the gameplay panels share input with the machine and with one another, and what the
 * two completion panels show. Each test starts in gameplay through ContentGame.StartGameplay,
 * brings a panel up by a key, the countdown or LevelManager.LevelComplete, then reads the scene or
 * taps a key to see which panel answers. The helpers at the end list a panel's visible buttons
 * from left to right and find the modal panel that owns an element.
 */
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The gameplay scene's panels: while one is up, only it takes the keys and the machine stays put.</summary>
public sealed class GameplayPanelTests
{
    [Fact]
    public void WhileTheStagePickerIsUp_TheMachineDoesNotDrive_AndTheBriefingAndControlsDialogStayShut()
    {
        // Stage 0 means none chosen yet, which opens the gameplay scene on the stage picker.
        using var game = ContentGame.StartGameplay(stage: 0);
        var machine = game.Get<VehicleManager>().Cars[0].Transform;
        var start = machine.Position;

        game.Hold(Key.W, 3);
        game.Tap(Key.B);
        game.Tap(Key.C);
        game.Loop.Advance(0.5);

        // The same three-second hold moves the machine more than 2 m when just the briefing is
        // open, so a 5 cm limit clearly separates blocked from driving.
        Assert.True(System.Numerics.Vector3.Distance(start, machine.Position) < 0.05f, $"the machine moved from {start} to {machine.Position}");
        Assert.Null(game.Loop.Find("Briefing"));
        Assert.Null(game.Loop.Find("ControlDialog"));

        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LoadingScene, game.Scene);
        // The choice is stored before the loading scene ends, so the gameplay scene finds stage 1
        // when it loads again.
        Assert.Equal(1, game.Store.GetInt(LevelManager.StageKey));
    }

    [Fact]
    public void FinishingStageOne_AfterTheCountdownRanOut_PutsTheStageCompletePanelOnTop_WithItsKeys()
    {
        using var game = ContentGame.StartGameplay(stage: 1);
        // With the time at zero the attempt ends about a second after the briefing closes, which
        // the 1.5 s limit below allows for.
        game.Object("Level1").Transform.Find("Stage1")!.SceneObject.GetComponent<Timer>()!.time = 0;
        game.Get<MissionUI>().btnCloseBriefing();
        game.AdvanceUntil(() => game.Loop.Find("GameOver") is not null, 1.5, "the game-over panel");

        // The game-over panel is still up here, so two modal panels are open when the
        // stage-complete one arrives.
        game.Get<LevelManager>().LevelComplete(1);
        game.AdvanceUntil(() => game.Loop.Find("StageComplete") is not null, 2.5, "the stage-complete panel");
        game.RunFrame();
        var stageComplete = game.Object("StageComplete");
        var ui = UiSystem.For(game.Loop);
        // Keys and pointer are checked separately: TopModal is the panel that should get the keys,
        // and the hit test at the middle of the 1280 by 720 screen shows which panel lies on top
        // there.
        Assert.Same(stageComplete.GetComponent<ModalPanel>(), ui.TopModal);
        Assert.Equal(stageComplete, PanelOf(ui.HitTest(new System.Numerics.Vector2(640, 360))));

        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LoadingScene, game.Scene);
        // Enter must have reached the next-stage button; had the game-over panel taken it, stage 2
        // would not be stored.
        Assert.Equal(2, game.Store.GetInt(LevelManager.StageKey));
    }

    [Fact]
    public void TheBriefing_StaysAHudPanel_ThatNeitherStopsDrivingNorTakesThePauseKey()
    {
        using var game = ContentGame.StartGameplay(stage: 1);
        Assert.NotNull(game.Loop.Find("Briefing"));
        var machine = game.Get<VehicleManager>().Cars[0].Transform;
        var start = machine.Position;

        game.Hold(Key.W, 3);
        // Tapped with the briefing still open: Escape has to open the pause panel rather than be
        // used up by the briefing.
        game.Tap(Key.Escape);

        Assert.True(System.Numerics.Vector3.Distance(start, machine.Position) > 2f, "the machine should drive with the briefing open");
        Assert.NotNull(game.Loop.Find("Pause"));
    }


    [Fact]
    public void TheStageCompletePanel_OffersTheMenu_BesideTheNextStage()
    {
        using var game = ContentGame.StartGameplay(stage: 1);
        game.Get<LevelManager>().LevelComplete(1);
        game.AdvanceUntil(() => game.Loop.Find("StageComplete") is not null, 2.5, "the stage-complete panel");
        game.RunFrame();

        // The order is read from screen positions, not from the hierarchy, so it is what a player
        // sees.
        Assert.Equal(["MainMenu", "NextStage"], ButtonsLeftToRight(game.Object("StageComplete")));
        game.Tap(Key.M);
        game.Loop.Advance(1);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Theory]
    [InlineData(9, true, new[] { "MainMenu", "Replay", "Next" })]
    [InlineData(10, false, new[] { "MainMenu", "Replay" })]
    public void TheLevelCompletePanel_SaysWhatIsTrue_AndSpreadsTheButtonsItHas_AcrossItsBottom(int level, bool nextUnlocked, string[] buttons)
    {
        // Stage 2 is the stage that completes a level. Level 9 has a next level to unlock and
        // offer; level 10 is the last, so its panel has neither a Next button nor the word
        // unlocked.
        using var game = ContentGame.StartGameplay(level, stage: 2);
        game.Get<LevelManager>().LevelComplete(2);
        game.RunFrame();
        game.RunFrame();

        var panel = game.Object("LevelComplete").Transform.Find("Panel")!.SceneObject;
        Assert.Equal(buttons, ButtonsLeftToRight(panel));
        Assert.Equal(nextUnlocked, panel.Transform.Find("Body")!.SceneObject.GetComponent<Text>()!.Value.Contains("unlocked", StringComparison.Ordinal));

        // No gap where a button is missing: the first and last sit at the panel's two edges, the rest between.
        var edges = panel.Rect().ScreenRect;
        var rects = ButtonRects(panel);
        // The rectangles are sorted by their left edge, so the first and last are the outer
        // buttons whether there are two or three. Both edges allow one pixel for rounding.
        Assert.Equal(edges.X + UiStyle.Padding, rects[0].X, 1f);
        Assert.Equal(edges.Right - UiStyle.Padding, rects[^1].Right, 1f);
    }

    [Fact]
    public void TheLastLevelsCompletePanel_HasItsMenuButtonForDefault_ThatEnterPresses()
    {
        using var game = ContentGame.StartGameplay(10, stage: 2);
        game.Get<LevelManager>().LevelComplete(2);
        game.RunFrame();
        game.RunFrame();

        var panel = game.Object("LevelComplete").Transform.Find("Panel")!.SceneObject;
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        var shown = buttons.Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        // Exactly one visible button may carry the primary style. Level 10 offers no Next, so the
        // menu button has to take over both the style and the Enter hint.
        Assert.Equal(["MainMenu"], shown.Where(b => b.Style == UiStyle.PrimaryButton).Select(b => b.SceneObject.Name));
        Assert.Equal("Enter", shown.Single(b => b.SceneObject.Name == "MainMenu").Hint);

        game.Tap(Key.Enter);
        game.Loop.Advance(1);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Theory]
    [InlineData(1, "StageComplete")]
    [InlineData(2, "LevelComplete")]
    public void TheCompletePanels_SayTheTimeLeft_AsTheCountdownStoodWhenTheyOpened(int stage, string panelName)
    {
        using var game = ContentGame.StartGameplay(stage: stage);
        game.Get<MissionUI>().btnCloseBriefing();
        // Half a second beyond a whole number of seconds, so the countdown has visibly run and is
        // not read right at a tick.
        game.Loop.Advance(5.5);
        var timer = game.Object("Level1").Transform.Find("Stage" + stage)!.SceneObject.GetComponent<Timer>()!;

        game.Get<LevelManager>().LevelComplete(stage);
        game.AdvanceUntil(() => game.Loop.Find(panelName) is not null, 2.5, "the complete panel");
        // Read once the panel is up, not when LevelComplete is called: stage 1 waits two seconds
        // for its panel, and the line must match the countdown at the opening.
        int left = timer.time;
        game.RunFrame();

        var line = game.Object(panelName).Transform.Find("Panel")!.Find("TimeLeft")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal($"Time left: {left} s", line.Value);
        // Three more seconds must leave the text alone; a line that followed a running countdown
        // would differ by now.
        game.Loop.Advance(3);
        Assert.Equal($"Time left: {left} s", line.Value);
    }

    private static List<PixelRect> ButtonRects(SceneObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        // Hidden buttons are dropped and the rest sorted by X, so index 0 is the leftmost and the
        // last index the rightmost.
        return [.. buttons.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.ScreenRect).OrderBy(r => r.X)];
    }

    private static string[] ButtonsLeftToRight(SceneObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        return [.. buttons.Where(b => b.SceneObject.ActiveInHierarchy).OrderBy(b => b.ScreenRect.X).Select(b => b.SceneObject.Name)];
    }

    private static SceneObject? PanelOf(UiElement? element)
    {
        // Starts at the element's own object and climbs through its parents to the nearest one
        // with a ModalPanel. A null element, or one outside any modal panel, gives null.
        for (var t = element?.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ModalPanel>() is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }
}
