using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>A rectangle in window pixels, origin top left, y down.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Left and top edges are inside, right and bottom edges outside, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public PixelRect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    /// <summary>The rectangle shrunk by <paramref name="inset"/> on every side, never below zero size.</summary>
    public PixelRect Inset(float inset) =>
        new(X + inset, Y + inset, MathF.Max(0f, Width - (2f * inset)), MathF.Max(0f, Height - (2f * inset)));
}
