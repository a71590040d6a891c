/*
 * Checks which panel owns the keys and the pointer in the gameplay scene, and whether the machine
 * may still drive beneath it. The tests start in play at a chosen stage, send keys, then look at
 * the machine's position, the panels present and the stored stage. The stage picker and the
 * stage-complete panel must keep input to themselves, while the briefing must let it through.
 * PanelOf links a pointer hit to the panel that contains it.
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
        using var game = ContentGame.StartGameplay(stage: 0);
        var machine = game.Get<VehicleManager>().Cars[0].Transform;
        var start = machine.Position;

        game.Hold(Key.W, 3);
        game.Tap(Key.B);
        game.Tap(Key.C);
        game.Loop.Advance(0.5);

        // The small tolerance allows for settling. The same three-second hold moves the machine
        // over 2 units in the briefing test, so real driving would show.
        Assert.True(System.Numerics.Vector3.Distance(start, machine.Position) < 0.05f, $"the machine moved from {start} to {machine.Position}");
        Assert.Null(game.Loop.Find("Briefing"));
        Assert.Null(game.Loop.Find("ControlDialog"));

        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LoadingScene, game.Scene);
        // The choice must be stored by the time the loading scene is up, since the stage is kept
        // under this key.
        Assert.Equal(1, game.Store.GetInt(LevelManager.StageKey));
    }

    [Fact]
    public void FinishingStageOne_AfterTheCountdownRanOut_PutsTheStageCompletePanelOnTop_WithItsKeys()
    {
        using var game = ContentGame.StartGameplay(stage: 1);
        // Sets the countdown to zero so that the game-over panel comes up first and the
        // stage-complete panel has something to cover.
        game.Object("Level1").Transform.Find("Stage1")!.SceneObject.GetComponent<Timer>()!.time = 0;
        game.AdvanceUntil(() => game.Loop.Find("GameOver") is not null, 1.5, "the game-over panel");

        game.Get<LevelManager>().LevelComplete(1);
        game.AdvanceUntil(() => game.Loop.Find("StageComplete") is not null, 2.5, "the stage-complete panel");
        game.RunFrame();
        var stageComplete = game.Object("StageComplete");
        var ui = UiSystem.For(game.Loop);
        Assert.Same(stageComplete.GetComponent<ModalPanel>(), ui.TopModal);
        // The point is the centre of a 1280 by 720 screen. The hit may be on any child, so PanelOf
        // climbs to the panel that owns it.
        Assert.Equal(stageComplete, PanelOf(ui.HitTest(new System.Numerics.Vector2(640, 360))));

        // The game-over panel's Menu key lies beneath and does nothing; the stage-complete panel's Enter moves on.
        game.Tap(Key.M);
        // A full second gives a scene change set off by M time to show.
        game.Loop.Advance(1);
        Assert.Equal(SceneNames.GamePlay, game.Scene);
        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LoadingScene, game.Scene);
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
        game.Tap(Key.Escape);

        Assert.True(System.Numerics.Vector3.Distance(start, machine.Position) > 2f, "the machine should drive with the briefing open");
        Assert.NotNull(game.Loop.Find("Pause"));
    }


    /// <summary>
    /// Walks from the element up through its parents and returns the nearest object with a
    /// ModalPanel, or null when there is none or nothing was hit.
    /// </summary>
    private static SceneObject? PanelOf(UiElement? element)
    {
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
