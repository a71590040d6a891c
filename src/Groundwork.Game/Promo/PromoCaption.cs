using System.Numerics;
using System.Text;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>
/// What of a feed's text a promotion's label shows: one line of text, its runs of spaces, newlines
/// and other control characters each made one space, at most <see cref="MaxCharacters"/>
/// characters, and no more than the label's rectangle holds; a cut text ends with an ellipsis. It
/// is worked out once, when the game is picked, so the label lays out a short text every frame
/// however long the feed's text is. Widths come from <see cref="EstimatedFontMetrics"/>, never
/// narrower than the desktop draws, so what fits here fits on screen.
/// </summary>
internal static class PromoCaption
{
    public const int MaxCharacters = 120;
    public const char Ellipsis = '…';

    public static string Fit(string text, Text label)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(label);
        string collapsed = Collapse(text, out bool cut);
        var size = Box(label);
        var layout = new TextLayout();
        bool Fits(string candidate) => size is not { } box || FitsBox(layout, candidate, label, box.X, box.Y);

        if (!cut && Fits(collapsed))
        {
            return collapsed;
        }

        for (int end = collapsed.Length; end > 0; end--)
        {
            if (end < collapsed.Length && char.IsLowSurrogate(collapsed[end]))
            {
                continue;
            }

            string candidate = collapsed[..end].TrimEnd() + Ellipsis;
            if (Fits(candidate))
            {
                return candidate;
            }
        }

        return Fits(Ellipsis.ToString()) ? Ellipsis.ToString() : "";
    }

    /// <summary>
    /// The label's size in canvas units: its rectangle's own size when it is placed at a point, else
    /// the size it was last laid out at; null when neither is known (then only the character cap holds).
    /// </summary>
    private static Vector2? Box(Text label)
    {
        if (label.SceneObject.GetComponent<UiRect>() is { } rect && rect.AnchorMin == rect.AnchorMax)
        {
            return rect.Size.X > 0f && rect.Size.Y > 0f ? rect.Size : null;
        }

        float scale = UiSystem.For(label.Loop).Scale;
        var laidOut = label.ScreenRect;
        return laidOut.Width > 0f && laidOut.Height > 0f && scale > 0f ? new Vector2(laidOut.Width, laidOut.Height) / scale : null;
    }

    /// <summary>The first <see cref="MaxCharacters"/> characters of one line; <paramref name="cut"/> when more followed.</summary>
    private static string Collapse(string text, out bool cut)
    {
        var line = new StringBuilder(Math.Min(text.Length, MaxCharacters));
        bool space = false;
        cut = false;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                space = line.Length > 0;
                continue;
            }

            if (line.Length + (space ? 2 : 1) > MaxCharacters)
            {
                cut = true;
                if (char.IsHighSurrogate(line[^1]))
                {
                    // Never keep half a pair at the cut.
                    line.Length--;
                }

                break;
            }

            if (space)
            {
                line.Append(' ');
                space = false;
            }

            line.Append(c);
        }

        return line.ToString();
    }

    private static bool FitsBox(TextLayout layout, string text, Text label, float width, float height)
    {
        float fontSize = label.FontSize;
        if (!(fontSize > 0f))
        {
            return true;
        }

        int lines = Math.Max(1, (int)(height / (fontSize * TextArrangement.LineSpacing)));
        layout.Break(text, EstimatedFontMetrics.Instance.Text(label.Weight, fontSize), fontSize, width, label.Wrap, 0f);
        if (layout.LineCount > lines)
        {
            return false;
        }

        foreach (var line in layout.Lines)
        {
            if (line.Width > width)
            {
                return false;
            }
        }

        return true;
    }
}
