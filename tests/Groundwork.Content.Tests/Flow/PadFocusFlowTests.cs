/*
 * Walks the menus with pad input alone and checks, after each step, which button holds the UI
 * focus and which scene or panel is up. Press and Push simulate one complete button or stick
 * movement over two frames, and Focused reads the name of the focused object. Each step starts
 * from the focus the previous one left, so the order of the presses is part of the test.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The menus and panels worked by the pad's focus: the d-pad or stick moves it, A presses what it is on.</summary>
public sealed class PadFocusFlowTests
{
    [Fact]
    public void TheFocus_TakesAPadFromTheMainMenu_ThroughLevelSelection_IntoAStage_AndOutOfItsOutcome()
    {
        using var game = ContentGame.Start();
        // Set before the level selection opens, because Entry2 is picked there further on.
        Preferences.Instance.LevelUnlock = 2;
        Press(game, PadButton.A);
        game.Loop.Advance(3.2);
        Assert.Equal(SceneNames.MainMenu, game.Scene);

        Assert.Equal("Play", Focused(game));
        Press(game, PadButton.DpadDown);
        Assert.Equal("MoreGames", Focused(game));
        // Puts the focus back on Play, so that the A press after it opens the level selection.
        Press(game, PadButton.DpadUp);
        Press(game, PadButton.A);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);

        // Left and right page the levels on the d-pad; the stick moves the focus along the entries.
        var selection = game.Get<LevelSelection>();
        Assert.Equal("Play", Focused(game));
        Press(game, PadButton.DpadDown);
        Assert.Equal("Entry1", Focused(game));
        // The stick is used here because DpadRight would turn the page of levels instead of moving
        // from Entry1 to Entry2.
        Push(game, PadAxis.LeftX, 1f);
        Assert.Equal("Entry2", Focused(game));
        Press(game, PadButton.A);
        Assert.Equal(2, selection.VehicleId);
        Press(game, PadButton.DpadUp);
        Assert.Equal("Play", Focused(game));
        Press(game, PadButton.A);
        game.Loop.Advance(5.1);
        Assert.Equal(SceneNames.GamePlay, game.Scene);

        Assert.Equal("Stage1", Focused(game));
        Press(game, PadButton.DpadRight);
        Assert.Equal("Stage2", Focused(game));
        Press(game, PadButton.DpadLeft);
        Press(game, PadButton.A);
        game.Loop.Advance(5.1);
        // Level 2 was picked and the focus went back to Stage1 before A, so this stage has to be
        // the active one.
        Assert.True(game.Object("Level2").Transform.Find("Stage1")!.SceneObject.ActiveInHierarchy);

        // In play the d-pad steers and no focus is shown.
        game.Input.Press(PadButton.DpadLeft);
        // The button stays down across this frame instead of going through Press, which would have
        // released it before the axis could be read at -1.
        game.RunFrame();
        Assert.Null(UiSystem.For(game.Loop).FocusedButton);
        Assert.Equal(-1f, Engine.Input.NamedAxes.For(game.Loop).Get(Game.Input.GameAxes.Horizontal));
        game.Input.Release(PadButton.DpadLeft);

        game.Get<GameManager>().GameOver();
        game.AdvanceUntil(() => game.Loop.Find("GameOver") is not null, 5, "the time's-up panel");
        // The wait ends as soon as the panel exists; one more frame runs before the focus on it is
        // read.
        game.RunFrame();
        Assert.Equal("Replay", Focused(game));
        Press(game, PadButton.DpadLeft);
        Assert.Equal("MainMenu", Focused(game));
        Press(game, PadButton.A);
        game.Loop.Advance(5.1);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void ThePauseMenu_TakesAPadToTheBriefingAndTheSteeringDialog_WhichHaveNoPadButtonInPlay()
    {
        using var game = ContentGame.StartGameplay(1);
        // The briefing may be absent, hence the null check; if it is up, it is hidden so that the
        // pause menu is opened from play.
        game.Loop.Find("Briefing")?.SetActive(false);
        game.RunFrame();

        Press(game, PadButton.Start);
        Assert.Equal("Resume", Focused(game));
        Press(game, PadButton.DpadDown);
        Assert.Equal("Briefing", Focused(game));
        Press(game, PadButton.A);
        Assert.Null(game.Loop.Find("Pause"));
        Assert.NotNull(game.Loop.Find("Briefing"));

        Press(game, PadButton.Start);
        // Reopening the pause menu starts the focus at Resume again, so two steps down pass
        // Briefing and reach Steering.
        Press(game, PadButton.DpadDown);
        Press(game, PadButton.DpadDown);
        Assert.Equal("Steering", Focused(game));
        Press(game, PadButton.A);
        Assert.Null(game.Loop.Find("Pause"));
        Assert.NotNull(game.Loop.Find("ControlDialog"));

        Assert.Equal("Buttons", Focused(game));
        Press(game, PadButton.DpadRight);
        Assert.Equal("Wheel", Focused(game));
        Press(game, PadButton.A);
        Assert.Null(game.Loop.Find("ControlDialog"));
        Assert.True(game.Get<SteeringAndButtonsOption>().WheelMode);
    }

    private static string? Focused(HeadlessGame game) => UiSystem.For(game.Loop).FocusedButton?.SceneObject.Name;

    /// <summary>
    /// The second frame lets the game see the button up, so pressing the same button again, as with
    /// DpadDown twice in a row, counts as a new press.
    /// </summary>
    private static void Press(HeadlessGame game, PadButton button)
    {
        game.Input.Press(button);
        game.RunFrame();
        game.Input.Release(button);
        game.RunFrame();
    }

    /// <summary>
    /// The axis returns to zero for a frame of its own, so one push is one focus step and the next
    /// push starts from a centred stick.
    /// </summary>
    private static void Push(HeadlessGame game, PadAxis axis, float value)
    {
        game.Input.SetPadAxis(axis, value);
        game.RunFrame();
        game.Input.SetPadAxis(axis, 0f);
        game.RunFrame();
    }
}
