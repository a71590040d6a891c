namespace Groundwork.Engine.UI;

/// <summary>
/// Glyph advances of the interface fonts (Inter Regular and SemiBold, Material Design Icons) known
/// without loading them, for headless runs and tests: never narrower than the desktop draws them, so
/// a layout that fits with these fits on screen too, and only slightly wider.
/// </summary>
/// <remarks>
/// Printable ASCII carries the wider of the two weights' advances, rounded up to a hundredth of the
/// pixel size; any other character is taken as wide as the widest glyph the text atlas holds.
/// Icons are square. A desktop test holds these figures to the font files.
/// </remarks>
public sealed class EstimatedFontMetrics : IFontMetrics, IGlyphMetrics
{
    /// <summary>The widest glyph of the text atlas (the em dash and Æ), as a fraction of the pixel size.</summary>
    public const float WidestGlyph = 0.85f;

    /// <summary>An icon's advance as a fraction of the pixel size.</summary>
    public const float IconAdvance = 1f;

    private EstimatedFontMetrics()
    {
    }

    public static EstimatedFontMetrics Instance { get; } = new();

    /// <summary>Advances of ' ' to '~' in hundredths of the pixel size.</summary>
    private static ReadOnlySpan<byte> Ascii =>
    [
        24, 26, 34, 54, 54, 70, 55, 19, 33, 33, 45, 56, 25, 39, 25, 32, // space ! " # $ % & ' ( ) * + , - . /
        56, 40, 52, 54, 56, 53, 54, 49, 54, 54, 25, 25, 56, 56, 56, 45, // 0-9 : ; < = > ?
        83, 60, 55, 62, 60, 51, 49, 63, 62, 23, 47, 56, 47, 75, 63, 65, // @ A-O
        54, 65, 54, 54, 55, 62, 60, 84, 58, 59, 54, 33, 32, 33, 40, 39, // P-Z [ \ ] ^ _
        42, 48, 53, 48, 53, 49, 32, 52, 51, 22, 22, 48, 22, 75, 51, 51, // ` a-o
        52, 52, 33, 46, 32, 51, 48, 70, 47, 48, 47, 33, 30, 33, 56, //     p-z { | } ~
    ];

    public IGlyphMetrics Text(FontWeight weight, float pixelSize) => this;

    public IGlyphMetrics Icons(float pixelSize) => IconMetrics.Instance;

    public float Advance(int codepoint, float pixelSize)
    {
        int index = codepoint - ' ';
        float fraction = index >= 0 && index < Ascii.Length ? Ascii[index] / 100f : WidestGlyph;
        return fraction * pixelSize;
    }

    private sealed class IconMetrics : IGlyphMetrics
    {
        public static IconMetrics Instance { get; } = new();

        public float Advance(int codepoint, float pixelSize) => IconAdvance * pixelSize;
    }
}
