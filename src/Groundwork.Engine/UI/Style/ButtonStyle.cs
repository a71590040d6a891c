using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>How a button looks; sizes in canvas units. Make variants with <c>with</c>.</summary>
public sealed record ButtonStyle
{
    public Vector4 Background { get; init; }

    /// <summary>Background while the pointer holds the button down over it.</summary>
    public Vector4 PressedBackground { get; init; }

    /// <summary>Label and icon colour.</summary>
    public Vector4 Foreground { get; init; }

    /// <summary>Label and icon colour while pressed.</summary>
    public Vector4 PressedForeground { get; init; }

    public Vector4 HintBackground { get; init; }

    public Vector4 HintForeground { get; init; }

    /// <summary>The ring drawn around the button while it has the pad's focus; it must stand out against <see cref="Background"/>.</summary>
    public Vector4 FocusRing { get; init; } = Vector4.One;

    public float CornerRadius { get; init; } = UiStyle.CornerRadius;

    public float FontSize { get; init; } = UiStyle.BodySize;

    public FontWeight Weight { get; init; } = FontWeight.SemiBold;

    /// <summary>How far the label sinks while pressed, so the press reads even without colour.</summary>
    public float PressedOffset { get; init; } = 2f;
}
