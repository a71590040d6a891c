/*
 * Rebinds buttons on a game already in play, then checks the press itself and the places that show
 * the key. InputSettings holds the new binding, ApplyTo hands it to the loop's PlayerInput, and
 * badges and controls list are read afterwards from the scene's own objects.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The on-screen buttons follow their named bindings: rebound, the new key presses them and shows on their badge and in the controls list.</summary>
public sealed class ButtonBindingTests
{
    [Fact]
    public void ARebound_Pause_IsPressedByItsNewKey_AndShowsIt()
    {
        using var game = ContentGame.StartGameplay(1);
        new InputSettings { Pause = ButtonBinding.Parse("P, pad:Start") }.ApplyTo(PlayerInput.For(game.Loop));

        Assert.Equal("P", game.Object("PauseButton").GetComponent<Button>()!.Hint);
        game.Tap(Key.F1);
        // Single also fails when two visible rows carry the name, so a rebinding must not leave a
        // second Pause row.
        var pause = game.Object("ControlsPanel").GetComponent<Groundwork.Content.Scenes.Views.ControlsPanelView>()!.Slots.Single(s => s.Row.ActiveSelf && s.Name.Value == "Pause");
        Assert.Equal(("P", "Start"), (pause.Keys.Value, pause.Pad.Value));
        game.Tap(Key.F1);

        // The list was closed first, since Escape would otherwise close it and prove nothing about
        // pausing.
        game.Tap(Key.Escape);
        Assert.Null(game.Loop.Find("Pause"));
        game.Tap(Key.P);
        Assert.NotNull(game.Loop.Find("Pause"));
    }

    [Fact]
    public void ThePadsStart_Pauses()
    {
        using var game = ContentGame.StartGameplay(1);

        // A frame runs while the button is down and another after its release, so the game sees
        // both changes.
        game.Input.Press(PadButton.Start);
        game.RunFrame();
        game.Input.Release(PadButton.Start);
        game.RunFrame();

        Assert.NotNull(game.Loop.Find("Pause"));
        Assert.Equal(0f, game.Loop.Time.Scale);
    }

    [Fact]
    public void TheJawForkliftsPickAndDrop_ShowTheirBindings()
    {
        using var game = ContentGame.StartGameplay(2);
        var input = PlayerInput.For(game.Loop);

        Assert.Equal("J", PickButton(game).Hint);
        new InputSettings { Pick = ButtonBinding.Parse("U, pad:DpadUp") }.ApplyTo(input);
        // No frame runs after ApplyTo, so the badge has to follow the binding at once.
        Assert.Equal("U", PickButton(game).Hint);
        Assert.Equal("U", input.GetButton(GameButtons.Pick).KeysText);
    }

    private static Button PickButton(HeadlessGame game) =>
        game.Object("InPlay").Transform.Find("PickButton")!.SceneObject.GetComponent<Button>()!;
}
