using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// A busy spinner that turns while its object is active, on host time, so it keeps turning while
/// the game is paused or a scene is loading.
/// </summary>
public sealed class ActivitySpinner : UiElement
{
    public Vector4 Color { get; set; } = UiStyle.SpinnerColor;

    /// <summary>Degrees per second, clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 360f;

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        float alpha = Color.W * node.Opacity;
        if (alpha <= 0f)
        {
            return;
        }

        var rect = node.Rect;
        float side = MathF.Min(rect.Width, rect.Height);
        var center = rect.Center;
        double turns = Time.UnscaledNow * DegreesPerSecond / 360.0;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Spinner,
            Rect = new PixelRect(center.X - (side * 0.5f), center.Y - (side * 0.5f), side, side),
            Color = Color.WithAlpha(alpha),
            Fill = 1f,
            Rotation = (float)((turns - Math.Floor(turns)) * 360.0),
        });
    }
}
