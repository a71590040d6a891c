namespace Groundwork.Engine.UI;

/// <summary>Where a button's parts go, in window pixels: its content (icon and label on one line) and its key hint's pill.</summary>
internal readonly record struct ButtonParts(PixelRect Content, PixelRect Hint);

/// <summary>
/// Fits a button's content and its key hint inside the button, apart, from their measured sizes.
/// A wide button keeps the pill at its right end, centring the content on the button when there is
/// room on both sides and in the space left of the pill when not; a squarish one stacks the pill
/// under the content. Either falls back to the other arrangement when its own does not fit. A
/// button too small for both (a layout fault the screens' layout check reports) keeps its preferred
/// arrangement and lets the content run over.
/// </summary>
internal static class ButtonLayout
{
    /// <summary>A button at least this many times as wide as it is tall counts as wide.</summary>
    public const float WideRatio = 2.5f;

    /// <summary>Padding around the key's name inside its pill, in canvas units, on each side.</summary>
    public const float HintPadding = 6f;

    /// <summary>Space between the pill and the button's edges, in canvas units.</summary>
    public const float Inset = 5f;

    /// <summary>Space between the content and a pill beside it, in canvas units.</summary>
    public const float Gap = 6f;

    /// <summary>Space between the content and a pill under it, in canvas units: tight, so a 72-unit hold button holds its 32-unit icon over its key.</summary>
    public const float StackedGap = 4f;

    /// <summary>Height of the pill, in canvas units: the hint text with room above and below.</summary>
    public static float HintHeight => UiStyle.HintSize + 8f;

    /// <summary>
    /// The parts of <paramref name="button"/> for content <paramref name="contentWidth"/> wide and
    /// <paramref name="contentHeight"/> tall (its glyphs' box) and a key name <paramref name="hintWidth"/>
    /// wide, all in pixels at <paramref name="scale"/> pixels per canvas unit.
    /// </summary>
    public static ButtonParts Arrange(PixelRect button, float contentWidth, float contentHeight, float hintWidth, float scale)
    {
        float pillHeight = HintHeight * scale;
        float pillWidth = MathF.Max(pillHeight, hintWidth + (2f * HintPadding * scale));
        float inset = Inset * scale;
        float gap = Gap * scale;
        float stackedGap = StackedGap * scale;

        // Beside: the pill at the right end, vertically centred.
        var besidePill = new PixelRect(button.Right - inset - pillWidth, button.Y + ((button.Height - pillHeight) * 0.5f), pillWidth, pillHeight);
        float reserved = pillWidth + inset + gap;
        var centred = new PixelRect(button.X + reserved, button.Y, MathF.Max(0f, button.Width - (2f * reserved)), button.Height);
        var leftOfPill = new PixelRect(button.X + inset, button.Y, MathF.Max(0f, besidePill.X - gap - button.X - inset), button.Height);
        bool fitsBeside = contentWidth <= leftOfPill.Width && pillHeight <= button.Height;
        var beside = new ButtonParts(contentWidth <= centred.Width ? centred : leftOfPill, besidePill);

        // Stacked: the pill along the bottom, the content centred in the room above it.
        var stackedPill = new PixelRect(button.X + ((button.Width - pillWidth) * 0.5f), button.Bottom - inset - pillHeight, pillWidth, pillHeight);
        var above = new PixelRect(button.X + inset, button.Y + inset, MathF.Max(0f, button.Width - (2f * inset)), MathF.Max(0f, stackedPill.Y - stackedGap - button.Y - inset));
        bool fitsStacked = contentWidth <= above.Width && contentHeight <= above.Height && pillWidth <= above.Width;
        var stacked = new ButtonParts(above, stackedPill);

        bool wide = button.Width >= button.Height * WideRatio;
        if (wide)
        {
            return fitsBeside || !fitsStacked ? beside : stacked;
        }

        return fitsStacked || !fitsBeside ? stacked : beside;
    }
}
