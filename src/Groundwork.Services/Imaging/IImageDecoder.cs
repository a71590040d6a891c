namespace Groundwork.Services.Imaging;

/// <summary>
/// Decodes image files off the main thread. The handle comes back at once; a sequence waits on it
/// and reads the pixels on the main thread once it is done, where the texture is then made.
/// </summary>
public interface IImageDecoder
{
    ImageDecoding Decode(ReadOnlyMemory<byte> file, ImageLimits limits);
}
