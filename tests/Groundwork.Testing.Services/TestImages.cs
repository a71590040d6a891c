using System.Buffers.Binary;
using SkiaSharp;

namespace Groundwork.Testing.Services;

/// <summary>Image files made in code for the decoding tests: good ones, cut-short ones and ones whose header lies.</summary>
public static class TestImages
{
    /// <summary>A PNG of one colour, given as 0xAARRGGBB.</summary>
    public static byte[] Png(int width, int height, uint argb = 0xFF3A7CA5) => Encode(width, height, argb, SKEncodedImageFormat.Png);

    public static byte[] Jpeg(int width, int height, uint argb = 0xFF3A7CA5) => Encode(width, height, argb, SKEncodedImageFormat.Jpeg);

    /// <summary>A well-formed 1×1 GIF: a format the game does not take.</summary>
    public static byte[] Gif() =>
    [
        0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x01, 0x00, 0x01, 0x00, 0x80, 0x00, 0x00, 0xFF, 0xFF, 0xFF,
        0x00, 0x00, 0x00, 0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44,
        0x01, 0x00, 0x3B,
    ];

    /// <summary>A small PNG whose header, with a correct checksum, says it is <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        byte[] png = Png(4, 4);
        // The signature (8 bytes), then IHDR: length (4), type (4), width (4), height (4), 5 more bytes, CRC (4).
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>The first <paramref name="fraction"/> of <paramref name="file"/>.</summary>
    public static byte[] Truncated(byte[] file, double fraction = 0.5) => file[..(int)(file.Length * fraction)];

    private static byte[] Encode(int width, int height, uint argb, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(new SKColor(argb));
        // Rows of a second colour, so a file cut short loses real picture data.
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = new SKColor(0xFFF2B705) })
        {
            for (int y = 1; y < height; y += 4)
            {
                canvas.DrawRect(0, y, width / 2f, 1, paint);
            }
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }
}
