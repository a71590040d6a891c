namespace Groundwork.Services.Ads;

/// <summary>A full-screen ad. It reports loaded from its loaded event until it is shown.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;

    event EventHandler<LoadAdError>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
