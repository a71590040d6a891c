using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// Where the loop's minimap shows: a dark rounded frame with the map inside it. The map is drawn
/// only while this element is shown, so a screen without one (a menu) shows no map, and it is laid
/// out like any element, so it grows and shrinks with the rest of the interface.
/// </summary>
public sealed class MinimapImage : UiElement
{
    public Vector4 FrameColor { get; set; } = UiStyle.PanelColor;

    /// <summary>Width of the frame round the map, in canvas units.</summary>
    public float Border { get; set; } = 4f;

    /// <summary>Rounding of the frame's corners, in canvas units.</summary>
    public float CornerRadius { get; set; } = 8f;

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        if (node.Opacity <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rectangle,
            Rect = node.Rect,
            Color = FrameColor.WithAlpha(FrameColor.W * node.Opacity),
            CornerRadius = CornerRadius * node.Scale,
            Fill = 1f,
        });
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Minimap,
            Rect = node.Rect.Inset(Border * node.Scale),
            Color = Vector4.One.WithAlpha(node.Opacity),
            Fill = 1f,
        });
    }
}
