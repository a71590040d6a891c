namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>A banner with a creative on the screen now.</summary>
/// <param name="Id">Stays the same for the banner view's whole life.</param>
public readonly record struct BannerOnScreen(int Id, string AdUnitId, string Label, AdPosition Position, ScreenRect Rect);

public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,

    /// <summary>The page a tapped banner opened over the game.</summary>
    BannerPage,
}

/// <summary>The full-screen ad that is up now.</summary>
/// <param name="CountdownRemaining">For a rewarded ad, how much is left to watch before the reward; zero otherwise.</param>
/// <param name="CountdownLength">For a rewarded ad, how long it plays before the reward; zero otherwise.</param>
/// <param name="RewardEarned">A rewarded ad has been watched to the end.</param>
public readonly record struct FullScreenAdOnScreen(FullScreenAdKind Kind, string AdUnitId, string Label, TimeSpan CountdownRemaining, TimeSpan CountdownLength, bool RewardEarned);
