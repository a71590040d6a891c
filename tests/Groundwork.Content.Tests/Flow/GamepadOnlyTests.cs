/*
 * Walks the same route as the keyboard test, from the privacy notice to stage 2, with pad buttons
 * as the player's input. A confirms, the D-pad changes the entry and Start opens and closes the
 * pause panel. Only the finishing of the stage is called directly on LevelManager.
 */
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The game worked with a gamepad alone: no key, no pointer.</summary>
public sealed class GamepadOnlyTests
{
    [Fact]
    public void APadAlone_GoesFromThePrivacyNotice_ThroughLevelSelection_IntoAStage_AndOnFromItsOutcome()
    {
        using var game = ContentGame.Start();

        Press(game, PadButton.A);
        // Long enough to outlast the three-second splash that follows the notice.
        game.Loop.Advance(3.2);
        Assert.Equal(SceneNames.MainMenu, game.Scene);

        Press(game, PadButton.A);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        var selection = game.Get<LevelSelection>();
        Press(game, PadButton.DpadRight);
        Assert.Equal(2, selection.VehicleId);
        Press(game, PadButton.DpadLeft);
        Assert.Equal(1, selection.VehicleId);

        Press(game, PadButton.A);
        game.Loop.Advance(5.1);
        Assert.Equal(SceneNames.GamePlay, game.Scene);
        Assert.NotNull(game.Loop.Find("StagePicker"));

        Press(game, PadButton.A);
        game.Loop.Advance(5.1);
        Assert.True(game.Object("Level1").Transform.Find("Stage1")!.SceneObject.ActiveInHierarchy);

        Press(game, PadButton.Start);
        Assert.NotNull(game.Loop.Find("Pause"));
        Press(game, PadButton.Start);
        Assert.Null(game.Loop.Find("Pause"));

        game.Get<LevelManager>().LevelComplete(1);
        // The panel comes about two seconds after the stage is finished, so a limit of three
        // leaves room without hiding a much longer delay.
        game.AdvanceUntil(() => game.Loop.Find("StageComplete") is not null, 3, "the stage-complete panel");
        Press(game, PadButton.A);
        Assert.Equal(SceneNames.LoadingScene, game.Scene);
        game.Loop.Advance(5.1);
        Assert.True(game.Object("Level1").Transform.Find("Stage2")!.SceneObject.ActiveInHierarchy);
    }

    private static void Press(HeadlessGame game, PadButton button)
    {
        // Down for one frame and up for the next: the game gets a frame in which to see the press,
        // and the same button pressed again counts as a new press.
        game.Input.Press(button);
        game.RunFrame();
        game.Input.Release(button);
        game.RunFrame();
    }
}
