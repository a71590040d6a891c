/*
 * Checks that the estimated glyph advances used for headless layout are at least as wide as those
 * raylib produces from the font files. For each file the test picks the matching codepoints and
 * estimate, then compares them at each atlas size with what Advances loads through raylib's font
 * loader. Glyphs that come out wider are gathered first, so one failure lists them together.
 */
using Groundwork.Desktop.UI;
using Groundwork.Engine.UI;
using Groundwork.Game.UI;
using Raylib_cs;

namespace Groundwork.Desktop.Tests.UI;

public sealed class FontMetricsTests
{
    /// <summary>Headless layout measures with the estimate; what fits there must fit as the desktop draws it, at every atlas size.</summary>
    [Theory]
    [InlineData(UiFonts.RegularFile)]
    [InlineData(UiFonts.SemiBoldFile)]
    [InlineData(UiFonts.IconFile)]
    public void TheEstimatedAdvances_AreNeverNarrowerThanTheFontsAtlases(string file)
    {
        bool icons = file == UiFonts.IconFile;
        int[] codepoints = icons ? UiIcons.All.ToArray() : UiFonts.TextCodepoints();
        // Both text files are held against the Regular estimate, so it has to cover the SemiBold
        // glyphs too.
        var estimate = icons ? EstimatedFontMetrics.Instance.Icons(1f) : EstimatedFontMetrics.Instance.Text(FontWeight.Regular, 1f);
        byte[] bytes = File.ReadAllBytes(Path.Combine(UiFonts.DefaultFolder, file));
        var narrower = new List<string>();

        foreach (int size in UiFonts.AtlasSizes)
        {
            foreach (var (codepoint, advance) in Advances(bytes, size, codepoints))
            {
                // The 0.001 px only absorbs float rounding; an estimate wider than the glyph
                // passes.
                if (advance > estimate.Advance(codepoint, size) + 0.001f)
                {
                    narrower.Add($"U+{codepoint:X4} at {size} px: drawn {advance}, estimated {estimate.Advance(codepoint, size)}");
                }
            }
        }

        Assert.Empty(narrower);
    }

    /// <summary>Each glyph's advance as raylib loads it for an atlas of <paramref name="size"/> pixels (no window needed).</summary>
    private static unsafe List<(int Codepoint, int Advance)> Advances(byte[] font, int size, int[] codepoints)
    {
        // Pinned so the garbage collector cannot move the arrays while native code reads them.
        fixed (byte* data = font)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, font.Length, size, wanted, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null, "raylib could not read the font");
            var advances = new List<(int, int)>(codepoints.Length);
            for (int i = 0; i < codepoints.Length; i++)
            {
                // A glyph with advance 0 is measured by its bitmap's width, as raylib's text
                // drawing does: advance 0 with a 14 px image counts as 14.
                advances.Add((glyphs[i].Value, glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width));
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return advances;
        }
    }
}
