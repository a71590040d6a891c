using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.UI;

namespace Groundwork.Desktop.UI;

/// <summary>
/// The interface fonts (Inter Regular and SemiBold, Material Design Icons) from assets/fonts, as
/// atlases at a fixed ladder of pixel sizes. Text of any size is drawn from the smallest atlas at
/// least that large, so the house sizes at 1280×720 (16, 22, 32, 48) and at 1920×1080 (24, 48, 72)
/// are drawn one texel to one pixel and the rest are scaled down only a little. Atlases load on first
/// use, on the main thread, after the window is open. They are also the metrics the UI lays its
/// text out with, so buttons fit their parts to the glyphs as drawn.
/// </summary>
/// <remarks>
/// Text atlases hold ASCII, Latin-1 and a few typographic marks; the icon atlas holds exactly the
/// codepoints the game hands in, as the engine knows no icons of its own. A missing font file is logged once and raylib's built-in font stands in.
/// </remarks>
internal sealed class UiFonts : IFontMetrics, IDisposable
{
    public const string RegularFile = "Inter-Regular.otf";
    public const string SemiBoldFile = "Inter-SemiBold.otf";
    public const string IconFile = "materialdesignicons-webfont.ttf";

    internal static readonly int[] AtlasSizes = [12, 16, 20, 22, 24, 28, 32, 40, 48, 56, 64, 72, 96, 128];

    private readonly string _folder;
    private readonly Log _log;
    private readonly int[] _textCodepoints = TextCodepoints();
    private readonly int[] _iconCodepoints;
    private readonly FontFace?[] _regular = new FontFace?[AtlasSizes.Length];
    private readonly FontFace?[] _semiBold = new FontFace?[AtlasSizes.Length];
    private readonly FontFace?[] _icons = new FontFace?[AtlasSizes.Length];
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private FontFace? _builtIn;

    public UiFonts(string folder, ReadOnlySpan<int> iconCodepoints, Log log)
    {
        _folder = folder;
        _iconCodepoints = iconCodepoints.ToArray();
        _log = log;
    }

    /// <summary>assets/fonts beside the executable, where the build copies the fonts.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public FontFace Text(FontWeight weight, float pixelSize) =>
        weight == FontWeight.SemiBold
            ? Get(_semiBold, SemiBoldFile, _textCodepoints, pixelSize)
            : Get(_regular, RegularFile, _textCodepoints, pixelSize);

    public FontFace Icons(float pixelSize) => Get(_icons, IconFile, _iconCodepoints, pixelSize);

    IGlyphMetrics IFontMetrics.Text(FontWeight weight, float pixelSize) => Text(weight, pixelSize);

    IGlyphMetrics IFontMetrics.Icons(float pixelSize) => Icons(pixelSize);

    /// <summary>Loads the atlases the house sizes need at <paramref name="scale"/>, so the first frames of a screen do not stall.</summary>
    public void Preload(float scale)
    {
        foreach (float size in (ReadOnlySpan<float>)[UiStyle.HintSize, UiStyle.BodySize, 32f, UiStyle.TitleSize])
        {
            Text(FontWeight.Regular, size * scale);
            Text(FontWeight.SemiBold, size * scale);
            Icons(size * scale);
        }
    }

    public void Dispose()
    {
        foreach (var faces in (ReadOnlySpan<FontFace?[]>)[_regular, _semiBold, _icons])
        {
            for (int i = 0; i < faces.Length; i++)
            {
                faces[i]?.Dispose();
                faces[i] = null;
            }
        }

        _builtIn?.Dispose();
        _builtIn = null;
    }

    /// <summary>The atlas sizes in use, smallest first; the index of the first at least <paramref name="pixelSize"/>.</summary>
    internal static int AtlasIndexFor(float pixelSize)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize - 0.01f)
            {
                return i;
            }
        }

        return AtlasSizes.Length - 1;
    }

    internal static int[] TextCodepoints()
    {
        var codepoints = new List<int>(256);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        // Dashes, curly quotes, bullet, ellipsis, euro, arrows for key hints.
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. codepoints];
    }

    private FontFace Get(FontFace?[] faces, string file, int[] codepoints, float pixelSize)
    {
        int index = AtlasIndexFor(pixelSize);
        if (faces[index] is { } face)
        {
            return face;
        }

        if (!_missing.Contains(file))
        {
            string path = Path.Combine(_folder, file);
            var loaded = FontFace.Load(path, AtlasSizes[index], codepoints);
            if (loaded is not null)
            {
                faces[index] = loaded;
                return loaded;
            }

            _missing.Add(file);
            _log.Warning($"The UI font {path} could not be loaded; raylib's built-in font stands in.");
        }

        return _builtIn ??= FontFace.BuiltIn();
    }
}
