/*
 * Checks where a button places the key badge in relation to its label, working from the drawn
 * output instead of the layout code. A test boxes one button on a canvas, builds the draw list,
 * and Parts reduces that list to two rectangles, the label's line box and the badge's pill. The
 * assertions then compare those rectangles with the button's ScreenRect or with widths worked out
 * from font metrics.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

public sealed class ButtonLayoutTests
{
    private readonly UiFixture _f = new();

    public enum Badge
    {
        Beside,
        Under,
    }

    /// <summary>The house buttons: the notice's Continue, a menu Play, level selection's arrows and entries, the machines' hold buttons, a short wide one.</summary>
    [Theory]
    [InlineData(250f, 64f, "Continue", TestIcons.Check, Key.Enter, false, Badge.Beside)]
    [InlineData(340f, 64f, "Rate this game", TestIcons.Star, Key.R, false, Badge.Beside)]
    [InlineData(200f, 64f, "Next level", TestIcons.SkipNext, Key.Enter, false, Badge.Beside)]
    [InlineData(120f, 44f, "Go", 0, Key.Enter, false, Badge.Beside)]
    [InlineData(72f, 72f, "", TestIcons.ChevronRight, Key.Right, false, Badge.Under)]
    [InlineData(64f, 64f, "10", TestIcons.Lock, Key.D0, false, Badge.Under)]
    [InlineData(150f, 64f, "Next level", TestIcons.SkipNext, Key.Enter, false, Badge.Under)]
    [InlineData(72f, 72f, "", TestIcons.ArrowUpBold, Key.Space, true, Badge.Under)]
    public void TheKeyBadge_SitsInsideTheButton_ClearOfItsLabel(float width, float height, string label, int icon, Key key, bool hold, Badge expected)
    {
        var obj = UiFixture.Box(_f.Canvas().SceneObject, "Button", 100f, 100f, width, height);
        // A hold button gets its badge text straight from KeyHint.For and ignores the label, while
        // a plain button gets it through a binding made by BindKey.
        var button = hold ? obj.AddHoldButton("ArmUp", icon, KeyHint.For(key)) : obj.AddButton(label, UiStyle.SecondaryButton, icon: icon).BindKey(key);

        var list = _f.Ui.BuildDrawList();
        var (content, pill) = Parts(list);

        var rect = button.ScreenRect;
        Assert.True(Inside(pill, rect), $"badge {pill} sticks out of {rect}");
        Assert.True(Inside(content, rect), $"label {content} runs out of {rect}");
        bool beside = pill.X >= content.Right + 2f;
        bool under = pill.Y >= content.Bottom + 2f;
        Assert.True(beside || under, $"badge {pill} touches the label {content}");
        // Under is tested first, so a badge that clears the label both ways counts as Under. "Next
        // level" shows the switch: at 200 wide the badge fits beside it, at 150 it has to go
        // below.
        Assert.Equal(expected, under ? Badge.Under : Badge.Beside);
    }

    [Fact]
    public void AWideButtonsLabel_StaysCentredOnTheButton_WhenThereIsRoomOnBothSidesOfTheBadge()
    {
        var button = UiFixture.Box(_f.Canvas().SceneObject, "Play", 100f, 100f, 412f, 64f).AddButton("Play", UiStyle.PrimaryButton, icon: TestIcons.Play).BindKey(Key.Enter);

        var (content, _) = Parts(_f.Ui.BuildDrawList());

        // Precision 0 compares whole pixels, so a fraction lost in placing glyphs does not fail
        // the test.
        Assert.Equal(button.ScreenRect.Center.X, content.X + (content.Width * 0.5f), 0);
    }

    [Fact]
    public void TheBadge_IsAsWideAsTheHostsFontsMeasureTheKey()
    {
        // The metrics have to be set before the list is built, because the pill is measured while
        // building.
        _f.Ui.FontMetrics = new MonospaceFonts(0.5f);
        UiFixture.Box(_f.Canvas().SceneObject, "Continue", 100f, 100f, 250f, 64f).AddButton("Continue", UiStyle.PrimaryButton).BindKey(Key.Enter);

        var (_, pill) = Parts(_f.Ui.BuildDrawList());

        // Five letters half a size wide, with its padding on both sides.
        Assert.Equal((5 * 0.5f * UiStyle.HintSize) + 12f, pill.Width, 3);
    }

    private static bool Inside(PixelRect inner, PixelRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>The label's glyphs as drawn and the badge's pill, from a list holding one button.</summary>
    private static (PixelRect Content, PixelRect Pill) Parts(UiDrawList list)
    {
        var text = new TextArrangement();
        PixelRect content = default, pill = default;
        foreach (var command in list.Commands)
        {
            // The badge's own text carries the KeyHint flag too. Catching it in this branch keeps
            // it from being taken for the label.
            if (command.Flags.HasFlag(UiDrawFlags.KeyHint))
            {
                pill = command.Kind == UiDrawKind.Rectangle ? command.Rect : pill;
            }
            else if (text.Arrange(command, list.Fonts))
            {
                content = text.LineBox(0);
            }
        }

        return (content, pill);
    }

    /// <summary>
    /// Gives the same advance to any codepoint, weight or icon, so a text's width is its length
    /// times advance times pixel size.
    /// </summary>
    private sealed class MonospaceFonts(float advance) : IFontMetrics, IGlyphMetrics
    {
        public IGlyphMetrics Text(FontWeight weight, float pixelSize) => this;

        public IGlyphMetrics Icons(float pixelSize) => this;

        public float Advance(int codepoint, float pixelSize) => advance * pixelSize;
    }
}
