/*
 * Checks that a MinimapImage yields two commands, a panel-coloured frame and the map inset within
 * it, both scaled with the window like the rest of the interface. A second theory hides the map in
 * three ways and expects an empty draw list each time.
 */
using System.Numerics;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

public sealed class MinimapImageTests
{
    /// <summary>
    /// At 900 by 600 the width decides: 900 / 1280 is about 0.70, against 600 / 720 at about 0.83.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(900f, 600f, 900f / 1280f)]
    [InlineData(640f, 360f, 0.5f)]
    [InlineData(1920f, 1080f, 1.5f)]
    public void TheMap_IsLaidOutWithTheInterface_InItsFrame_AtEveryWindowSize(float width, float height, float scale)
    {
        var f = new UiFixture(width, height);
        var map = UiFixture.Box(f.Canvas().SceneObject, "Minimap", 1000f, 72f, 224f, 224f).AddComponent<MinimapImage>();

        var commands = f.Ui.BuildDrawList().Commands;

        Assert.Equal(2, commands.Length);
        // The frame comes first in the list, so the map is drawn over it.
        var (frame, inside) = (commands[0], commands[1]);
        Assert.Equal((UiDrawKind.Rectangle, UiStyle.PanelColor), (frame.Kind, frame.Color));
        Assert.Equal(224f * scale, frame.Rect.Width, 3);
        Assert.Equal(map.CornerRadius * scale, frame.CornerRadius, 3);
        Assert.Equal(UiDrawKind.Minimap, inside.Kind);
        Assert.Equal(frame.Rect.Inset(map.Border * scale), inside.Rect);
        Assert.Equal(Vector4.One, inside.Color);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("group at opacity 0")]
    [InlineData("canvas destroyed")]
    public void AHiddenMap_IsNotDrawn(string way)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var map = canvas.SceneObject.CreateUiChild("Minimap");
        map.AddComponent<MinimapImage>();
        switch (way)
        {
            case "object inactive":
                map.SetActive(false);
                break;
            case "group at opacity 0":
                // The group sits on the canvas object, so its opacity has to reach the map from an
                // ancestor.
                canvas.SceneObject.AddComponent<CanvasGroup>().Opacity = 0f;
                break;
            default:
                canvas.SceneObject.Destroy();
                // Destruction is given a frame to take effect, whereas the other two ways must
                // show in the very next list.
                f.Loop.AdvanceFrames(1);
                break;
        }

        Assert.Equal(0, f.Ui.BuildDrawList().Count);
    }
}
