namespace Groundwork.Services.Ads;

/// <summary>A banner on the screen. It shows by itself once its ad has loaded, until hidden.</summary>
public interface IBannerView
{
    event EventHandler? Loaded;

    event EventHandler<LoadAdError>? FailedToLoad;

    /// <summary>The player tapped the banner and its page is opening over the game.</summary>
    event EventHandler? Opening;

    /// <summary>The page the banner opened has closed.</summary>
    event EventHandler? Closed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void SetPosition(AdPosition position);

    /// <summary>Its current width in screen pixels.</summary>
    float GetWidthInPixels();

    /// <summary>Its current height in screen pixels.</summary>
    float GetHeightInPixels();

    void Destroy();
}
