namespace Groundwork.Services.Ads;

/// <summary>
/// A full-screen ad that grants a reward when watched to the end: the earned event comes before the
/// closed event of the same showing, and never for an ad closed early.
/// </summary>
public interface IRewardedAd
{
    event EventHandler? Loaded;

    event EventHandler<LoadAdError>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler<Reward>? UserEarnedReward;

    event EventHandler? Closed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
