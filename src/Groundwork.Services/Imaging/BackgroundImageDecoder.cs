namespace Groundwork.Services.Imaging;

/// <summary>Decodes each image on a thread-pool thread, so a large thumbnail never stalls a frame.</summary>
public sealed class BackgroundImageDecoder : IImageDecoder
{
    public ImageDecoding Decode(ReadOnlyMemory<byte> file, ImageLimits limits)
    {
        var decoding = new ImageDecoding();
        _ = Task.Run(() => decoding.Run(file, limits));
        return decoding;
    }
}
