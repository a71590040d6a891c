/*
 * Supplies PromoTile with the banner's log texts, caption label and rotation counter; the base
 * class drives fetching, picking and showing.
 */
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>A promotion strip of the maker's other games: a thumbnail and a text.</summary>
public sealed class PromoBanner : PromoTile
{
    internal static readonly PromoTexts BannerTexts = new("Mosk icon ERROR: ", "mosk icon name matched", LogsThumbStart: true);

#pragma warning disable CA2211, IDE1006 // Scene-set fields and the class's counter keep the names the scenes use.
    public Text? bannerText;
    /// <summary>
    /// Static, so all banners advance one rotation; from 0 with three games it runs 1, 2, 3, 1.
    /// </summary>
    public static double pickGame;
#pragma warning restore CA2211, IDE1006

    public PromoBanner()
        : base(BannerTexts)
    {
    }

    private protected override Text? Caption => bannerText;

    private protected override double PickGame { get => pickGame; set => pickGame = value; }
}
