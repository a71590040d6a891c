/*
 * Pins down which control receives pointer and shortcut input when controls overlap, are hidden,
 * are disabled or are left mid-press. The tests place fixture buttons, which log their names in
 * Clicks, and send input as Press, Move and Release steps or as a QuickClick and QuickTap that
 * begin and end within one frame. Between a press and its release the UI holds a captured control,
 * and several tests check that it is let go. Button boxes start at (100, 100) unless a test passes
 * other coordinates.
 */
using System.Numerics;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>Which control a press, drag and release reach, on the real frame start.</summary>
public sealed class PointerRoutingTests
{
    private readonly UiFixture _f = new();

    [Fact]
    public void Click_GoesToTheLaterSibling_WhenTwoButtonsOverlap()
    {
        var canvas = _f.Canvas().SceneObject;
        _f.Button(canvas, "Under");
        _f.Button(canvas, "Over", x: 150f);

        // x = 160 lies in both buttons, and x = 110 only in the first, which shows that the
        // covered one still works where it sticks out.
        _f.Click(160f, 120f);
        _f.Click(110f, 120f);

        Assert.Equal(["Over", "Under"], _f.Clicks);
    }

    [Fact]
    public void Click_GoesToTheHigherSortingOrder_EvenForAnOlderCanvas()
    {
        _f.Button(_f.Canvas("Top", sortingOrder: 5).SceneObject, "OnTop");
        var lower = _f.Canvas("Bottom", sortingOrder: 0);
        _f.Button(lower.SceneObject, "Beneath");

        _f.Click(150f, 120f);
        // Raising the order from 0 to 6 passes the other canvas's 5, so a change made while
        // running has to count for the next click.
        lower.SortingOrder = 6;
        _f.Click(150f, 120f);

        Assert.Equal(["OnTop", "Beneath"], _f.Clicks);
    }

    [Fact]
    public void Click_ReachesTheButton_ThroughItsOwnLabelButNotThroughAPanelOverIt()
    {
        var canvas = _f.Canvas().SceneObject;
        var button = _f.Button(canvas, "Play");
        button.SceneObject.CreateUiChild("Caption").AddText("Play");
        _f.Click(150f, 120f);

        // Covers the button, so the same click now ends at the panel and Clicks keeps its single
        // entry.
        UiFixture.Box(canvas, "Dialog", 0f, 0f, 640f, 360f).AddPanel();
        _f.Click(150f, 120f);

        Assert.Equal(["Play"], _f.Clicks);
    }

    [Fact]
    public void Button_ClicksOnlyWhenReleasedOverItself_AndShowsPressedOnlyWhileOver()
    {
        var canvas = _f.Canvas().SceneObject;
        var a = _f.Button(canvas, "A", x: 100f);
        _f.Button(canvas, "B", x: 400f);
        var journal = new List<string>();
        a.Pressed += () => journal.Add("pressed");
        a.Released += () => journal.Add("released");

        _f.Press(new Vector2(150f, 120f));
        bool pressedOver = a.IsPressed;
        _f.Move(new Vector2(450f, 120f));
        bool pressedAway = a.IsPressed;
        _f.Release(new Vector2(450f, 120f));

        Assert.True(pressedOver);
        Assert.False(pressedAway);
        // Released is raised though the pointer came up over B: it ends the press, while a click
        // also needs the pointer to be over A. B gets nothing, as the press did not start there.
        Assert.Equal(["pressed", "released"], journal);
        Assert.Empty(_f.Clicks);
    }

    [Fact]
    public void QuickClick_WithinOneFrame_PressesReleasesAndClicksTheButtonOnce()
    {
        var button = _f.Button(_f.Canvas().SceneObject, "Next");
        var journal = new List<string>();
        button.Pressed += () => journal.Add("pressed");
        button.Released += () => journal.Add("released");

        for (int i = 0; i < 10; i++)
        {
            _f.QuickClick(150f, 120f);
        }

        // Extra frames would bring out a click that was counted late or twice.
        _f.Loop.AdvanceFrames(2);

        Assert.Equal(10, _f.Clicks.Count);
        Assert.Equal(20, journal.Count);
        Assert.Equal(["pressed", "released"], journal[..2]);
        Assert.False(button.IsPressed);
        Assert.Null(_f.Ui.CapturedControl);
    }

