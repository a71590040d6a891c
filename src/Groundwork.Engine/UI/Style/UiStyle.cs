using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// The look of every screen, in canvas units at 1280×720: dark translucent panels with rounded
/// corners, machine-yellow primary buttons, charcoal secondary ones, and a small key hint on each.
/// </summary>
public static class UiStyle
{
    public const float TitleSize = 48f;

    public const float BodySize = 22f;

    public const float HintSize = 16f;

    public const float CornerRadius = 12f;

    public const float Padding = 24f;

    /// <summary>The smallest side of an on-screen hold button, so a thumb finds it without looking.</summary>
    public const float HoldButtonSize = 72f;

    /// <summary>Height of a menu button.</summary>
    public const float ButtonHeight = 64f;

    /// <summary>Width of the ring around the button with the pad's focus, outside its edge.</summary>
    public const float FocusRingWidth = 4f;

    /// <summary>Opacity applied to controls that cannot be used.</summary>
    public const float UnavailableOpacity = 0.45f;

    /// <summary>The primary colour of the interface, the yellow the machines wear: primary buttons, fills and the spinner.</summary>
    public static Vector4 Primary { get; } = ColorHex.Parse("#F2B705");

    /// <summary>The dark of the interface, the machines' charcoal: secondary buttons, dark text and badges.</summary>
    public static Vector4 Ink { get; } = ColorHex.Parse("#2B2B2B");

    /// <summary>Dark translucent panel behind interface text (85 % opaque).</summary>
    public static Vector4 PanelColor { get; } = ColorHex.Parse("#1E1F24D9");

    /// <summary>Key hints are opaque: on a corner they may stand over the 3D view.</summary>
    public static Vector4 HintGrey { get; } = ColorHex.Parse("#5C5D66");

    public static Vector4 TextLight { get; } = Vector4.One;

    public static Vector4 TextDark { get; } = Ink;

    public static Vector4 TextMuted { get; } = ColorHex.Parse("#B8B4AC");

    public static ButtonStyle PrimaryButton { get; } = new()
    {
        Background = Primary,
        PressedBackground = ColorHex.Parse("#C29204"),
        Foreground = Ink,
        PressedForeground = Ink,
        HintBackground = Ink,
        HintForeground = Primary,
        FocusRing = Vector4.One,
    };

    public static ButtonStyle SecondaryButton { get; } = new()
    {
        Background = Ink,
        PressedBackground = ColorHex.Parse("#4A4B52"),
        Foreground = Vector4.One,
        PressedForeground = Primary,
        HintBackground = HintGrey,
        HintForeground = Vector4.One,
        FocusRing = Primary,
    };

    /// <summary>Machine controls: dark until held, then lit in machine yellow.</summary>
    public static ButtonStyle HoldButton { get; } = new()
    {
        Background = PanelColor,
        PressedBackground = Primary,
        Foreground = Vector4.One,
        PressedForeground = Ink,
        HintBackground = HintGrey,
        HintForeground = Vector4.One,
        CornerRadius = 16f,
        FontSize = 32f,
        PressedOffset = 0f,
    };

    public static SliderStyle Slider { get; } = new()
    {
        Track = PanelColor,
        Fill = Primary,
        Handle = Vector4.One,
        PressedHandle = Primary,
    };

    public static Vector4 SpinnerColor { get; } = Primary;
}
