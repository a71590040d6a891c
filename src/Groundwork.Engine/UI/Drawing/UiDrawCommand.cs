using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// One thing to draw, already laid out: the rectangle in window pixels, the colour with every
/// opacity above it applied, and sizes in pixels. Fields a kind does not use keep their defaults.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public PixelRect Rect { get; init; }

    /// <summary>RGBA from 0 to 1, opacity applied.</summary>
    public Vector4 Color { get; init; }

    /// <summary>Rounding of rectangle corners, in pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Fraction of the width shown, from the left; 1 for all of it.</summary>
    public float Fill { get; init; }

    public UiTexture Texture { get; init; }

    public string? Text { get; init; }

    /// <summary>Codepoint of an icon-font glyph drawn before the text; 0 for none.</summary>
    public int Icon { get; init; }

    /// <summary>Text size in pixels.</summary>
    public float FontSize { get; init; }

    public FontWeight Weight { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Spinner angle in degrees, clockwise.</summary>
    public float Rotation { get; init; }

    public UiDrawFlags Flags { get; init; }

    /// <summary>The element that drew it, so a check can tell whose text and rectangles these are.</summary>
    public UiElement? Source { get; init; }
}
