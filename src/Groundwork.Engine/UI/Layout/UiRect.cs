using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas units (pixels at the reference
/// resolution), y down. An object under a canvas without one fills its parent.
/// </summary>
/// <remarks>
/// The anchors pick a box inside the parent as fractions of its size. On an axis where the two
/// anchors meet, <see cref="Size"/> is the element's size there; where they are apart, it is added
/// to the span between them, so 0 fills the span and −48 leaves 24 on each side. The pivot is the
/// point of the element, as fractions of its own size, that sits at <see cref="AnchoredPosition"/>
/// from the anchors' reference point.
/// </remarks>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;

    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in window pixels from the latest layout (each frame start and each draw).</summary>
    public PixelRect ScreenRect { get; internal set; }

    /// <summary>Pins the element by one point of itself to the same point of its parent, offset by <paramref name="position"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, leaving the given margins in canvas units.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = UiAnchor.TopLeft;
        AnchorMax = UiAnchor.BottomRight;
        Pivot = UiAnchor.Center;
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The rectangle of this element inside <paramref name="parent"/> at <paramref name="scale"/> pixels per unit.</summary>
    internal PixelRect LayOut(PixelRect parent, float scale)
    {
        var (x, width) = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Pivot.X, AnchoredPosition.X, Size.X, scale);
        var (y, height) = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Pivot.Y, AnchoredPosition.Y, Size.Y, scale);
        return new PixelRect(x, y, width, height);
    }

    private static (float Start, float Length) Axis(
        float parentStart, float parentLength, float anchorMin, float anchorMax, float pivot, float position, float size, float scale)
    {
        float from = parentStart + (anchorMin * parentLength);
        float to = parentStart + (anchorMax * parentLength);
        float length = MathF.Max(0f, to - from + (size * scale));
        float pivotAt = from + ((to - from) * pivot) + (position * scale);
        return (pivotAt - (pivot * length), length);
    }
}
