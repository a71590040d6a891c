using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>A texture shown as it is, such as a downloaded thumbnail or the minimap; nothing shows until it has one.</summary>
public sealed class RawImage : UiElement
{
    public RawImage() => BlocksPointer = true;

    public UiTexture Texture { get; set; }

    /// <summary>Tint, white for none.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        float alpha = Color.W * node.Opacity;
        if (Texture.IsNone || alpha <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Texture,
            Rect = node.Rect,
            Color = Color.WithAlpha(alpha),
            Fill = 1f,
            Texture = Texture,
        });
    }
}
