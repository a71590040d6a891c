using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// The UI to draw this frame, back to front, as the desktop reads it after the 3D pass. The list
/// is reused from frame to frame and grows only when a screen shows more than it ever has.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    /// <summary>The window size the list was laid out for, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The glyph metrics the list was laid out with; the host draws text with the same fonts.</summary>
    public IFontMetrics Fonts { get; private set; } = EstimatedFontMetrics.Instance;

    public int Count { get; private set; }

    /// <summary>The commands in draw order; valid until the list is built again.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>The button with the pad's focus, drawn with a ring; null while the pad is not in use.</summary>
    public Button? Focused { get; internal set; }

    /// <summary>The element whose commands are being added; each is stamped with it as its source.</summary>
    internal UiElement? Drawing { get; set; }

    internal void Reset(Vector2 screenSize, IFontMetrics fonts, Button? focused)
    {
        Focused = focused;
        ScreenSize = screenSize;
        Fonts = fonts;
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command with { Source = Drawing };
    }
}
