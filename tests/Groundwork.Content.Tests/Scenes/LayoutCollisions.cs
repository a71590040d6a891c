using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Tests.Scenes;

/// <summary>
/// The layout faults a player sees on one drawn frame, found from its draw list with the glyph
/// metrics it was laid out with: text or a key badge over another element's text or badge, a busy
/// spinner over text, and text or a badge running out of its own box, out of the panel or button it
/// sits on, or off the screen.
/// </summary>
/// <remarks>
/// Text is measured line by line, each line as wide as its glyphs' advances and one font size tall,
/// placed as the desktop places it. A badge is its whole pill. Two pieces do not collide when a
/// panel drawn between them (an image at least 80 % opaque) covers where they meet: the later one
/// stands on that panel, over what it hides.
/// </remarks>
internal static class LayoutCollisions
{
    /// <summary>How far a box may run past the edges it must keep to before it shows: rounding, not layout.</summary>
    private const float Tolerance = 0.5f;

    /// <summary>The least room, in pixels, between two pieces that should read apart: closer, they touch.</summary>
    private const float Clearance = 2f;

    private const float CoverOpacity = 0.8f;

    public static List<string> Find(UiDrawList list)
    {
        var commands = list.Commands;
        var pieces = Pieces(commands, list.Fonts);
        var faults = new List<string>();
        var screen = new PixelRect(0f, 0f, list.ScreenSize.X, list.ScreenSize.Y);
        foreach (var piece in pieces)
        {
            if (!Inside(piece.Box, screen))
            {
                faults.Add($"{piece} runs off the screen");
            }

            foreach (var (surface, what) in Surfaces(piece))
            {
                if (!Inside(piece.Box, surface))
                {
                    faults.Add($"{piece} runs out of {what} {Piece.Describe(surface)}");
                }
            }
        }

        for (int a = 0; a < pieces.Count; a++)
        {
            for (int b = a + 1; b < pieces.Count; b++)
            {
                var (first, second) = (pieces[a], pieces[b]);
                if (first.Command == second.Command || Overlap(first.Box, second.Box) is not { } meet || IsCovered(commands, first.Command, second.Command, meet))
                {
                    continue;
                }

                faults.Add($"{second} overlaps {first}");
            }
        }

        return faults;
    }

    private static List<Piece> Pieces(ReadOnlySpan<UiDrawCommand> commands, IFontMetrics fonts)
    {
        var pieces = new List<Piece>();
        var text = new TextArrangement();
        for (int i = 0; i < commands.Length; i++)
        {
            var command = commands[i];
            bool hint = command.Flags.HasFlag(UiDrawFlags.KeyHint);
            if (command.Kind == UiDrawKind.Rectangle && hint)
            {
                string key = i + 1 < commands.Length && commands[i + 1].Flags.HasFlag(UiDrawFlags.KeyHint) ? commands[i + 1].Text ?? "" : "";
                pieces.Add(new Piece(i, command.Source, command.Rect, $"key badge '{key}'"));
            }
            else if (command.Kind == UiDrawKind.Spinner)
            {
                pieces.Add(new Piece(i, command.Source, command.Rect, "busy spinner"));
            }
            else if (command.Kind == UiDrawKind.Text && !hint && text.Arrange(command, fonts))
            {
                for (int line = 0; line < text.Lines.Length; line++)
                {
                    var box = text.LineBox(line);
                    if (box.Width > 0f)
                    {
                        string words = (command.Text ?? "")[text.Lines[line].Start..text.Lines[line].End];
                        string what = words.Length > 0 ? $"'{words}'" : $"icon U+{command.Icon:X}";
                        pieces.Add(new Piece(i, command.Source, box, what, OwnBox: command.Rect));
                    }
                }
            }
        }

        return pieces;
    }

    /// <summary>What a piece must stay inside: its own text box, its button, and every panel above it.</summary>
    private static IEnumerable<(PixelRect Rect, string What)> Surfaces(Piece piece)
    {
        if (piece.OwnBox is { } own && piece.Source is Text)
        {
            yield return (own, "its text box");
        }

        if (piece.Source is Button button)
        {
            yield return (button.ScreenRect, "its button");
        }

        if (piece.Source is null)
        {
            yield break;
        }

        for (var t = piece.Source.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Image>() is { enabled: true } image && image.Color.W > 0f)
            {
                yield return (image.ScreenRect, $"its panel {t.SceneObject.Name}");
            }
        }
    }

    private static bool Inside(PixelRect box, PixelRect surface) =>
        box.X >= surface.X - Tolerance && box.Y >= surface.Y - Tolerance &&
        box.Right <= surface.Right + Tolerance && box.Bottom <= surface.Bottom + Tolerance;

    /// <summary>Where two boxes meet or come closer than the clearance; null when they stay apart.</summary>
    private static PixelRect? Overlap(PixelRect a, PixelRect b)
    {
        float left = MathF.Max(a.X, b.X), right = MathF.Min(a.Right, b.Right);
        float top = MathF.Max(a.Y, b.Y), bottom = MathF.Min(a.Bottom, b.Bottom);
        return right - left > -Clearance && bottom - top > -Clearance ? new PixelRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top)) : null;
    }

    private static bool IsCovered(ReadOnlySpan<UiDrawCommand> commands, int below, int above, PixelRect meet)
    {
        for (int i = below + 1; i < above; i++)
        {
            var c = commands[i];
            if (c.Source is Image or RawImage && c.Kind is UiDrawKind.Rectangle or UiDrawKind.Texture && c.Color.W >= CoverOpacity && Inside(meet, c.Rect))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Piece(int Command, UiElement? Source, PixelRect Box, string What, PixelRect? OwnBox = null)
    {
        public override string ToString() => $"{What} of {PathOf(Source)} at {Describe(Box)}";

        public static string Describe(PixelRect r) => $"({r.X:0.#}, {r.Y:0.#}, {r.Width:0.#}×{r.Height:0.#})";

        private static string PathOf(UiElement? element)
        {
            if (element is null)
            {
                return "?";
            }

            var names = new List<string>();
            for (var t = element.Transform; t is not null; t = t.Parent)
            {
                names.Add(t.SceneObject.Name);
            }

            names.Reverse();
            return string.Join('/', names);
        }
    }
}
