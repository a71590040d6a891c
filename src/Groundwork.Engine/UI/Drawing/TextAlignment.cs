namespace Groundwork.Engine.UI;

/// <summary>Where text sits in its rectangle. Row = value / 3 (top, middle, bottom), column = value % 3 (left, centre, right).</summary>
public enum TextAlignment : byte
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