    [Fact]
    public void QuickClick_EndsAHeldPressFirst_ThenClicksWhereItLands()
    {
        var canvas = _f.Canvas().SceneObject;
        _f.Button(canvas, "A", x: 100f);
        _f.Button(canvas, "B", x: 400f);

        _f.Press(new Vector2(150f, 120f));
        // This frame holds a release and a new press while the button ends up down. The old press
        // on A must end first, without a click because the pointer is over B, and the new press
        // then belongs to B.
        _f.Script.SetPointer(new Vector2(450f, 120f), PointerButtons.Left);
        _f.Script.State.PointerReleases = PointerButtons.Left;
        _f.Script.State.PointerPresses = PointerButtons.Left;
        _f.Loop.AdvanceFrames(1);
        // The counts are cleared by hand, or the next frame would see the same release and press
        // again.
        _f.Script.State.PointerReleases = PointerButtons.None;
        _f.Script.State.PointerPresses = PointerButtons.None;
        _f.Release(new Vector2(450f, 120f));

        Assert.Equal(["B"], _f.Clicks);
    }

    [Fact]
    public void QuickTap_OfAShortcutWithinOneFrame_ClicksItsButtonOnce()
    {
        var button = _f.Button(_f.Canvas().SceneObject, "Play");
        button.BindKey(Key.Enter);

        _f.QuickTap(Key.Enter);
        // Three more frames make sure the tap is not handled a second time.
        _f.Loop.AdvanceFrames(3);

        Assert.Equal(["Play"], _f.Clicks);
    }

    [Fact]
    public void Press_ThatStartsOnNothing_ClicksNoButton_WhenReleasedOverOne()
    {
        _f.Button(_f.Canvas().SceneObject, "Play");

        // Empty space, so nothing is captured, and moving onto the button later does not take hold
        // of it.
        _f.Press(new Vector2(700f, 500f));
        _f.Move(new Vector2(150f, 120f));
        _f.Release(new Vector2(150f, 120f));

        Assert.Empty(_f.Clicks);
    }

    [Fact]
    public void CapturedButton_IsLetGoWithoutAClick_WhenHiddenMidPress()
    {
        var button = _f.Button(_f.Canvas().SceneObject, "Play");
        int released = 0;
        button.Released += () => released++;

        _f.Press(new Vector2(150f, 120f));
        button.SceneObject.SetActive(false);
        _f.Loop.AdvanceFrames(1);
        // Shown again before the pointer comes up, to prove that the ended press does not revive
        // and click.
        button.SceneObject.SetActive(true);
        _f.Release(new Vector2(150f, 120f));

        Assert.Equal(1, released);
        Assert.False(button.IsPressed);
        Assert.Empty(_f.Clicks);
        Assert.Null(_f.Ui.CapturedControl);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndTheOtherHandlersStillRun()
    {
        var button = _f.Button(_f.Canvas().SceneObject, "Play");
        // Runs after the fixture's own handler and before the last one. A plain call of the whole
        // event would stop at the exception and never add "after".
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => _f.Clicks.Add("after");

        _f.Click(150f, 120f);

        Assert.Equal(["Play", "after"], _f.Clicks);
        var error = Assert.Single(_f.Test.Capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Clicked", error.Text, StringComparison.Ordinal);
        Assert.Contains("boom", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Shortcut_ClicksTheTopMostShownButton_AndSkipsHiddenOnes()
    {
        var lower = _f.Button(_f.Canvas("Menu", 0).SceneObject, "Menu");
        var dialog = _f.Button(_f.Canvas("Dialog", 1).SceneObject, "Dialog");
        lower.BindKey(Key.Enter);
        dialog.BindKey(Key.Enter);

        TapKey(Key.Enter);
        // With the dialog hidden, the same key falls through to the menu's button.
        dialog.SceneObject.SetActive(false);
        TapKey(Key.Enter);
        lower.Interactable = false;
        TapKey(Key.Enter);

        Assert.Equal(["Dialog", "Menu"], _f.Clicks);
        // A button that can't be used still shows its key, though the third tap clicked nothing.
        Assert.Equal("Enter", lower.Hint);
    }

    [Fact]
    public void NonInteractableButton_TakesNoClick_ButStillStopsThePointer()
    {
        _f.Button(_f.Canvas("Under", 0).SceneObject, "Under");
        var over = _f.Button(_f.Canvas("Over", 1).SceneObject, "Over");
        over.Interactable = false;

        _f.Click(150f, 120f);

        Assert.Empty(_f.Clicks);
        // Hit testing still finds the disabled button, which is why the one beneath it gets no
        // click.
        Assert.Same(over, _f.Ui.HitTest(new Vector2(150f, 120f)));
    }

    /// <summary>
    /// Holds the key across a frame, unlike QuickTap, which presses and releases within one.
    /// </summary>
    private void TapKey(Key key)
    {
        _f.Script.Press(key);
        _f.Loop.AdvanceFrames(1);
        _f.Script.Release(key);
        _f.Loop.AdvanceFrames(1);
    }
}
