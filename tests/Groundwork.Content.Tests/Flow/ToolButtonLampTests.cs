using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Tests.Flow;

/// <summary>
/// A machine's on/off tool shows its state on its button: the brushes' and the pour's start button,
/// and the drill's, stay lit, drawn in their pressed colours, while the tool runs, and go dark when it stops.
/// </summary>
public sealed class ToolButtonLampTests
{
    [Theory]
    [InlineData(5, "CleaningControls", "StartCleaning", Key.J, Key.K)]
    [InlineData(9, "PourControls", "PourStart", Key.P, Key.O)]
    public void TheStartButton_IsLit_WhileTheToolRuns_AfterItsKeyIsLetGo(int level, string controls, string start, Key on, Key off)
    {
        using var game = ContentGame.StartGameplay(level);
        game.Object(controls).SetActive(true);
        var button = game.Object(start).GetComponent<HoldButton>()!;
        game.RunFrame();
        Assert.False(Lit(game, button));

        game.Tap(on);
        game.RunFrame();
        Assert.True(Lit(game, button));

        game.Tap(off);
        game.RunFrame();
        Assert.False(Lit(game, button));
    }

    [Fact]
    public void TheDrillButton_IsLit_WhileTheDrillTurns()
    {
        using var game = ContentGame.StartGameplay(3);
        game.Object("InPlay").Transform.Find("DrillControls")!.SceneObject.SetActive(true);
        var button = game.Object("DrillButton").GetComponent<HoldButton>()!;
        game.RunFrame();
        Assert.False(Lit(game, button));

        game.Input.Press(Key.H);
        game.RunFrame();
        game.RunFrame();
        Assert.True(button.IsLit);
        Assert.True(Lit(game, button));
        game.Input.Release(Key.H);
        game.RunFrame();
        game.RunFrame();
        Assert.False(Lit(game, button));
    }

    /// <summary>The button's own background is drawn in its pressed colour.</summary>
    private static bool Lit(Groundwork.Testing.HeadlessGame game, Button button)
    {
        foreach (var command in UiSystem.For(game.Loop).BuildDrawList().Commands)
        {
            if (command.Source == button && command.Kind == UiDrawKind.Rectangle && (command.Flags & UiDrawFlags.KeyHint) == 0)
            {
                return command.Color.X == button.Style.PressedBackground.X && command.Color.Y == button.Style.PressedBackground.Y && command.Color.Z == button.Style.PressedBackground.Z;
            }
        }

        throw new InvalidOperationException($"{button.SceneObject.Name} is not drawn.");
    }
}
