using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// Where the lines of a text command go: broken to its rectangle's width, stacked
/// <see cref="LineSpacing"/> sizes apart, aligned in the rectangle, the icon (if any) before the
/// first line. Each line's glyph cell is one font size tall, centred in its line, with its pen on
/// whole pixels. The desktop draws from this and layout checks measure with it, so both agree.
/// Reuses its buffers: arranging every frame allocates nothing.
/// </summary>
public sealed class TextArrangement
{
    public const float LineSpacing = 1.25f;

    /// <summary>Space between an icon and the text after it, as a fraction of the font size.</summary>
    public const float IconGap = 0.35f;

    private readonly TextLayout _layout = new();
    private PixelRect _rect;
    private float _blockTop;
    private int _column;

    public ReadOnlySpan<TextLine> Lines => _layout.Lines;

    /// <summary>Font size in pixels of the latest arrangement.</summary>
    public float Size { get; private set; }

    public float LineHeight => Size * LineSpacing;

    /// <summary>The icon's advance plus the gap after it; 0 without an icon.</summary>
    public float IconWidth { get; private set; }

    /// <summary>Lays out a <see cref="UiDrawKind.Text"/> command with <paramref name="fonts"/>; false (and no lines) when it draws nothing.</summary>
    public bool Arrange(in UiDrawCommand command, IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        string text = command.Text ?? "";
        Size = command.FontSize;
        if (command.Kind != UiDrawKind.Text || !(Size > 0f) || (text.Length == 0 && command.Icon == 0))
        {
            _layout.Clear();
            return false;
        }

        IconWidth = command.Icon == 0 ? 0f : fonts.Icons(Size).Advance(command.Icon, Size) + (text.Length > 0 ? Size * IconGap : 0f);
        _rect = command.Rect;
        _layout.Break(text, fonts.Text(command.Weight, Size), Size, _rect.Width, command.Wrap, IconWidth);

        float blockHeight = _layout.LineCount * LineHeight;
        _column = (int)command.Alignment % 3;
        _blockTop = _rect.Y + (((int)command.Alignment / 3) switch
        {
            0 => 0f,
            1 => (_rect.Height - blockHeight) * 0.5f,
            _ => _rect.Height - blockHeight,
        });
        return true;
    }

    /// <summary>Where line <paramref name="index"/> starts: its left edge (the icon's, on the first line) and the top of its glyph cell.</summary>
    public Vector2 Pen(int index)
    {
        var line = Lines[index];
        float x = _rect.X + (_column switch
        {
            0 => 0f,
            1 => (_rect.Width - line.Width) * 0.5f,
            _ => _rect.Width - line.Width,
        });
        float top = _blockTop + (index * LineHeight) + ((LineHeight - Size) * 0.5f);

        // Whole pixels keep glyphs drawn at their atlas size one texel to one pixel.
        return new Vector2(MathF.Round(x), MathF.Round(top));
    }

    /// <summary>The box line <paramref name="index"/>'s glyphs fill: its width across, one font size down.</summary>
    public PixelRect LineBox(int index)
    {
        var pen = Pen(index);
        return new PixelRect(pen.X, pen.Y, Lines[index].Width, Size);
    }
}
