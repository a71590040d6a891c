/*
 * Walks the game through its screens and inspects the interface draw list of each view at two
 * window sizes. GameScreens.Show brings up one view at a time, LayoutCollisions.Find reports
 * overlapping or overflowing text and badges, and a second test compares button and panel
 * rectangles. Faults are gathered across all views and sizes before the assertion, so one failure
 * lists them all. A last test feeds the finder deliberately bad layouts to show that it does
 * report them.
 */
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Scenes;

/// <summary>Every screen and panel of the game, drawn at the reference size and at a small window, has no text or key badge over another's.</summary>
public sealed class LayoutCollisionTests
{
    /// <summary>
    /// Sizes are applied in this order to each view, so the game is left at 900×600 when the next
    /// view is brought up.
    /// </summary>
    private static readonly Vector2[] WindowSizes = [new(1280f, 720f), new(900f, 600f)];

    /// <summary>
    /// Built from the same list GameScreens publishes, so a name added there becomes a test case
    /// here, and needs a matching case in GameScreens.Show.
    /// </summary>
    public static TheoryData<string> Screens => [.. GameScreens.Names];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoTextOrKeyBadge_OverlapsAnotherOrRunsOutOfItsPlace(string screen)
    {
        using var game = ContentGame.Start();
        var faults = new List<string>();

        // Show is a lazy iterator that moves the game on only when the next name is asked for.
        // Each view must therefore be checked inside the loop; collecting the names first would
        // leave only the last view on screen.
        foreach (string view in GameScreens.Show(game, screen))
        {
            foreach (var size in WindowSizes)
            {
                var ui = UiSystem.For(game.Loop);
                // Has to come before BuildDrawList, which lays the interface out for the current
                // size.
                ui.ScreenSize = size;
                foreach (string fault in LayoutCollisions.Find(ui.BuildDrawList()))
                {
                    faults.Add($"{view} at {size.X}×{size.Y}: {fault}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("Pause", "Pause")]
    [InlineData("StagePicker", "StagePicker")]
    [InlineData("ControlDialog", "ControlDialog")]
    [InlineData("ControlsPanel", "ControlsPanel")]
    [InlineData("GameOver", "GameOver")]
    [InlineData("StageComplete", "StageComplete")]
    [InlineData("LevelComplete", "LevelComplete")]
    public void APanelsButtons_SitOnThePanel_NotInTheScreensCorners(string screen, string overlay)
    {
        using var game = ContentGame.Start();
        var outside = new List<string>();

        foreach (string view in GameScreens.Show(game, screen))
        {
            // Looked up again for each view, because Show may reload the gameplay scene between
            // views, as it does for each level of ControlsPanel, and objects from the previous
            // load would be stale.
            var shade = game.Object(overlay).Transform;
            var panel = shade.Find("Panel")!.SceneObject.GetComponent<Image>()!;
            foreach (var size in WindowSizes)
            {
                var ui = UiSystem.For(game.Loop);
                ui.ScreenSize = size;
                foreach (var command in ui.BuildDrawList().Commands)
                {
                    // Going through draw commands limits the check to buttons that are drawn. Both
                    // rectangles are read after BuildDrawList has run, so they belong to the same
                    // window size.
                    if (command.Source is Button button && IsBelow(button.Transform, shade) && !Contains(panel.ScreenRect, button.ScreenRect))
                    {
                        outside.Add($"{view} at {size.X}×{size.Y}: {button.SceneObject.Name} at {button.ScreenRect} is off the panel at {panel.ScreenRect}");
                    }
                }
            }
        }

        // A button that issues several draw commands would report the same fault repeatedly, hence
        // Distinct.
        Assert.True(outside.Count == 0, string.Join('\n', outside.Distinct()));
    }

    [Fact]
    public void TheCheck_FindsALabelOverAnother_ABadgeOutsideItsButton_AndTextPastItsBox()
    {
        using var game = ContentGame.Start();
        var canvas = game.Loop.CreateCanvas("Probe", 50).SceneObject;
        // First covers x 100 to 500 and y 100 to 140; Second, shifted by 10 both ways, covers 110
        // to 510 and 110 to 150, so the same words land almost on top of each other.
        Label(canvas, "First", "Overlapping words", new Vector2(100, 100), new Vector2(400, 40));
        Label(canvas, "Second", "Overlapping words", new Vector2(110, 110), new Vector2(400, 40));
        Label(canvas, "Long", "A line far too long for its narrow box wraps onto lines below it", new Vector2(100, 400), new Vector2(200, 30));
        var corner = canvas.CreateUiChild("Tiny");
        // A 30 by 30 button is too small for the key badge 'Esc', which must then be reported as
        // running out of it.
        corner.Rect().Place(UiAnchor.TopLeft, new Vector2(700, 100), new Vector2(30, 30));
        corner.AddButton("", UiStyle.SecondaryButton, Game.Input.GameButtons.Pause);

        // Keeps only faults under the Probe canvas, so whatever the started game itself shows
        // cannot affect the result.
        var faults = LayoutCollisions.Find(UiSystem.For(game.Loop).BuildDrawList()).Where(f => f.Contains("Probe/", StringComparison.Ordinal)).ToList();

        // The fault names the later label first and the one it covers second, so the creation
        // order above matters.
        Assert.Contains(faults, f => f.StartsWith("'Overlapping words' of Probe/Second", StringComparison.Ordinal) && f.Contains("overlaps 'Overlapping words' of Probe/First", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("key badge 'Esc' of Probe/Tiny", StringComparison.Ordinal) && f.Contains("runs out of its button", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("of Probe/Long", StringComparison.Ordinal) && f.Contains("runs out of its text box", StringComparison.Ordinal));
    }

    /// <summary>
    /// The walk starts at the parent, so a transform does not count as below itself.
    /// </summary>
    private static bool IsBelow(Engine.Transform transform, Engine.Transform ancestor)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Edges may touch: with an outer right edge of 500, an inner one of 500 is contained and 501
    /// is not.
    /// </summary>
    private static bool Contains(PixelRect outer, PixelRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static void Label(Engine.SceneObject parent, string name, string text, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateUiChild(name);
        obj.Rect().Place(UiAnchor.TopLeft, position, size);
        obj.AddText(text, UiStyle.BodySize, TextAlignment.TopLeft);
    }
}
