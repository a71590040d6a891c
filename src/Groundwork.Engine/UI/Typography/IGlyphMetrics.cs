namespace Groundwork.Engine.UI;

/// <summary>How far the pen moves for a glyph of one font, so text can be measured and broken into lines.</summary>
public interface IGlyphMetrics
{
    /// <summary>Advance of <paramref name="codepoint"/> at <paramref name="pixelSize"/>; glyphs the font lacks advance like its fallback.</summary>
    float Advance(int codepoint, float pixelSize);
}
