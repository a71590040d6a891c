/*
 * Tests what the UI puts in its draw list: order, sizes, colours, flags, and the cost of building
 * it. The tests build a small scene through the fixture, run frames or a press where state has to
 * change, then read the commands from BuildDrawList by index. The fixture is opened at 1920 by
 * 1080, where one canvas unit comes to 1.5 pixels, so expected sizes carry that factor. The last
 * test repeats frame and build through RunFrames to measure allocation.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Testing;

namespace Groundwork.Engine.Tests.UI;

public sealed class DrawListTests
{
    private readonly UiFixture _f = new(1920f, 1080f);

    [Fact]
    public void Commands_ComeBackToFront_ByCanvasOrderThenHierarchy()
    {
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong sequence.
        var top = _f.Canvas("Top", 2).SceneObject;
        var bottom = _f.Canvas("Bottom", 0).SceneObject;
        var panel = bottom.CreateUiChild("Panel");
        panel.AddText("panel");
        panel.CreateUiChild("Child").AddText("child");
        bottom.CreateUiChild("Sibling").AddText("sibling");
        top.CreateUiChild("Over").AddText("top");

        var texts = new List<string?>();
        foreach (var command in _f.Ui.BuildDrawList().Commands)
        {
            texts.Add(command.Text);
        }

        // Depth first: a child comes straight after its parent and before the parent's next
        // sibling.
        Assert.Equal(["panel", "child", "sibling", "top"], texts);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FilledImage_ClampsItsFillAmount_AndDrawsThatMuch(float given, float drawn)
    {
        var bar = _f.Canvas().SceneObject.CreateUiChild("Bar").AddComponent<Image>(i => i.Fill = ImageFill.Horizontal);

        bar.FillAmount = given;
        var command = _f.Ui.BuildDrawList().Commands[0];

        // Both the property and the command are checked, so the clamping has to happen on
        // assignment and survive into drawing. NaN ends up as 0 and does not pass through.
        Assert.Equal(drawn, bar.FillAmount);
        Assert.Equal(drawn, command.Fill);
    }

    [Fact]
    public void Button_DrawsItsBackgroundLabelAndKeyHint_AtPixelSizes()
    {
        var button = UiFixture.Box(_f.Canvas().SceneObject, "Play", 100f, 100f, 320f, UiStyle.ButtonHeight)
            .AddButton("Play", UiStyle.PrimaryButton).BindKey(Key.Enter);

        var commands = _f.Ui.BuildDrawList().Commands;

        // The indexes below rely on this order: background, label, badge pill, badge text.
        Assert.Equal(4, commands.Length);
        Assert.Equal(UiDrawKind.Rectangle, commands[0].Kind);
        Assert.Equal(UiStyle.PrimaryButton.Background, commands[0].Color);
        Assert.Equal(UiStyle.CornerRadius * 1.5f, commands[0].CornerRadius);
        Assert.Equal(("Play", UiStyle.BodySize * 1.5f), (commands[1].Text, commands[1].FontSize));
        Assert.Equal(("Enter", UiStyle.HintSize * 1.5f), (commands[3].Text, commands[3].FontSize));
        Assert.True(commands[3].Rect.Right <= button.ScreenRect.Right);
    }

    [Fact]
    public void PressedButton_DrawsItsPressedColour_AndFlag()
    {
        var button = UiFixture.Box(_f.Canvas().SceneObject, "Play", 100f, 100f, 200f, 60f).AddButton("Play", UiStyle.PrimaryButton);

        // A frame runs before ScreenRect is used to aim the press.
        _f.Loop.AdvanceFrames(1);
        _f.Press(button.ScreenRect.Center);
        var background = _f.Ui.BuildDrawList().Commands[0];

        Assert.Equal(UiStyle.PrimaryButton.PressedBackground, background.Color);
        Assert.True(background.Flags.HasFlag(UiDrawFlags.Pressed));
    }

    [Fact]
    public void Spinner_KeepsTurning_WhileTheGameIsPaused()
    {
        _f.Canvas().SceneObject.CreateUiChild("Busy").AddComponent<ActivitySpinner>();
        _f.Loop.Time.Scale = 0f;

        _f.Loop.Advance(0.25);
        float first = _f.Ui.BuildDrawList().Commands[0].Rotation;
        _f.Loop.Advance(0.25);
        float second = _f.Ui.BuildDrawList().Commands[0].Rotation;

        // A quarter turn in 0.25 seconds is one turn a second, counted in time that a Scale of 0
        // does not stop. Comparing two readings leaves the starting angle out of it.
        Assert.Equal(90f, second - first, 2);
    }

    [Fact]
    public void DestroyedCanvas_LeavesTheList_AndDrawsNothing()
    {
        var gone = _f.Canvas("Gone");
        gone.SceneObject.CreateUiChild("Label").AddText("gone");
        var kept = _f.Canvas("Kept");

        gone.SceneObject.Destroy();
        // The checks come a frame after Destroy, so the canvas need not vanish within the call
        // itself.
        _f.Loop.AdvanceFrames(1);

        Assert.Equal([kept], _f.Ui.Canvases);
        // The kept canvas is empty, so a count above 0 could only come from the destroyed one.
        Assert.Equal(0, _f.Ui.BuildDrawList().Count);
    }

    [Fact]
    public void SteadyFrames_WithPointerRoutingAndDrawing_AllocateNothing()
    {
        var canvas = _f.Canvas().SceneObject;
        for (int i = 0; i < 20; i++)
        {
            var row = UiFixture.Box(canvas, $"Row{i}", 10f, 10f + (i * 30f), 600f, 28f);
            row.AddPanel();
            row.CreateUiChild("Label").AddText($"Row {i}");
            row.CreateUiChild("Bar").AddComponent<Image>(b => (b.Fill, b.FillAmount) = (ImageFill.Horizontal, 0.5f));
        }

        UiFixture.Box(canvas, "Go", 700f, 100f, 200f, 60f).AddButton("Go", UiStyle.PrimaryButton).BindKey(Key.Enter);
        UiFixture.Box(canvas, "Up", 700f, 200f, 72f, 72f).AddHoldButton("ArmUp", TestIcons.ArrowUpBold, "R");
        UiFixture.Box(canvas, "Blade", 700f, 300f, 300f, 40f).AddComponent<Slider>();
        UiFixture.Box(canvas, "Busy", 700f, 400f, 48f, 48f).AddComponent<ActivitySpinner>();
        // At 1.5 pixels a unit this is canvas point (733, 220), inside the 72 by 72 box at (700,
        // 200), so the hold button is under a held pointer throughout.
        _f.Script.SetPointer(new Vector2(1100f, 330f), PointerButtons.Left);
        // Warm-up: one-time work such as growing buffers and compiling methods is done before the
        // measuring starts.
        RunFrames(60);

        Assert.Equal(0, SteadyAllocation.Fewest(() => RunFrames(100)));
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _f.Loop.RunFrame(GameLoop.DefaultFrameLength);
            _f.Ui.BuildDrawList();
        }
    }
}
