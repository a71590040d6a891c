using System.Numerics;
using Groundwork.Desktop.Diagnostics;
using Groundwork.Engine.UI;
using Raylib_cs;

namespace Groundwork.Desktop.UI;

/// <summary>One font atlas at one pixel size, with its glyph advances kept on the managed side for measuring.</summary>
internal sealed class FontFace : IGlyphMetrics, IDisposable
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;
    private readonly bool _owned;

    private unsafe FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _advances = new Dictionary<int, float>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        _fallbackAdvance = _advances.TryGetValue('?', out float question) ? question : font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>The pixel size the atlas was rasterised at; drawn at this size it is sharpest.</summary>
    public int PixelSize => Font.BaseSize;

    /// <summary>Loads the given glyphs of a font file at one size, or null if the file cannot be read as a font.</summary>
    public static FontFace? Load(string path, int pixelSize, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        // raylib remarks on every glyph taller than the pixel size (the bar, for one); whether the
        // font is usable is what matters, and a font that is not is reported by the caller.
        Font font;
        using (RaylibLog.AsDetail())
        {
            font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        }

        if (!Raylib.IsFontValid(font))
        {
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>raylib's built-in font, for when a font file is missing; it has ASCII only and is never unloaded here.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public float Advance(int codepoint, float pixelSize) =>
        (_advances.TryGetValue(codepoint, out float advance) ? advance : _fallbackAdvance) * pixelSize / Font.BaseSize;

    public void Draw(int codepoint, Vector2 position, float pixelSize, Color color) =>
        Raylib.DrawTextCodepoint(Font, codepoint, position, pixelSize, color);

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
