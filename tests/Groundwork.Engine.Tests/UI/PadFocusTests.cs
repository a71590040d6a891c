/*
 * Drives the focus with scripted pad input and reads it back from FocusedButton, from Clicks and
 * from the drawn ring. Menu makes a canvas that may take focus, Modal makes a panel that may take
 * it over a screen of play, and Tap sends one full press of a pad button. The first pad input only
 * brings the focus up, on the button bound to A or on the primary-styled one, so tests spend one
 * Tap on that before they move it. Stick tests set an axis and run frames directly.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>
/// The pad's focus: on menus and the top-most modal panel only, shown once the pad is used, moved
/// to the nearest button in a direction (stopping at the last), pressed with A, drawn with a ring.
/// </summary>
public sealed class PadFocusTests
{
    private readonly UiFixture _f = new();

    [Fact]
    public void Focus_AppearsOnTheButtonAPresses_OnlyOnceThePadIsUsed_AndGoesAwayOnAKeyOrThePointer()
    {
        var menu = Menu();
        _f.Button(menu, "Get", y: 20f);
        _f.Button(menu, "Quit", y: 100f).Style = UiStyle.SecondaryButton;
        var play = _f.Button(menu, "Play", y: 200f).BindPad("A");

        _f.Loop.AdvanceFrames(2);
        var beforeThePad = _f.Ui.FocusedButton;
        // Quit lies above Play, yet the focus ends on Play: the tap that wakes the focus does not
        // also move it.
        Tap(PadButton.DpadUp);
        var onThePad = _f.Ui.FocusedButton;
        _f.QuickTap(Key.Space);
        var afterAKey = _f.Ui.FocusedButton;
        // Brings the focus back, so that the pointer move below has something to take away.
        Tap(PadButton.DpadUp);
        _f.Script.SetPointer(new Vector2(5f, 5f));
        _f.Loop.AdvanceFrames(1);

        Assert.Null(beforeThePad);
        Assert.Same(play, onThePad);
        Assert.Null(afterAKey);
        Assert.Null(_f.Ui.FocusedButton);
    }

    // A B C along the top; D under A, a little to the right; E under C.
    [Theory]
    [InlineData("B", PadButton.DpadRight, "C")]
    [InlineData("B", PadButton.DpadLeft, "A")]
    [InlineData("A", PadButton.DpadDown, "D")]
    [InlineData("E", PadButton.DpadUp, "C")]
    [InlineData("D", PadButton.DpadRight, "E")] // in line beats nearer but off to the side (B)
    [InlineData("A", PadButton.DpadLeft, "A")] // the edge: it stays
    [InlineData("C", PadButton.DpadUp, "C")]
    public void TheDpad_MovesTheFocus_ToTheNearestButtonThatWay_AndStopsAtTheEdge(string start, PadButton direction, string expected)
    {
        var menu = Menu();
        (string Name, float X, float Y)[] layout = [("A", 100f, 100f), ("B", 400f, 100f), ("C", 700f, 100f), ("D", 160f, 300f), ("E", 700f, 300f)];
        foreach (var (name, x, y) in layout)
        {
            // The primary style marks where the focus starts, which lets one layout serve all the
            // cases.
            _f.Button(menu, name, x, y).Style = name == start ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
        }

        // Y has no direction, so it wakes the focus and leaves it on the start button.
        Tap(PadButton.Y);
        // From D at (160, 300), B is 240 across and 200 up, about 312 away, while E is 540
        // straight across. E still wins, so distance off the line weighs more than distance along
        // it.
        Tap(direction);

        Assert.Equal(expected, _f.Ui.FocusedButton!.SceneObject.Name);
    }

    [Fact]
    public void A_PressesTheFocusedButton_NotTheOneBoundToA()
    {
        var menu = Menu();
        _f.Button(menu, "Play", y: 100f).BindPad("A");
        _f.Button(menu, "Quit", y: 200f).Style = UiStyle.SecondaryButton;

        Tap(PadButton.DpadDown);
        // The first tap shows the focus on Play and this one moves it to Quit. A then has two
        // candidates, its bound button and the focused one.
        Tap(PadButton.DpadDown);
        Tap(PadButton.A);

        Assert.Equal(["Quit"], _f.Clicks);
    }

    [Fact]
    public void ADpadDirectionBoundToAShownButton_PressesIt_AndTheStickMovesTheFocusThatWayInstead()
    {
        var menu = Menu();
        _f.Button(menu, "Play", x: 100f);
        _f.Button(menu, "Next", x: 400f).BindPad("DpadRight").Style = UiStyle.SecondaryButton;

        Tap(PadButton.Y);
        // The shortcut uses up the direction: Next is clicked and the focus stays on Play.
        Tap(PadButton.DpadRight);
        var afterTheDpad = _f.Ui.FocusedButton!.SceneObject.Name;
        // The stick has no button bound to it, so it can still reach Next. Moving there adds no
        // click.
        _f.Script.SetPadAxis(PadAxis.LeftX, 0.9f);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(["Next"], _f.Clicks);
        Assert.Equal("Play", afterTheDpad);
        Assert.Equal("Next", _f.Ui.FocusedButton!.SceneObject.Name);
    }

    [Fact]
    public void AHeldStick_MovesOnce_ThenRepeatsAfterTheDelay()
    {
        var menu = Menu();
        for (int i = 0; i < 6; i++)
        {
            _f.Button(menu, $"Row{i}", y: 20f + (i * 100f)).Style = i == 0 ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
        }

        Tap(PadButton.Y);
        // Negative LeftY is down, towards the higher row numbers.
        _f.Script.SetPadAxis(PadAxis.LeftY, -0.8f);
        _f.Loop.AdvanceFrames(1);
        var first = _f.Ui.FocusedButton!.SceneObject.Name;
        _f.Loop.Advance(UiFocus.RepeatDelay - 0.05);
        var beforeTheDelay = _f.Ui.FocusedButton!.SceneObject.Name;
        // This ends 0.05 seconds past the delay, time enough for one repeat and not a second.
        _f.Loop.Advance(0.1);
        var afterIt = _f.Ui.FocusedButton!.SceneObject.Name;
        // A stick at 0.3 counts as let go: a whole second at that tilt moves nothing.
        _f.Script.SetPadAxis(PadAxis.LeftY, 0.3f);
        _f.Loop.Advance(1);

        Assert.Equal(["Row1", "Row1", "Row2"], [first, beforeTheDelay, afterIt]);
        Assert.Equal("Row2", _f.Ui.FocusedButton!.SceneObject.Name);
    }

    [Fact]
    public void OnlyTheTopmostModal_TakesFocus_AndAScreenOfPlayTakesNone()
    {
        var hud = _f.Canvas("Hud").SceneObject;
        _f.Button(hud, "Briefing", y: 20f);
        var pause = Modal(hud, "Pause");
        _f.Button(pause, "Resume", y: 200f);
        var dialog = Modal(hud, "Dialog");
        _f.Button(dialog, "Close", y: 400f);
        // Both panels are hidden before the first frame, so the scene starts as plain play.
        pause.SetActive(false);
        dialog.SetActive(false);

        _f.Script.Press(PadButton.DpadRight);
        _f.Loop.AdvanceFrames(1);
        var inPlay = _f.Ui.FocusedButton;
        // With nothing to focus, the D-pad goes to the game and steers fully right.
        float steering = NamedAxes.For(_f.Loop).Get(SampleAxes.Horizontal);
        _f.Script.Release(PadButton.DpadRight);
        pause.SetActive(true);
        // The pad is already in use from steering, so Resume takes the focus without another
        // press.
        _f.Loop.AdvanceFrames(1);
        var paused = _f.Ui.FocusedButton!.SceneObject.Name;
        dialog.SetActive(true);
        Tap(PadButton.DpadUp);
        var overPause = _f.Ui.FocusedButton!.SceneObject.Name;
        dialog.SetActive(false);
        // Closing the dialog hands the focus back to the panel below with no pad input.
        _f.Loop.AdvanceFrames(1);

        Assert.Null(inPlay);
        Assert.Equal(1f, steering);
        Assert.Equal("Resume", paused);
        Assert.Equal("Close", overPause);
        Assert.Equal("Resume", _f.Ui.FocusedButton!.SceneObject.Name);
    }

    [Fact]
    public void TheFocusedButton_IsDrawnWithARingAroundIt_AndTheOthersWithout()
    {
        var menu = Menu();
        var play = _f.Button(menu, "Play", y: 100f);
        _f.Button(menu, "Quit", y: 200f).Style = UiStyle.SecondaryButton;

        var beforeThePad = Rings();
        Tap(PadButton.DpadDown);
        var rings = Rings();

        Assert.Empty(beforeThePad);
        var ring = Assert.Single(rings);
        Assert.Same(play, ring.Source);
        Assert.Equal(UiStyle.PrimaryButton.FocusRing, ring.Color);
        // The ring has to stick out on all four sides, or the button would cover part of it.
        Assert.True(ring.Rect.X < play.ScreenRect.X && ring.Rect.Right > play.ScreenRect.Right && ring.Rect.Y < play.ScreenRect.Y && ring.Rect.Bottom > play.ScreenRect.Bottom);
    }

    [Fact]
    public void SteadyFrames_WithTheFocusMovingBackAndForth_AllocateNothing()
    {
        var menu = Menu();
        _f.Button(menu, "Top", y: 100f);
        _f.Button(menu, "Bottom", y: 200f).Style = UiStyle.SecondaryButton;
        Tap(PadButton.DpadDown);

        long fewest = long.MaxValue;
        // Takes the lowest of up to three windows and stops at the first 0, so a stray one-off
        // allocation does not fail the test, while a steady one shows in all three.
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                // Swinging between the two extremes changes direction on each frame, so the focus
                // can move without waiting for the repeat delay.
                _f.Script.SetPadAxis(PadAxis.LeftY, i % 2 == 0 ? -1f : 1f);
                _f.Loop.RunFrame(GameLoop.DefaultFrameLength);
                _f.Ui.BuildDrawList();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    private SceneObject Menu()
    {
        var canvas = _f.Canvas("Menu");
        // Without this the canvas counts as a screen of play and takes no focus unless a modal is
        // up.
        canvas.IsMenu = true;
        return canvas.SceneObject;
    }

    private static SceneObject Modal(SceneObject canvas, string name)
    {
        var modal = UiFixture.Box(canvas, name, 0f, 0f, 1280f, 720f);
        modal.AddComponent<Image>();
        modal.AddComponent<ModalPanel>();
        return modal;
    }

    private UiDrawCommand[] Rings() =>
        [.. _f.Ui.BuildDrawList().Commands.ToArray().Where(c => (c.Flags & UiDrawFlags.Focused) != 0)];

    private void Tap(PadButton button)
    {
        _f.Script.Press(button);
        _f.Loop.AdvanceFrames(1);
        // The release gets a frame of its own, so a following Tap of the same button is seen as a
        // new press.
        _f.Script.Release(button);
        _f.Loop.AdvanceFrames(1);
    }
}
