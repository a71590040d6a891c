/*
 * Carries a decoded image, its array length checked against its size, for UiTextureStore to queue
 * until the host uploads it.
 */
namespace Groundwork.Engine.UI;

/// <summary>Decoded pixels, four bytes a pixel (red, green, blue, alpha), rows from the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        // Widening to long first stops the product wrapping: 32768 × 32768 × 4 would be 0 as an
        // int.
        if ((long)width * height * 4 != rgba.LongLength)
        {
            throw new ArgumentException($"{width}x{height} pixels need {(long)width * height * 4} bytes, not {rgba.LongLength}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so later writes by the caller change this image.
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
