using Groundwork.Engine;

namespace Groundwork.Game.Promo;

/// <summary>
/// The moment the full-screen promotion is shown: each time the main menu opens again in a run
/// (back from level selection or from a level), never on the first menu after the splash. When the
/// promotion is not ready it says so in the log and the menu shows as usual.
/// </summary>
public sealed class ShowPromotionOnReturn : Component
{
    /// <summary>Main menus opened in this run.</summary>
    internal static int Openings { get; set; }

    protected override void OnStart()
    {
        if (++Openings > 1)
        {
            Loop.FindComponent<CrossPromo>()?.showMoskAds();
        }
    }
}
