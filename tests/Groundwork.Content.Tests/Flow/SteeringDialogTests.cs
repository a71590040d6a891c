/*
 * Drives the steering choice dialog by key presses in one headless game, checking after each
 * choice both the dialog's marks, read through Marked, and which steering object the scene holds.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.UI;

namespace Groundwork.Content.Tests.Flow;

public sealed class SteeringDialogTests
{
    [Fact]
    public void TheDialog_MarksTheModeInUse_AndANewSceneStartsWithTheButtonsAgain()
    {
        using var game = ContentGame.Start();
        game.Store.SetInt(LevelManager.StageKey, 1);
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Loop.Advance(1);

        game.Tap(Key.C);
        Assert.Equal((true, false), Marked(game));

        // The second option swaps the controls: Steering becomes active and LeftBtn can no longer
        // be found.
        game.Tap(Key.D2);
        Assert.True(game.Object("Steering").ActiveSelf);
        Assert.Null(game.Loop.Find("LeftBtn"));
        game.Tap(Key.C);
        Assert.Equal((false, true), Marked(game));
        game.Tap(Key.Escape);

        // Loading the scene again within the same running game must drop the wheel choice made
        // above.
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Loop.Advance(1);
        Assert.NotNull(game.Loop.Find("LeftBtn"));
        Assert.Null(game.Loop.Find("Steering"));
        game.Tap(Key.C);
        Assert.Equal((true, false), Marked(game));
    }

    /// <summary>Which of the dialog's two options is drawn as the one in use: primary, with a check.</summary>
    private static (bool Buttons, bool Wheel) Marked(HeadlessGame game)
    {
        var dialog = game.Object("ControlDialog").Transform;
        return (IsMarked(dialog, "Panel/Buttons"), IsMarked(dialog, "Panel/Wheel"));

        static bool IsMarked(Engine.Transform dialog, string path)
        {
            var button = dialog.Find(path)!.SceneObject.GetComponent<Button>()!;
            bool primary = button.Style == UiStyle.PrimaryButton;
            // Style and icon have to agree, so a primary button without a check fails here, as
            // does a check on any other button.
            Assert.Equal(primary, button.Icon == UiIcons.Check);
            return primary;
        }
    }
}
