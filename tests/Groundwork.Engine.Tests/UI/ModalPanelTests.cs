/*
 * Checks how a modal panel shuts off what lies beneath it, for clicks, shortcut keys, held axes
 * and captured controls. Modal builds a full-screen panel, shown or hidden, and the tests switch
 * it with SetActive while sending input through the fixture. Buttons made by the fixture add their
 * names to Clicks, so the order of that list tells which control was reached.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>Modal panels: only the top-most takes the pointer and keys, later ones stack above, play holds still.</summary>
public sealed class ModalPanelTests
{
    private readonly UiFixture _f = new();

    [Fact]
    public void WhileAModalIsUp_OnlyItsButtonsTakeKeysAndClicks_AndTheHudBeneathComesBackAfter()
    {
        var canvas = _f.Canvas().SceneObject;
        var briefing = _f.Button(canvas, "Briefing", x: 20f, y: 20f);
        briefing.BindKey(Key.B);
        var modal = Modal(canvas, "GameOver");
        _f.Button(modal, "Retry", x: 500f, y: 300f).BindKey(Key.Enter);
        // Sits on a canvas of higher order than the modal's, yet is blocked as well: the modal
        // rule outranks sorting order.
        var overlay = _f.Button(_f.Canvas("Overlay", sortingOrder: 5).SceneObject, "Overlay", x: 1000f, y: 20f);
        overlay.BindKey(Key.O);

        _f.QuickTap(Key.B);
        _f.QuickTap(Key.O);
        // The two clicks land on Briefing and on Overlay, and neither may appear in Clicks.
        _f.QuickClick(50f, 40f);
        _f.QuickClick(1050f, 40f);
        _f.QuickTap(Key.Enter);
        modal.SetActive(false);
        _f.QuickTap(Key.B);

        Assert.Equal(["Retry", "Briefing"], _f.Clicks);
    }

    [Fact]
    public void AModalShownLater_IsDrawnAndHitTestedAbove_OneShownEarlier_WhateverTheirOrderInTheScene()
    {
        var canvas = _f.Canvas().SceneObject;
        // Created first, so by sibling order alone it would lie under GameOver.
        var stageComplete = Modal(canvas, "StageComplete", shown: false);
        var gameOver = Modal(canvas, "GameOver", shown: false);
        _f.Button(stageComplete, "NextStage", x: 500f, y: 300f).BindKey(Key.Enter);
        _f.Button(gameOver, "TryAgain", x: 500f, y: 300f).BindKey(Key.Enter);

        gameOver.SetActive(true);
        // A frame passes between the two showings, so one is clearly earlier than the other.
        _f.Loop.AdvanceFrames(1);
        stageComplete.SetActive(true);
        _f.QuickTap(Key.Enter);
        _f.QuickClick(600f, 330f);

        // One entry comes from the key and one from the click. TryAgain shares the spot and the
        // key, and gets neither.
        Assert.Equal(["NextStage", "NextStage"], _f.Clicks);
        Assert.Same(stageComplete.GetComponent<ModalPanel>(), _f.Ui.TopModal);
        Assert.Equal("NextStage", _f.Ui.HitTest(new Vector2(600f, 330f))!.SceneObject.Name);
        var drawn = _f.Ui.BuildDrawList().Commands.ToArray();
        Assert.True(Array.FindIndex(drawn, c => c.Text == "NextStage") > Array.FindIndex(drawn, c => c.Text == "TryAgain"));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void HeldKeys_DriveNothing_WhileAModalThatHoldsPlayIsUp(bool holdsPlay, float throttle)
    {
        var modal = Modal(_f.Canvas().SceneObject, "Pause");
        modal.GetComponent<ModalPanel>()!.HoldsPlay = holdsPlay;

        _f.Script.Press(Key.W);
        _f.Loop.AdvanceFrames(2);
        float underModal = NamedAxes.For(_f.Loop).Get(SampleAxes.Vertical);
        modal.SetActive(false);
        // W is still down from before, so the axis returns to 1 without a new press once the modal
        // is gone.
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(throttle, underModal);
        Assert.Equal(1f, NamedAxes.For(_f.Loop).Get(SampleAxes.Vertical));
    }

    [Fact]
    public void AHeldOnScreenButton_IsLetGo_WhenAModalComesUpOverIt()
    {
        var canvas = _f.Canvas().SceneObject;
        var hold = UiFixture.Box(canvas, "ArmUp", 100f, 100f, UiStyle.HoldButtonSize, UiStyle.HoldButtonSize).AddHoldButton("ArmUp", TestIcons.ArrowUpBold, "R");
        var modal = Modal(canvas, "Pause", shown: false);

        _f.Press(new Vector2(130f, 130f));
        // The pointer is never released here. The modal appearing has to end the hold and clear
        // the capture, or the machine would keep moving behind the panel.
        modal.SetActive(true);
        _f.Loop.AdvanceFrames(1);

        Assert.False(hold.IsHolding);
        Assert.Null(_f.Ui.CapturedControl);
    }

    private static SceneObject Modal(SceneObject canvas, string name, bool shown = true)
    {
        var modal = UiFixture.Box(canvas, name, 0f, 0f, 1280f, 720f);
        modal.AddComponent<Image>();
        modal.AddComponent<ModalPanel>();
        // A hidden modal is switched off only after its components are added, but before a frame
        // has run.
        modal.SetActive(shown);
        return modal;
    }
}
