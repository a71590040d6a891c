namespace Groundwork.Services.Imaging;

/// <summary>The largest image taken in, by its sides and its pixel count, checked before any pixel is decoded.</summary>
public readonly record struct ImageLimits(int MaxSide, long MaxPixels)
{
    public static ImageLimits Thumbnails => new(2048, 2048L * 2048);
}
