/*
 * Compares ways of hiding a control with ways of only disabling it. The constructor stacks the
 * button Over, inside a canvas group on a higher canvas, on the button Under, so a click at (150,
 * 120) reaches Under only if Over lets it through. Hide applies one of the named ways, and the
 * tests then look at the click list or at a freshly built draw list. Disabled controls must still
 * stop the pointer and be drawn dimmed.
 */
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>What hides a control from the pointer and the screen, and what only disables it.</summary>
public sealed class VisibilityTests
{
    private readonly UiFixture _f = new();
    private readonly Button _under;
    private readonly Button _over;
    private readonly CanvasGroup _group;
    private readonly Canvas _overCanvas;

    public VisibilityTests()
    {
        _under = _f.Button(_f.Canvas("Under", 0).SceneObject, "Under");
        _overCanvas = _f.Canvas("Over", 1);
        var groupObject = _overCanvas.SceneObject.CreateUiChild("Group");
        _group = groupObject.AddComponent<CanvasGroup>();
        // Ten units wider than Under, so the two screen rectangles differ and FirstCommandOf can
        // tell the buttons apart.
        _over = _f.Button(groupObject, "Over", width: 210f);
    }

    /// <summary>
    /// Each label must have a case in Hide, which throws on a label it does not know.
    /// </summary>
    public static TheoryData<string> HidingWays => ["group at opacity 0", "object inactive", "parent inactive", "canvas disabled", "button disabled", "group lets input through"];

    [Theory]
    [MemberData(nameof(HidingWays))]
    public void Click_FallsThroughToTheButtonBeneath_WhenTheTopButtonIsHidden(string way)
    {
        Hide(way);

        _f.Click(150f, 120f);

        Assert.Equal(["Under"], _f.Clicks);
    }

    [Theory]
    [InlineData("group at opacity 0")]
    [InlineData("object inactive")]
    [InlineData("canvas disabled")]
    public void HiddenButton_DrawsNothing(string way)
    {
        Hide(way);

        var commands = _f.Ui.BuildDrawList().Commands;

        foreach (var command in commands)
        {
            Assert.NotEqual("Over", command.Text);
        }

        // Under is still drawn, so an empty list would mean the loop above had checked nothing.
        Assert.NotEqual(0, commands.Length);
    }

    [Fact]
    public void NonInteractableGroup_StopsThePointer_AndGreysItsButtons()
    {
        _group.Interactable = false;

        _f.Click(150f, 120f);
        var background = FirstCommandOf(_over);

        // Under must not be clicked either: the disabled group blocks the pointer instead of
        // letting it pass.
        Assert.Empty(_f.Clicks);
        Assert.False(_over.IsAvailable);
        Assert.True(background.Flags.HasFlag(UiDrawFlags.Unavailable));
        // Dimming scales the style's own alpha, so the expected value is the product of the two.
        Assert.Equal(UiStyle.PrimaryButton.Background.W * UiStyle.UnavailableOpacity, background.Color.W, 4);
    }

    [Fact]
    public void NestedGroups_MultiplyTheirOpacity_IntoEveryColour()
    {
        _group.Opacity = 0.5f;
        // This group sits on the button itself and counts for the button's own background as well
        // as its children: 0.5 * 0.5 = 0.25.
        var inner = _over.SceneObject.AddComponent<CanvasGroup>();
        inner.Opacity = 0.5f;
        var panel = UiFixture.Box(_over.SceneObject, "Panel", 0f, 0f, 10f, 10f).AddPanel();

        var list = _f.Ui.BuildDrawList();

        Assert.Equal(0.25f, FirstCommandOf(_over).Color.W, 4);
        bool found = false;
        foreach (var command in list.Commands)
        {
            if (command.Rect == panel.ScreenRect && command.Kind == UiDrawKind.Rectangle)
            {
                Assert.Equal(UiStyle.PanelColor.W * 0.25f, command.Color.W, 4);
                found = true;
            }
        }

        // Guards against the loop passing because no command matched the panel's rectangle.
        Assert.True(found);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void GroupOpacity_IsClamped(float given, float kept)
    {
        _group.Opacity = given;

        Assert.Equal(kept, _group.Opacity);
    }

    /// <summary>
    /// Finds the button by exact screen rectangle and takes the first match, so a child of the same
    /// size drawn later is not picked. It builds a new draw list at each call, so changes made just
    /// before are included.
    /// </summary>
    private UiDrawCommand FirstCommandOf(Button button)
    {
        foreach (var command in _f.Ui.BuildDrawList().Commands)
        {
            if (command.Rect == button.ScreenRect)
            {
                return command;
            }
        }

        throw new InvalidOperationException($"{button} drew nothing.");
    }

    private void Hide(string way)
    {
        switch (way)
        {
            case "group at opacity 0": _group.Opacity = 0f; break;
            case "object inactive": _over.SceneObject.SetActive(false); break;
            case "parent inactive": _group.SceneObject.SetActive(false); break;
            case "canvas disabled": _overCanvas.enabled = false; break;
            // Disables only the button component; its object stays active, unlike the "object
            // inactive" case.
            case "button disabled": _over.enabled = false; break;
            case "group lets input through": _group.BlocksInput = false; break;
            default: throw new ArgumentOutOfRangeException(nameof(way), way, null);
        }
    }
}
