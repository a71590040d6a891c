/*
 * Checks that the banner, the icon and the full-screen promotion stay bounded when a feed carries
 * surplus, oversized or misleading values. Each test serves its feed through PromoRun, adds
 * promotions to a headless scene and runs frames until requests and decodes have ended, then looks
 * at captions, request counts, live textures or captured log lines. Held thumbnails and held
 * decodes stop the work midway so that the frames in between can be observed. Set up what is
 * served or held before running frames, because those frames start the fetching.
 */
using System.Numerics;
using Groundwork.Engine.UI;
using Groundwork.Game.Promo;

namespace Groundwork.Game.Tests.Promo;

/// <summary>
/// Feeds inside the size caps that try to flood the game: copies of the picked entry, picks faster
/// than thumbnails arrive, texts and addresses far longer than anything shows, and values that try
/// to start log lines of their own.
/// </summary>
public sealed class FloodingFeedTests : IDisposable
{
    private const string Forged = "\nerror: FORGED LOG LINE";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the server, the captured log
    /// and the request counts start empty every time.
    /// </summary>
    private readonly PromoRun _run = new();

    [Fact]
    public void EntriesSharingThePickedNumber_OnlyTheFirstIsTaken_WithOneThumbnailPerPromotion()
    {
        // The replacement touches only the caption: the copies keep id 1, while their thumbnails
        // and links are numbered 1000 to 2299. A copy taken by mistake would show as "Copy" or as
        // a request for another thumbnail.
        string copies = string.Concat(Enumerable.Range(0, 1_300).Select(i =>
            PromoRun.GameElement(1, _run.ThumbAddress(1_000 + i), PromoRun.StoreLink(1_000 + i)).Replace("Game 1", "Copy", StringComparison.Ordinal)));
        _run.ServeFeed("<games><count id=\"3\"/>" + PromoRun.GameElement(1, _run.ThumbAddress(1), PromoRun.StoreLink(1)) + copies + "</games>");
        _run.ServeThumb(1);
        var banner = _run.AddBanner();
        var icon = _run.AddIcon();
        var interstitial = _run.AddCrossPromo();

        _run.Settle();

        Assert.Equal(("Game 1", "Game 1", "Game 1"), (banner.PromoText, icon.PromoText, interstitial.promoText));
        Assert.Equal(3, _run.Web.Requests.Count(r => r.Address.Contains("/thumbs/", StringComparison.Ordinal)));
        Assert.Equal(3, _run.Server.Hits("/thumbs/1.png"));
        // Three downloads but two announcements: one of the three promotions fetches its thumbnail
        // without writing this line.
        Assert.Equal(2, _run.Game.Capture.Lines.Count(l => l.StartsWith(PromoFeed.ThumbLine, StringComparison.Ordinal)));
        Assert.True(banner.Shown && icon.Shown);
        Assert.Equal(3, _run.LiveTextures);
    }

    /// <summary>
    /// Picks go round the feed as 1, 2, 3, 1, 2. Game 1's download is held throughout, so the picks
    /// behind it start no download of their own; once it ends, only the last pick, game 2, is
    /// fetched.
    /// </summary>
    [Fact]
    public void PicksFasterThanThumbnailsArrive_KeepOneDownloadInFlight_AndShowTheLatestPick()
    {
        _run.ServeFeed(_run.Feed(3, 1, 2, 3));
        foreach (int id in new[] { 1, 2, 3 })
        {
            _run.ServeThumb(id, held: true);
        }

        var icon = _run.AddIcon();
        int mostInFlight = 0;
        void Count() => mostInFlight = Math.Max(mostInFlight, _run.Web.Requests.Count(r => !r.IsDone && r.Address.Contains("/thumbs/", StringComparison.Ordinal)));
        _run.RunUntil(() => { Count(); return icon.PromoText == "Game 1"; }, "the first pick");

        // Four more picks (games 2, 3, 1, 2) while the first thumbnail is still on its way.
        for (int tap = 1; tap <= 4; tap++)
        {
            icon.Tap();
            // The first pick was feed fetch 1, so tap n leads to fetch n + 1. Waiting for its
            // answer too keeps the next tap from overtaking this pick. Counting inside the
            // condition samples before every frame.
            _run.RunUntil(() => { Count(); return _run.FeedFetches == tap + 1 && _run.Web.Requests.All(r => r.IsDone || r.Address != _run.FeedAddress); }, "the next pick");
        }

        // Games 2 and 3 are released before anything has asked for them, so a needless fetch of
        // game 3 would show up in the counts below instead of stalling Settle.
        foreach (int id in new[] { 1, 2, 3 })
        {
            _run.ReleaseThumb(id);
        }

        _run.Settle(eachFrame: Count);

        Assert.Equal(1, mostInFlight);
        Assert.Equal((1, 1, 0), (_run.ThumbFetches(1), _run.ThumbFetches(2), _run.ThumbFetches(3)));
        Assert.True(icon.Shown);
        Assert.Equal(("Game 2", "Game 2"), (icon.PromoText, icon.Text.Value));
        Assert.Equal(1, _run.LiveTextures);
    }

