/*
 * Gives PromoTile the icon's log texts, name label and a counter separate from the banner's; the
 * base class does the rest.
 */
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>A promotion icon of the maker's other games with the game's name.</summary>
public sealed class PromoIcon : PromoTile
{
    internal static readonly PromoTexts IconTexts = new("ICON ERROR: ", "ICON name matched", LogsThumbStart: true);

#pragma warning disable CA2211, IDE1006 // Scene-set fields and the class's counter keep the names the scenes use.
    public Text? gameName;
    public static double pickGame;
#pragma warning restore CA2211, IDE1006

    public PromoIcon()
        : base(IconTexts)
    {
    }

    /// <summary>
    /// Read as each thumbnail load starts; when null, the image still shows, without a name set.
    /// </summary>
    private protected override Text? Caption => gameName;

    private protected override double PickGame { get => pickGame; set => pickGame = value; }
}
