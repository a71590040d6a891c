/*
 * Computes a banner's rectangle by plain arithmetic on the sizes passed in, keeping no state, with
 * Y growing downwards from the screen's top edge.
 */
namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>Where a banner of a given pixel size sits on a screen for each of the network's positions.</summary>
public static class BannerPlacement
{
    public static ScreenRect Place(AdPosition position, float width, float height, float screenWidth, float screenHeight)
    {
        // Nothing is clamped: 320 wide on 1080 gives 380, but a banner wider than the screen gets
        // a negative X.
        float centreX = (screenWidth - width) / 2;
        float right = screenWidth - width;
        // This is the banner's top edge, so height 50 on 1920 gives 1870.
        float bottom = screenHeight - height;
        return position switch
        {
            AdPosition.Top => new(centreX, 0, width, height),
            AdPosition.Bottom => new(centreX, bottom, width, height),
            AdPosition.TopLeft => new(0, 0, width, height),
            AdPosition.TopRight => new(right, 0, width, height),
            AdPosition.BottomLeft => new(0, bottom, width, height),
            AdPosition.BottomRight => new(right, bottom, width, height),
            AdPosition.Center => new(centreX, (screenHeight - height) / 2, width, height),
            _ => throw new ArgumentOutOfRangeException(nameof(position), position, "not a banner position"),
        };
    }
}
