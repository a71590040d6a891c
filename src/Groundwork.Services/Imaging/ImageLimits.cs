namespace Groundwork.Services.Imaging;

/// <summary>The largest image taken in, by its sides and its pixel count, checked before any pixel is decoded.</summary>
public readonly record struct ImageLimits(int MaxSide, long MaxPixels);
