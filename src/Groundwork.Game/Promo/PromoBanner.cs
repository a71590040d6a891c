using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>
/// A promotion strip of the maker's other games: a thumbnail and a text. It fetches the feed when it
/// starts, shows itself once the picked game's thumbnail has arrived, and a tap opens that game's
/// store page and moves on to the next game of the rotation.
/// </summary>
public sealed class PromoBanner : Component, IPromoFeedUser
{
    internal static readonly PromoTexts BannerTexts = new("Mosk icon ERROR: ", "mosk icon name matched", LogsThumbStart: true);

#pragma warning disable CA2211, IDE1006 // Scene-set fields and the class's counter keep the names the scenes use.
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public Text? bannerText;
    public string crossPromoXMLUrlIOS = Platform.Services.Promo.IosFeed();
    public string crossPromoXMLUrlWeb = Platform.Services.Promo.WebFeed();
    public string crossPromoXMLUrlAndroid = Platform.Services.Promo.AndroidFeed();
    public RawImage? promoImage;
    public int countAds = 3;
    public static double pickGame;
#pragma warning restore CA2211, IDE1006

    private readonly PromoWidget _widget;

    public PromoBanner() => _widget = new PromoWidget(this, BannerTexts);

    PromoTexts IPromoFeedUser.Texts => BannerTexts;

    string IPromoFeedUser.AndroidFeed => crossPromoXMLUrlAndroid;

    string IPromoFeedUser.IosFeed => crossPromoXMLUrlIOS;

    string IPromoFeedUser.WebFeed => crossPromoXMLUrlWeb;

    int IPromoFeedUser.CountAds { get => countAds; set => countAds = value; }

    double IPromoFeedUser.PickGame { get => pickGame; set => pickGame = value; }

    /// <summary>The widget's button: opens the shown game's store page, hides, and fetches the next game.</summary>
    public void goPromoGame()
    {
        Platform.Urls.Open(link);
        _widget.Refresh(afterSelfMatch: false);
    }

    void IPromoFeedUser.Pick(string promoText, string thumbURL, string link) => (this.promoText, this.thumbURL, this.link) = (promoText, thumbURL, link);

    void IPromoFeedUser.RefreshAfterSelfMatch() => _widget.Refresh(afterSelfMatch: true);

    void IPromoFeedUser.StartThumb() => _widget.StartThumb(thumbURL, promoText, promoImage, bannerText);

    protected override void OnStart() => _widget.Refresh(afterSelfMatch: false);

    protected override void OnDestroyed() => _widget.Free();
}
