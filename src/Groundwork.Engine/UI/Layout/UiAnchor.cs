using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>Points of a parent rectangle as fractions of its size, y down: (0, 0) is top left.</summary>
public static class UiAnchor
{
    public static Vector2 TopLeft { get; } = new(0f, 0f);

    public static Vector2 TopCenter { get; } = new(0.5f, 0f);

    public static Vector2 TopRight { get; } = new(1f, 0f);

    public static Vector2 MiddleLeft { get; } = new(0f, 0.5f);

    public static Vector2 Center { get; } = new(0.5f, 0.5f);

    public static Vector2 MiddleRight { get; } = new(1f, 0.5f);

    public static Vector2 BottomLeft { get; } = new(0f, 1f);

    public static Vector2 BottomCenter { get; } = new(0.5f, 1f);

    public static Vector2 BottomRight { get; } = new(1f, 1f);
}
