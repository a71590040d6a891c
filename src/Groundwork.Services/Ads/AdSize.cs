namespace Groundwork.Services.Ads;

/// <summary>
/// A banner's size in density-independent units. The full-width smart banner takes the screen's
/// width and a height chosen by the network for that screen, so its units say nothing by themselves.
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool IsFullWidth = false)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>As wide as the screen, as high as the network picks for it.</summary>
    public static AdSize SmartBanner { get; } = new(0, 0, IsFullWidth: true);
}
