using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>
/// A promotion of the maker's other games: a thumbnail and a caption. It fetches the feed when it
/// starts, shows itself once the picked game's thumbnail has arrived, and a tap opens that game's
/// store page and moves on to the next game of the rotation. Each kind has its own log texts and
/// its own rotation counter, shared by every promotion of that kind.
/// </summary>
public abstract class PromoTile : Component, IPromoFeedUser
{
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public string crossPromoXMLUrlIOS = RunServices.Services.Promo.IosFeed();
    public string crossPromoXMLUrlWeb = RunServices.Services.Promo.WebFeed();
    public string crossPromoXMLUrlAndroid = RunServices.Services.Promo.AndroidFeed();
    public RawImage? promoImage;
    public int countAds = 3;
#pragma warning restore IDE1006

    private readonly PromoTexts _texts;
    private readonly PromoWidget _widget;

    private protected PromoTile(PromoTexts texts)
    {
        _texts = texts;
        _widget = new PromoWidget(this, texts);
    }

    PromoTexts IPromoFeedUser.Texts => _texts;

    string IPromoFeedUser.AndroidFeed => crossPromoXMLUrlAndroid;

    string IPromoFeedUser.IosFeed => crossPromoXMLUrlIOS;

    string IPromoFeedUser.WebFeed => crossPromoXMLUrlWeb;

    int IPromoFeedUser.CountAds { get => countAds; set => countAds = value; }

    double IPromoFeedUser.PickGame { get => PickGame; set => PickGame = value; }

    /// <summary>The text the picked game's name goes in.</summary>
    private protected abstract Text? Caption { get; }

    /// <summary>The kind's rotation counter.</summary>
    private protected abstract double PickGame { get; set; }

    /// <summary>The promotion's button: opens the shown game's store page, hides, and fetches the next game.</summary>
    public void goPromoGame()
    {
        RunServices.Urls.Open(link);
        _widget.Refresh(afterSelfMatch: false);
    }

    void IPromoFeedUser.Pick(string promoText, string thumbURL, string link) => (this.promoText, this.thumbURL, this.link) = (promoText, thumbURL, link);

    void IPromoFeedUser.RefreshAfterSelfMatch() => _widget.Refresh(afterSelfMatch: true);

    void IPromoFeedUser.StartThumb() => _widget.StartThumb(thumbURL, promoText, promoImage, Caption);

    protected override void OnStart() => _widget.Refresh(afterSelfMatch: false);

    protected override void OnDestroyed() => _widget.Free();
}
