/*
 * Runs the same feed checks against the three promotion classes and compares which game each one
 * picks, what it fetches and what it logs. Add wraps the chosen class in a Promotion, whose
 * delegates give the tests one way to read the text and link and to ask for the next game. Settle
 * must follow each request, since the answers come over real HTTP. The pick counters are static
 * fields of the classes, so they can be set or read without an instance.
 */
using Groundwork.Game.Promo;

namespace Groundwork.Game.Tests.Promo;

/// <summary>The feed procedure the three promotions share: rotation, count, pick, self-match and counters per class.</summary>
public sealed class PromoFeedTests : IDisposable
{
    private readonly PromoRun _run = new();

    public static TheoryData<string> Kinds => ["CrossPromo", "PromoBanner", "PromoIcon"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SuccessiveRequests_PickGames1231(string kind)
    {
        _run.ServeGames(3, 1, 2, 3);
        var promo = Add(kind);
        List<string> picked = [];
        // Adding the promotion already starts the first request, so each round settles and reads
        // before asking for the next. With a count of 3, the fourth pick wraps round to game 1.
        for (int i = 0; i < 4; i++)
        {
            _run.Settle();
            picked.Add(promo.PromoText());
            promo.Next();
        }

        Assert.Equal(["Game 1", "Game 2", "Game 3", "Game 1"], picked);
    }

    /// <summary>
    /// The counter steps up by one and returns to 1 once it passes the count: with a count of 2, 3
    /// gives 1. Without a count the rotation is three long, so 2 gives 3 and 3 gives 1. Blanks and
    /// a plus sign are accepted, and a count of zero or below still picks game 1.
    /// </summary>
    [Theory]
    [InlineData("<count id=\"2\"/>", 3, 1)]
    [InlineData("", 2, 3)]
    [InlineData("", 3, 1)]
    [InlineData("<count id=\"5\"/><count id=\" +4 \"/>", 3, 4)]
    [InlineData("<count id=\"0\"/>", 0, 1)]
    [InlineData("<count id=\"-3\"/>", 1, 1)]
    public void TheLastCount_SetsTheRotationThatTheCounterFollows(string counts, double counterBefore, int picked)
    {
        string games = string.Concat(Enumerable.Range(1, 5).Select(id => PromoRun.GameElement(id, _run.ThumbAddress(id), PromoRun.StoreLink(id))));
        _run.ServeFeed("<games>" + counts + games + "</games>");
        // Set before the icon exists, because its first request already advances the counter.
        PromoIcon.pickGame = counterBefore;

        var icon = _run.AddIcon();
        _run.Settle();

        Assert.Equal(picked, PromoIcon.pickGame);
        Assert.Equal($"Game {picked}", icon.PromoText);
    }

    [Theory]
    [InlineData("CrossPromo", "name matched intersitial")]
    [InlineData("PromoBanner", "mosk icon name matched")]
    [InlineData("PromoIcon", "ICON name matched")]
    public void ThisAppsOwnEntry_IsSkipped_ByFetchingTheNextGame(string kind, string selfMatchLine)
    {
        _run.ServeFeed("<games><count id=\"3\"/>" + PromoRun.GameElement(1, _run.ThumbAddress(1), _run.SelfLink)
            + PromoRun.GameElement(2, _run.ThumbAddress(2), PromoRun.StoreLink(2)) + "</games>");
        _run.ServeThumb(1);
        _run.ServeThumb(2);

        var promo = Add(kind);
        _run.Settle();

        Assert.Equal("Game 2", promo.PromoText());
        Assert.Equal(PromoRun.StoreLink(2), promo.Link());
        Assert.Equal(1, _run.Game.Capture.Lines.Count(l => l == selfMatchLine));
        // Two feed fetches, one for the skipped entry and one for game 2; the thumbnail of the
        // app's own entry is never requested.
        Assert.Equal((2, 0, 1), (_run.FeedFetches, _run.ThumbFetches(1), _run.ThumbFetches(2)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AFeedOfOnlyThisApp_IsFetchedAgainAtMostTheSetNumberOfTimes(int limit)
    {
        // The limit is fixed when the run is built, so this test needs a run of its own.
        using var run = new PromoRun(selfMatchRefetches: limit);
        run.ServeFeed("<games><count id=\"1\"/>" + PromoRun.GameElement(1, run.ThumbAddress(1), run.SelfLink) + "</games>");

        var icon = run.AddIcon();
        run.Settle();
        // Two more seconds of game time would expose a retry that was merely postponed.
        run.Game.Advance(2);
        run.Settle();

        // The first fetch is not a refetch: a limit of 3 gives 4 fetches and a limit of 0 gives 1.
        Assert.Equal(limit + 1, run.FeedFetches);
        Assert.Equal([SelfMatchLimit.StopLine(PromoIcon.IconTexts, limit)], run.Errors);
        Assert.False(icon.Shown);
        Assert.Equal("", icon.PromoText);

        // A tap starts the count over.
        icon.Tap();
        run.Settle();
        Assert.Equal(2 * (limit + 1), run.FeedFetches);
    }

    [Fact]
    public void APickWithNoMatchingGame_KeepsThePreviousGame_AndStartsNoThumbnail()
    {
        // The count promises three games but number 2 is missing, so the tap advances the counter
        // to a game that the feed does not hold.
        _run.ServeGames(3, 1, 3);
        var icon = _run.AddIcon();
        _run.Settle();

        icon.Tap();
        _run.Settle();

        Assert.Equal(2, PromoIcon.pickGame);
        Assert.Equal(("Game 1", PromoRun.StoreLink(1)), (icon.PromoText, icon.Link));
        Assert.Equal((1, 0), (_run.ThumbFetches(1), _run.ThumbFetches(3)));
        // The old text and link remain, yet the icon stays hidden after the tap.
        Assert.False(icon.Shown);
    }

    [Fact]
    public void EachClass_KeepsItsOwnCounter()
    {
        _run.ServeGames(3, 1, 2, 3);
        var banner = _run.AddBanner();
        var icon = _run.AddIcon();
        var interstitial = _run.AddCrossPromo();
        _run.Settle();
        Assert.Equal(["Game 1", "Game 1", "Game 1"], [banner.PromoText, icon.PromoText, interstitial.promoText]);

        // Two taps, each settled, take the banner from 1 to 3 while the other two counters must
        // stay at 1.
        banner.Tap();
        _run.Settle();
        banner.Tap();
        _run.Settle();

        Assert.Equal((3.0, 1.0, 1.0), (PromoBanner.pickGame, PromoIcon.pickGame, CrossPromo.pickGame));
        Assert.Equal("Game 1", icon.PromoText);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The delegates read the component when called, so they follow later picks. The full-screen
    /// promotion moves on by a direct request, the banner and icon by a tap.
    /// </summary>
    private Promotion Add(string kind)
    {
        switch (kind)
        {
            case "CrossPromo":
                var interstitial = _run.AddCrossPromo();
                return new Promotion(() => interstitial.promoText, () => interstitial.link, interstitial.requestMoskAds);
            case "PromoBanner":
                var banner = _run.AddBanner();
                return new Promotion(() => banner.PromoText, () => banner.Link, banner.Tap);
            default:
                var icon = _run.AddIcon();
                return new Promotion(() => icon.PromoText, () => icon.Link, icon.Tap);
        }
    }

    private sealed record Promotion(Func<string> PromoText, Func<string> Link, Action Next);
}
