/*
 * Decodes an image file once into a managed array of colours, then answers questions about it: one
 * pixel, distinct colours, a mean colour, or a count by predicate. Load goes through the private
 * constructor, which copies the pixels out of raylib's memory and frees that memory, so an
 * instance needs no disposal. The rectangle methods read through the indexer and do not clip, so
 * callers pass areas that lie inside the image.
 */
using Raylib_cs;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>A PNG's pixels, decoded with raylib's image loader (no window needed).</summary>
public sealed class ScreenImage
{
    private readonly Color[] _pixels;

    private unsafe ScreenImage(string path)
    {
        var image = Raylib.LoadImage(path);
        // LoadImage reports a failed load as an empty image, not as an exception.
        if (image.Width == 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable image.");
        }

        Width = image.Width;
        Height = image.Height;
        var colors = Raylib.LoadImageColors(image);
        // The copy must come before the unloads below, which free the memory behind the span.
        _pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenImage Load(string path) => new(path);

    /// <summary>
    /// Pixels lie row after row: in a 1280-wide image (10, 2) is index 2570. Keep x below Width,
    /// since x = Width addresses the next row's first pixel.
    /// </summary>
    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        foreach (var c in _pixels)
        {
            // Packed as 0xRRGGBB without alpha, so colours that differ only in alpha count once.
            seen.Add((c.R << 16) | (c.G << 8) | c.B);
        }

        return seen.Count;
    }

    /// <summary>The colours seen in these rectangles together.</summary>
    public int DistinctColors(params (int X, int Y, int Width, int Height)[] areas)
    {
        // One set serves all areas, so overlaps and shared colours count once.
        var seen = new HashSet<int>();
        foreach (var (x, y, width, height) in areas)
        {
            for (int j = y; j < y + height; j++)
            {
                for (int i = x; i < x + width; i++)
                {
                    var c = this[i, j];
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }
        }

        return seen.Count;
    }

    /// <summary>The mean colour of a rectangle, as (r, g, b) from 0 to 255.</summary>
    public (double R, double G, double B) Average(int x, int y, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                var c = this[i, j];
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }

        // An empty rectangle divides 0 by 0 and yields NaN.
        double n = width * height;
        return (r / n, g / n, b / n);
    }

    /// <summary>How many pixels of a rectangle pass <paramref name="test"/>.</summary>
    public int Count(int x, int y, int width, int height, Func<Color, bool> test)
    {
        int count = 0;
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                count += test(this[i, j]) ? 1 : 0;
            }
        }

        return count;
    }
}
