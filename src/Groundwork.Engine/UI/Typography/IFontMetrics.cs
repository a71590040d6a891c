namespace Groundwork.Engine.UI;

/// <summary>
/// The interface fonts' glyph metrics, so the UI lays text out as the host will draw it. The
/// desktop serves them from its loaded fonts; until a host sets them, <see cref="EstimatedFontMetrics"/> stands in.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The UI font of <paramref name="weight"/> as drawn at <paramref name="pixelSize"/>.</summary>
    IGlyphMetrics Text(FontWeight weight, float pixelSize);

    /// <summary>The icon font as drawn at <paramref name="pixelSize"/>.</summary>
    IGlyphMetrics Icons(float pixelSize);
}
