/*
 * Follows a banner or icon from the feed's answer through its thumbnail to a tap, and through
 * failures at either download. PromoRun supplies a real HTTP client, a local server and a frame
 * loop; the tests change what the server answers and then run frames until the widget has reacted.
 * The caption field is set as soon as a game is picked, whereas visibility waits for the decoded
 * thumbnail, so the two are checked separately. A tap fetches the feed again, which is how a test
 * brings in a second, different answer.
 */
using Groundwork.Game.Promo;
using Groundwork.Services.Web;

namespace Groundwork.Game.Tests.Promo;

/// <summary>The banner and the icon: shown once a good thumbnail has arrived, hidden through every failure, a tap moving on.</summary>
public sealed class PromoWidgetTests : IDisposable
{
    private readonly PromoRun _run = new();

    [Fact]
    public void TheIcon_ShowsThePickedGame_OnceItsThumbnailHasArrived()
    {
        _run.ServeFeed(_run.Feed(3, 1, 2, 3));
        // Holding the thumbnail opens a gap between pick and display; without it the hidden state
        // below could pass unseen. Games 2 and 3 need no thumbnails, as the first pick is game 1.
        _run.ServeThumb(1, held: true);
        var icon = _run.AddIcon();

        _run.RunUntil(() => icon.PromoText == "Game 1", "the feed's answer");
        Assert.False(icon.Shown);
        Assert.Contains(PromoFeed.ThumbLine + _run.ThumbAddress(1), _run.Game.Capture.Lines);

        _run.ReleaseThumb(1);
        _run.Settle();
        Assert.True(icon.Shown);
        Assert.Equal("Game 1", icon.Text.Value);
        Assert.Equal((64, 64), (icon.Image.Texture.Width, icon.Image.Texture.Height));
    }

    [Fact]
    public void ATap_OpensTheShownGame_AndHidesUntilTheNextThumbnailHasArrived()
    {
        _run.ServeGames(3, 1, 2, 3);
        // Replaces the answer that ServeGames has just set up for game 2 with a held one, so the
        // widget can be seen hidden after the second pick.
        _run.ServeThumb(2, held: true);
        var banner = _run.AddBanner();
        _run.Settle();
        var firstTexture = banner.Image.Texture;

        banner.Tap();
        // No frame runs between the tap and these two checks, so the link must open and the banner
        // must hide within the tap itself.
        Assert.Equal([PromoRun.StoreLink(1)], _run.Game.Urls.Opened);
        Assert.False(banner.Shown);
        _run.RunUntil(() => banner.PromoText == "Game 2", "the next game's pick");
        Assert.False(banner.Shown);

        _run.ReleaseThumb(2);
        _run.Settle();
        Assert.True(banner.Shown);
        Assert.Equal("Game 2", banner.Text.Value);
        Assert.NotEqual(firstTexture.Id, banner.Image.Texture.Id);
        // One live texture after two thumbnails shows that the first was released when the second
        // took its place.
        Assert.Equal(1, _run.LiveTextures);
    }

    [Fact]
    public void AFailedFeedDownload_LogsOneLine_StaysHidden_AndIsNotRetried()
    {
        _run.Server.Serve(PromoRun.FeedPath, "down", status: 503);
        var icon = _run.AddIcon();
        _run.Settle();
        // Moves game time on so that a retry on a timer would come due; the second Settle would
        // then let it finish and be counted.
        _run.Game.Advance(5);
        _run.Settle();

        var line = Assert.Single(_run.Errors);
        Assert.StartsWith("ICON ERROR: HTTP/1.1 503", line, StringComparison.Ordinal);
        Assert.Equal(1, _run.FeedFetches);
        Assert.False(icon.Shown);
    }

    /// <summary>
    /// The tests tap once after game 1, so the second pick looks for game 2. Rows with {game2}
    /// include a good entry for it, leaving the bad number or missing id as the reason to fail.
    /// 40000 exceeds the 16-bit maximum of 32767, and -32769 is one below the minimum.
    /// </summary>
    public static TheoryData<string, string> HostileFeeds => new()
    {
        { "malformed XML", "<games><count id=\"3\"><game id=\"1\"></games>" },
        { "an entity expansion", "<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><games><count id=\"3\"/>&b;</games>" },
        { "a count id above 16 bits", "<games><count id=\"40000\"/>{game2}</games>" },
        { "a count id that is no number", "<games><count id=\"two\"/>{game2}</games>" },
        { "a game id below 16 bits", "<games><count id=\"3\"/><game id=\"-32769\"/>{game2}</games>" },
        { "a game without an id", "<games><count id=\"3\"/><game><promoText>x</promoText></game>{game2}</games>" },
        { "a picked game without its Link", "<games><count id=\"3\"/><game id=\"2\"><promoText>Game 2</promoText><thumbURL>{thumb2}</thumbURL></game></games>" },
        { "a picked game without its promoText", "<games><count id=\"3\"/><game id=\"2\"><thumbURL>{thumb2}</thumbURL><Link>https://a.test/x</Link></game></games>" },
        { "a picked game without its thumbURL", "<games><count id=\"3\"/><game id=\"2\"><promoText>Game 2</promoText><Link>https://a.test/x</Link></game></games>" },
    };

