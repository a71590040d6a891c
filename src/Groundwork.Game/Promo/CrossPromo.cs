using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.UI;
using Groundwork.Services.Web;

namespace Groundwork.Game.Promo;

/// <summary>
/// The full-screen promotion of one of the maker's other games: a title and a large thumbnail on a
/// canvas of its own (this object's parent), with buttons to open the game's store page or close.
/// It fetches the feed and preloads the thumbnail, and shows only when asked and only when ready.
/// </summary>
public sealed class CrossPromo : Component, IPromoFeedUser
{
    public const string TitleObject = "_t8t_title";
    public const string ImageObject = "_promo512";
    public const string NotReadyLine = "no ads available";

    internal static readonly PromoTexts InterstitialTexts = new("Mosk Interstitial ERROR: ", "name matched intersitial", LogsThumbStart: false);

#pragma warning disable CA2211, IDE1006 // Scene-set fields and the class's counter keep the names the scenes use.
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public string crossPromoXMLUrlIOS = RunServices.Services.Promo.IosFeed();
    public string crossPromoXMLUrlWeb = RunServices.Services.Promo.WebFeed();
    public string crossPromoXMLUrlAndroid = RunServices.Services.Promo.AndroidFeed();
    public WebRequest? www;
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    public bool network;
    public int countAds = 3;
    public static double pickGame;
#pragma warning restore CA2211, IDE1006

    private readonly PromoThumbnail _thumb = new();
    private readonly SelfMatchLimit _selfMatches = new(InterstitialTexts);

    PromoTexts IPromoFeedUser.Texts => InterstitialTexts;

    string IPromoFeedUser.AndroidFeed => crossPromoXMLUrlAndroid;

    string IPromoFeedUser.IosFeed => crossPromoXMLUrlIOS;

    string IPromoFeedUser.WebFeed => crossPromoXMLUrlWeb;

    int IPromoFeedUser.CountAds { get => countAds; set => countAds = value; }

    double IPromoFeedUser.PickGame { get => pickGame; set => pickGame = value; }

    private CanvasGroup Group => SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>Hides the promotion and fetches the next game.</summary>
    public void requestMoskAds() => Refresh(afterSelfMatch: false);

    /// <summary>Shows the promotion if the feed was read and the picked game's thumbnail has arrived and decoded.</summary>
    public void showMoskAds()
    {
        if (!network)
        {
            return;
        }

        if (www is not { IsDone: true } download || !ReferenceEquals(_thumb.Source, download) || _thumb.Current.IsNone)
        {
            Log.Info(NotReadyLine);
            return;
        }

        if (thisCanv is not null)
        {
            thisCanv.enabled = true;
        }

        if (imgPromo512 is not null)
        {
            imgPromo512.Texture = _thumb.Current;
        }

        Group.Opacity = 1;
    }

    /// <summary>The promotion's "get it" button: opens the store link, then closes.</summary>
    public void goPromoGame()
    {
        RunServices.Urls.Open(link);
        closePromoGame();
    }

    /// <summary>The promotion's close button: hides it and fetches the next game of the rotation.</summary>
    public void closePromoGame()
    {
        Group.Opacity = 0;
        if (thisCanv is not null)
        {
            thisCanv.enabled = false;
        }

        Refresh(afterSelfMatch: false);
    }

    void IPromoFeedUser.Pick(string promoText, string thumbURL, string link) => (this.promoText, this.thumbURL, this.link) = (promoText, thumbURL, link);

    void IPromoFeedUser.RefreshAfterSelfMatch() => Refresh(afterSelfMatch: true);

    void IPromoFeedUser.StartThumb() => StartSequence(setThumb());

    protected override void OnStart() => Refresh(afterSelfMatch: false);

    protected override void OnDestroyed() => _thumb.Free(Loop);

    private void Refresh(bool afterSelfMatch)
    {
        if (_selfMatches.AllowsRefresh(afterSelfMatch, Log))
        {
            StartSequence(RefreshSequence());
        }
    }

    private IEnumerator<Wait> RefreshSequence()
    {
        thisCanv = SceneObject.Transform.Parent?.SceneObject.GetComponent<Canvas>();
        txtTitle ??= Loop.Find(TitleObject)?.GetComponent<Text>();
        imgPromo512 ??= Loop.Find(ImageObject)?.GetComponent<RawImage>();
        RaiseAboveOtherCanvases();
        if (thisCanv is not null)
        {
            thisCanv.enabled = false;
        }

        Group.Opacity = 0;
        var request = PromoFeed.Request(this, Log, () => network = true);
        while (request.MoveNext())
        {
            yield return request.Current;
        }
    }

    /// <summary>One pass over every canvas, this one included: each run lifts it by at least one above all of them.</summary>
    private void RaiseAboveOtherCanvases()
    {
        if (thisCanv is null)
        {
            return;
        }

        foreach (var canvas in UiSystem.For(Loop).Canvases)
        {
            if (canvas.SortingOrder >= thisCanv.SortingOrder)
            {
                thisCanv.SortingOrder = canvas.SortingOrder + 1;
            }
        }
    }

    /// <summary>
    /// Sets the title at once and loads the picked game's image. A load that a newer pick overtook
    /// leaves the image to that one; a failed load frees the earlier image and says why.
    /// </summary>
    private IEnumerator<Wait> setThumb()
    {
        if (txtTitle is not null)
        {
            txtTitle.Value = PromoCaption.Fit(promoText, txtTitle);
        }

        string address = thumbURL;
        var outcome = new ThumbnailLoad();
        var load = _thumb.Load(Loop, address, outcome, started: download => www = download);
        while (load.MoveNext())
        {
            yield return load.Current;
        }

        if (outcome.Overtaken || outcome.Taken)
        {
            yield break;
        }

        // The earlier game's texture is freed, so the display must not keep pointing at it.
        if (imgPromo512 is not null)
        {
            imgPromo512.Texture = UiTexture.None;
        }

        Log.Info($"{InterstitialTexts.ErrorPrefix}thumbnail {LoggedValue.Of(address)}: {LoggedValue.Of(outcome.Error)}");
    }
}