    [Fact]
    public void AThumbnailDecodes_OffTheMainThread_WhileFramesRunOn()
    {
        // Must be set before the icon is added, or its decode could finish first. The decoder
        // stops waiting after 30 seconds, so the checks made during the hold rely on being reached
        // sooner.
        _run.Images.Hold = true;
        _run.ServeGames(3, 1, 2, 3);
        var icon = _run.AddIcon();
        _run.RunUntil(() => _run.Images.Decodings.Count == 1, "the thumbnail's decode");

        for (int frame = 0; frame < 10; frame++)
        {
            _run.Game.RunFrame();
        }

        Assert.False(icon.Shown);
        Assert.False(_run.Images.Decodings[0].IsDone);

        _run.Images.Hold = false;
        _run.Settle();

        Assert.True(icon.Shown);
        // The test runs synchronously and keeps its thread from start to end, so the pool cannot
        // lend that thread to a decode and a match here would mean decoding on the frame loop.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _run.Images.Threads);
    }

    /// <summary>
    /// The first two rows differ in whether there are spaces to break at. The third is only 4 + 20
    /// × 23 = 464 characters long, but holds 20 line breaks.
    /// </summary>
    public static TheoryData<string, string> LongTexts => new()
    {
        { "240 KB of words", string.Concat(Enumerable.Repeat("Dig deeper ", 22_000)) },
        { "240 KB without a space", new string('W', 240_000) },
        { "lines of their own", "Game" + string.Concat(Enumerable.Repeat(Forged, 20)) },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void APromotionText_IsCutToWhatItsLabelShows(string what, string text)
    {
        _run.ServeFeed("<games><count id=\"1\"/><game id=\"1\"><promoText>" + text + "</promoText><thumbURL>" + _run.ThumbAddress(1)
            + "</thumbURL><Link>" + PromoRun.StoreLink(1) + "</Link></game></games>");
        _run.ServeThumb(1);
        var icon = _run.AddIcon();
        // The boxes and font size are fixed before Settle runs frames, so the captions are cut
        // against these known sizes.
        icon.Text.SceneObject.Rect().Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(184, 28));
        var interstitial = _run.AddCrossPromo();
        interstitial.txtTitle!.SceneObject.Rect().Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(592, 56));
        interstitial.txtTitle.FontSize = 34f;

        _run.Settle();

        Assert.True(icon.Shown, what);
        foreach (var label in new[] { icon.Text, interstitial.txtTitle! })
        {
            // The extra character is the ellipsis that ends a cut caption.
            Assert.True(label.Value.Length <= PromoCaption.MaxCharacters + 1, $"{what}: {label.Value.Length} characters");
            Assert.DoesNotContain('\n', label.Value);
            Assert.EndsWith("…", label.Value, StringComparison.Ordinal);
            Assert.True(FitsItsBox(label), $"{what}: \"{label.Value}\" overflows its label");
        }
    }

    /// <summary>
    /// {thumb} is filled in by the test, since this static data has no server address. The third
    /// row writes its break as &amp;#10; because XML turns a literal line break in an attribute
    /// into a space.
    /// </summary>
    public static TheoryData<string, string> ForgingFeeds => new()
    {
        { "a thumbnail address with a line of its own", "<games><count id=\"1\"/><game id=\"1\"><promoText>x</promoText><thumbURL>{thumb}" + Forged + "</thumbURL><Link>https://a.test/</Link></game></games>" },
        { "a 250 KB address", "<games><count id=\"1\"/><game id=\"1\"><promoText>x</promoText><thumbURL>{thumb}/" + new string('a', 250_000) + "</thumbURL><Link>https://a.test/</Link></game></games>" },
        { "an id with a line of its own", "<games><count id=\"1&#10;error: FORGED LOG LINE\"/></games>" },
        { "a malformed feed naming a huge element", "<games><" + new string('g', 200_000) + "></games>" },
    };

    [Theory]
    [MemberData(nameof(ForgingFeeds))]
    public void ValuesFromTheFeed_AreLoggedEscapedAndCut(string what, string feed)
    {
        _run.ServeFeed(feed.Replace("{thumb}", _run.ThumbAddress(1), StringComparison.Ordinal));
        var banner = _run.AddBanner();
        _run.AddCrossPromo();
        _run.Settle();
        // Takes the banner through its tap as well, so that whatever this logs is checked too.
        banner.Tap();
        _run.Settle();

        var lines = _run.Game.Capture.Lines;
        // Guards against an empty pass: the loop below proves nothing unless the feed's values led
        // to a log line.
        Assert.NotEmpty(_run.Errors.Concat(lines.Where(l => l.StartsWith(PromoFeed.ThumbLine, StringComparison.Ordinal))));
        foreach (string line in lines)
        {
            Assert.True(line.IndexOfAny(['\n', '\r']) < 0, $"{what}: a line break in \"{line}\"");
            Assert.True(line.Length <= 600, $"{what}: a line of {line.Length} characters");
        }
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Lays the caption out again at the label's own weight, size and wrapping. The width check is
    /// needed besides the line count, as one unbroken word can stay on a single line and still
    /// stick out.
    /// </summary>
    private static bool FitsItsBox(Text label)
    {
        var box = label.SceneObject.GetComponent<UiRect>()!.Size;
        var layout = new TextLayout();
        layout.Break(label.Value, EstimatedFontMetrics.Instance.Text(label.Weight, label.FontSize), label.FontSize, box.X, label.Wrap, 0f);
        // Whole lines only, and at least one even in a box lower than a line. For the title, 56 /
        // 34 is about 1.6, so a line spacing of 1 or more allows one line.
        int lines = Math.Max(1, (int)(box.Y / (label.FontSize * TextArrangement.LineSpacing)));
        return layout.LineCount <= lines && layout.Lines.ToArray().All(l => l.Width <= box.X);
    }
}
