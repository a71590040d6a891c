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

    /// <summary>Opacity applied to controls that cannot be used.</summary>
    public const float UnavailableOpacity = 0.45f;

    public static Vector4 PanelColor { get; } = SitePalette.Panel;

    /// <summary>Key hints are opaque: on a corner they may stand over the 3D view.</summary>
    public static Vector4 HintGrey { get; } = ColorHex.Parse("#5C5D66");

    public static Vector4 TextLight { get; } = Vector4.One;

    public static Vector4 TextDark { get; } = SitePalette.Charcoal;

    public static Vector4 TextMuted { get; } = ColorHex.Parse("#B8B4AC");

    public static ButtonStyle PrimaryButton { get; } = new()
    {
        Background = SitePalette.MachineYellow,
        PressedBackground = ColorHex.Parse("#C29204"),
        Foreground = SitePalette.Charcoal,
        PressedForeground = SitePalette.Charcoal,
        HintBackground = SitePalette.Charcoal,
        HintForeground = SitePalette.MachineYellow,
    };

    public static ButtonStyle SecondaryButton { get; } = new()
    {
        Background = SitePalette.Charcoal,
        PressedBackground = ColorHex.Parse("#4A4B52"),
        Foreground = Vector4.One,
        PressedForeground = SitePalette.MachineYellow,
        HintBackground = HintGrey,
        HintForeground = Vector4.One,
    };

    /// <summary>Machine controls: dark until held, then lit in machine yellow.</summary>
    public static ButtonStyle HoldButton { get; } = new()
    {
        Background = SitePalette.Panel,
        PressedBackground = SitePalette.MachineYellow,
        Foreground = Vector4.One,
        PressedForeground = SitePalette.Charcoal,
        HintBackground = HintGrey,
        HintForeground = Vector4.One,
        CornerRadius = 16f,
        FontSize = 32f,
        PressedOffset = 0f,
    };

    public static SliderStyle Slider { get; } = new()
    {
        Track = SitePalette.Panel,
        Fill = SitePalette.MachineYellow,
        Handle = Vector4.One,
        PressedHandle = SitePalette.MachineYellow,
    };

    public static Vector4 SpinnerColor { get; } = SitePalette.MachineYellow;
}
