using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>
/// A promotion icon of the maker's other games with the game's name. It behaves as
/// <see cref="PromoBanner"/> does, with its own texts and its own rotation counter.
/// </summary>
public sealed class PromoIcon : Component, IPromoFeedUser
{
    internal static readonly PromoTexts IconTexts = new("ICON ERROR: ", "ICON name matched", LogsThumbStart: true);

#pragma warning disable CA2211, IDE1006 // Scene-set fields and the class's counter keep the names the scenes use.
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public Text? gameName;
    public string crossPromoXMLUrlIOS = Platform.Services.Promo.IosFeed();
    public string crossPromoXMLUrlWeb = Platform.Services.Promo.WebFeed();
    public string crossPromoXMLUrlAndroid = Platform.Services.Promo.AndroidFeed();
    public RawImage? promoImage;
    public int countAds = 3;
    public static double pickGame;
#pragma warning restore CA2211, IDE1006

    private readonly PromoWidget _widget;

    public PromoIcon() => _widget = new PromoWidget(this, IconTexts);

    PromoTexts IPromoFeedUser.Texts => IconTexts;

    string IPromoFeedUser.AndroidFeed => crossPromoXMLUrlAndroid;

    string IPromoFeedUser.IosFeed => crossPromoXMLUrlIOS;

    string IPromoFeedUser.WebFeed => crossPromoXMLUrlWeb;

    int IPromoFeedUser.CountAds { get => countAds; set => countAds = value; }

    double IPromoFeedUser.PickGame { get => pickGame; set => pickGame = value; }

    /// <summary>The icon's button: opens the shown game's store page, hides, and fetches the next game.</summary>
    public void goPromoGame()
    {
        Platform.Urls.Open(link);
        _widget.Refresh(afterSelfMatch: false);
    }

    void IPromoFeedUser.Pick(string promoText, string thumbURL, string link) => (this.promoText, this.thumbURL, this.link) = (promoText, thumbURL, link);

    void IPromoFeedUser.RefreshAfterSelfMatch() => _widget.Refresh(afterSelfMatch: true);

    void IPromoFeedUser.StartThumb() => _widget.StartThumb(thumbURL, promoText, promoImage, gameName);

    protected override void OnStart() => _widget.Refresh(afterSelfMatch: false);

    protected override void OnDestroyed() => _widget.Free();
}
