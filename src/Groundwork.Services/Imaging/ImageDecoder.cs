using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Groundwork.Engine.UI;
using SkiaSharp;

namespace Groundwork.Services.Imaging;

/// <summary>
/// Turns a PNG or JPEG file from outside into RGBA pixels. The codec reads the header first, and an
/// image whose stated size is over the limits is refused before its pixels are decoded, so a small
/// file that claims a huge picture cannot make the game allocate for it. A cut-short or damaged
/// file fails with a reason instead of giving half a picture.
/// </summary>
public static class ImageDecoder
{
    public static bool TryDecode(ReadOnlySpan<byte> file, ImageLimits limits, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        image = null;
        if (file.IsEmpty)
        {
            error = "Empty image";
            return false;
        }

        using var data = SKData.CreateCopy(file);
        // The codec takes the stream over when it opens; disposing it here frees it only on failure.
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream, out var opened);
        if (codec is null)
        {
            error = $"Not an image that can be read ({opened})";
            return false;
        }

        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            error = $"Only PNG and JPEG images are shown, not {codec.EncodedFormat}";
            return false;
        }

        int width = codec.Info.Width;
        int height = codec.Info.Height;
        if (width <= 0 || height <= 0 || width > limits.MaxSide || height > limits.MaxSide || (long)width * height > limits.MaxPixels)
        {
            error = $"Image of {width}x{height} pixels is over the limit of {limits.MaxSide} a side and {limits.MaxPixels} pixels";
            return false;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[info.BytesSize64];
        SKCodecResult result;
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            result = codec.GetPixels(info, pinned.AddrOfPinnedObject());
        }
        finally
        {
            pinned.Free();
        }

        if (result != SKCodecResult.Success)
        {
            error = result == SKCodecResult.IncompleteInput ? "Image file is cut short" : $"Image could not be decoded ({result})";
            return false;
        }

        image = new PixelImage(width, height, rgba);
        error = null;
        return true;
    }
}
