namespace Groundwork.Game.Promo;

/// <summary>What the shared feed procedure reads and fills in on a promotion component.</summary>
internal interface IPromoFeedUser
{
    PromoTexts Texts { get; }

    string AndroidFeed { get; }

    string IosFeed { get; }

    string WebFeed { get; }

    /// <summary>The rotation's length, from the feed's count.</summary>
    int CountAds { get; set; }

    /// <summary>The class's rotation counter, shared by all its instances.</summary>
    double PickGame { get; set; }

    void Pick(string promoText, string thumbURL, string link);

    /// <summary>Runs the refresh sequence again because the game reached was this one.</summary>
    void RefreshAfterSelfMatch();

    /// <summary>Starts the thumbnail sequence of the game just picked.</summary>
    void StartThumb();
}
