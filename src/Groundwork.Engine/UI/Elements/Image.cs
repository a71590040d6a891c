using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>A coloured rectangle, optionally textured, rounded or filled partway: panels, frames, bars.</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    public Image() => BlocksPointer = true;

    /// <summary>RGBA from 0 to 1; multiplies the texture when there is one.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public UiTexture Texture { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>How much of a filled image shows, clamped to [0, 1]; a value that is not a number shows nothing.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner rounding in canvas units; textured images are drawn square.</summary>
    public float CornerRadius { get; set; }

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        var color = Color.WithAlpha(Color.W * node.Opacity);
        if (color.W <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = Texture.IsNone ? UiDrawKind.Rectangle : UiDrawKind.Texture,
            Rect = node.Rect,
            Color = color,
            CornerRadius = CornerRadius * node.Scale,
            Fill = Fill == ImageFill.Horizontal ? _fillAmount : 1f,
            Texture = Texture,
        });
    }
}