    [Theory]
    [MemberData(nameof(HostileFeeds))]
    public void AFeedThatCannotBeProcessed_LogsOneError_AndKeepsWhatWasShownBefore(string what, string feed)
    {
        _run.ServeGames(3, 1, 2, 3);
        var banner = _run.AddBanner();
        _run.Settle();
        // Swapped in only after game 1 is showing, so there is an earlier state to keep. The
        // placeholders are filled here because the static rows cannot know the server's address.
        _run.ServeFeed(feed.Replace("{game2}", PromoRun.GameElement(2, _run.ThumbAddress(2), PromoRun.StoreLink(2)), StringComparison.Ordinal)
            .Replace("{thumb2}", _run.ThumbAddress(2), StringComparison.Ordinal));

        banner.Tap();
        _run.Settle();

        var line = Assert.Single(_run.Errors);
        Assert.StartsWith(PromoBanner.BannerTexts.ErrorPrefix, line, StringComparison.Ordinal);
        Assert.Equal(("Game 1", PromoRun.StoreLink(1)), (banner.PromoText, banner.Link));
        Assert.True(_run.ThumbFetches(2) == 0, what);
        // The tap hid the banner and no new thumbnail came, so it stays hidden although its
        // caption and link still name game 1.
        Assert.False(banner.Shown);
    }

    /// <summary>
    /// An endless answer has no length to judge beforehand, so the cap has to act while bytes
    /// arrive. Settle returning at all is part of the proof: a request still running would end in
    /// its TimeoutException.
    /// </summary>
    [Theory]
    [InlineData("a 100 MB feed", true)]
    [InlineData("a feed that never ends", false)]
    public void AFeedOverItsCap_EndsTheRequestWithALoggedError(string what, bool saysItsLength)
    {
        if (saysItsLength)
        {
            _run.Server.Serve(PromoRun.FeedPath, new byte[100 * 1024 * 1024], contentType: "application/xml");
        }
        else
        {
            _run.Server.ServeEndless(PromoRun.FeedPath);
        }

        var icon = _run.AddIcon();
        _run.Settle();

        Assert.Equal([$"ICON ERROR: Response larger than {_run.Settings.MaxFeedBytes} bytes"], _run.Errors);
        Assert.False(icon.Shown, what);
    }

    /// <summary>
    /// Only files that arrive with status 200 and then fail to decode log a thumbnail error; the
    /// 404 and the oversized download leave no such line.
    /// </summary>
    [Theory]
    [InlineData("one that claims 60,000×60,000 pixels", 200, true)]
    [InlineData("a truncated PNG", 200, true)]
    [InlineData("a GIF", 200, true)]
    [InlineData("an error page", 404, false)]
    [InlineData("a 100 MB file", 200, false)]
    public void AThumbnailThatIsNoGoodImage_NeverShowsTheWidget(string what, int status, bool logged)
    {
        // These names must match the InlineData texts exactly: one that matches no arm falls
        // through to the 100 MB file.
        byte[] file = what switch
        {
            "one that claims 60,000×60,000 pixels" => TestImages.PngClaiming(60_000, 60_000),
            "a truncated PNG" => TestImages.Truncated(TestImages.Png(64, 64)),
            "a GIF" => TestImages.Gif(),
            "an error page" => "<html>gone</html>"u8.ToArray(),
            _ => new byte[100 * 1024 * 1024],
        };
        _run.ServeFeed(_run.Feed(3, 1, 2, 3));
        _run.ServeThumb(1, file, status: status);
        var icon = _run.AddIcon();
        _run.Settle();

        Assert.False(icon.Shown, what);
        Assert.True(icon.Image.Texture.IsNone);
        Assert.Equal(0, _run.LiveTextures);
        Assert.Equal(logged ? 1 : 0, _run.Errors.Count(w => w.StartsWith("ICON ERROR: thumbnail", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void ALinkThatIsNotHttp_IsNeverOpened(string link)
    {
        // Uses the real opener in place of the recording one, and gives it the outer run's log.
        // That is why the refusal is looked for in _run, while the feed, icon and tap belong to
        // run.
        using var run = new PromoRun(urls: new SystemUrlOpener(_run.Game.Log));
        run.ServeFeed("<games><count id=\"1\"/>" + PromoRun.GameElement(1, run.ThumbAddress(1), link) + "</games>");
        run.ServeThumb(1);
        var icon = run.AddIcon();
        run.Settle();

        icon.Tap();

        Assert.Contains(_run.Game.Capture.Lines, l => l.StartsWith($"Refused to open \"{link}\"", StringComparison.Ordinal));
    }

    public void Dispose() => _run.Dispose();
}
