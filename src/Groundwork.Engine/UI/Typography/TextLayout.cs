namespace Groundwork.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width, at spaces where it can and inside a word only when the
/// word alone is too wide; explicit newlines always break. Reuses its line buffer, so laying out
/// the same screens every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[32];

    public int LineCount { get; private set; }

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public void Clear() => LineCount = 0;

    /// <summary>The codepoint at <paramref name="index"/> and how many chars it takes (2 for a surrogate pair).</summary>
    public static int ReadCodepoint(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }

        length = 1;
        return c;
    }

    /// <summary>Lays out <paramref name="text"/>; the first line starts <paramref name="indent"/> pixels in (room for an icon).</summary>
    public void Break(string text, IGlyphMetrics metrics, float pixelSize, float maxWidth, bool wrap, float indent)
    {
        LineCount = 0;
        int lineStart = 0;
        float width = indent;
        int lastSpace = -1;
        float widthBeforeSpace = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = ReadCodepoint(text, i, out int length);
            if (codepoint == '\n')
            {
                Add(lineStart, i, width);
                i += length;
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = metrics.Advance(codepoint, pixelSize);
            if (wrap && codepoint != ' ' && i > lineStart && width + advance > maxWidth)
            {
                if (lastSpace > lineStart)
                {
                    Add(lineStart, lastSpace, widthBeforeSpace);
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, metrics, pixelSize);
                }
                else
                {
                    Add(lineStart, i, width);
                    lineStart = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            if (codepoint == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }

            width += advance;
            i += length;
        }

        Add(lineStart, text.Length, width);
    }

    public static float Measure(string text, int start, int end, IGlyphMetrics metrics, float pixelSize)
    {
        float width = 0f;
        for (int i = start; i < end;)
        {
            width += metrics.Advance(ReadCodepoint(text, i, out int length), pixelSize);
            i += length;
        }

        return width;
    }

    private void Add(int start, int end, float width)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = new TextLine(start, end, width);
    }
}
