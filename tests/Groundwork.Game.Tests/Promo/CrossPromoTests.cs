/*
 * Exercises the full-screen promotion against a served feed and served thumbnails. Answers are
 * registered on PromoRun before AddCrossPromo adds the component, and Settle or RunUntil then lets
 * the requests finish. showMoskAds displays a promotion once its image has arrived; closing it, or
 * following its link, hides it and prepares the next game. Texture counts are checked as well,
 * because each new image has to replace the one before it.
 */
using Groundwork.Engine.UI;
using Groundwork.Game.Promo;

namespace Groundwork.Game.Tests.Promo;

/// <summary>The full-screen promotion: hidden until asked, shown only when ready, raised above every canvas, moving on after each close.</summary>
public sealed class CrossPromoTests : IDisposable
{
    private readonly PromoRun _run = new();

    [Fact]
    public void BeforeTheFeedHasAnswered_ShowingDoesNothing_AndSaysNothing()
    {
        _run.ServeGames(3, 1, 2, 3);
        _run.ServeFeed(_run.Feed(3, 1, 2, 3), held: true);
        var promo = _run.AddCrossPromo();
        _run.Game.RunFrame();
        // Lines logged so far are counted first, so the later comparison sees only what the call
        // itself adds. With the feed's answer held back, not even the not-ready line is expected.
        int logged = _run.Game.Capture.Lines.Count;

        promo.showMoskAds();

        Assert.Equal(logged, _run.Game.Capture.Lines.Count);
        Assert.False(Shown(promo));
    }

    [Fact]
    public void WhileTheThumbnailLoads_ShowingSaysNoAdsAvailable_ThenShowsOnceItHasArrived()
    {
        _run.ServeFeed(_run.Feed(3, 1, 2, 3));
        _run.ServeThumb(1, held: true);
        var promo = _run.AddCrossPromo();
        // The feed has answered by now but the thumbnail is still held, so the title already reads
        // Game 1 while showing is refused.
        _run.RunUntil(() => promo.network, "the feed's answer");

        promo.showMoskAds();
        Assert.Equal(CrossPromo.NotReadyLine, _run.Game.Capture.Lines[^1]);
        Assert.False(Shown(promo));
        Assert.Equal("Game 1", promo.txtTitle!.Value);

        _run.ReleaseThumb(1);
        _run.Settle();
        promo.showMoskAds();
        Assert.True(Shown(promo));
        Assert.Equal((64, 64), (promo.imgPromo512!.Texture.Width, promo.imgPromo512.Texture.Height));
    }

    [Fact]
    public void AfterAClose_TheNextShowingPromotesTheNextGame()
    {
        _run.ServeGames(3, 1, 2, 3);
        var promo = _run.AddCrossPromo();
        _run.Settle();
        promo.showMoskAds();

        promo.closePromoGame();
        Assert.False(Shown(promo));
        _run.Settle();
        promo.showMoskAds();

        Assert.True(Shown(promo));
        Assert.Equal("Game 2", promo.txtTitle!.Value);
        // Two games have been loaded but one texture is alive, so the first game's image must be
        // freed when the second takes over.
        Assert.Equal(1, _run.LiveTextures);
    }

    [Fact]
    public void GetTheGame_OpensTheShownGamesLink_AndCloses()
    {
        _run.ServeGames(3, 1, 2, 3);
        var promo = _run.AddCrossPromo();
        _run.Settle();
        promo.showMoskAds();

        // Closing moves on to game 2, yet the link opened must be that of game 1, so it has to be
        // taken before the promotion moves on.
        promo.goPromoGame();

        Assert.Equal([PromoRun.StoreLink(1)], _run.Game.Urls.Opened);
        Assert.False(Shown(promo));
        _run.Settle();
        Assert.Equal("Game 2", promo.promoText);
    }

    [Theory]
    [InlineData("a failed download", 404)]
    [InlineData("a body that is no image", 200)]
    public void AThumbnailWithNoImage_IsNeverShown(string what, int status)
    {
        _run.ServeFeed(_run.Feed(3, 1, 2, 3));
        _run.ServeThumb(1, "<html>not here</html>"u8.ToArray(), status: status);
        var promo = _run.AddCrossPromo();
        _run.Settle();

        // Showing is asked for twice because each refused attempt logs its own line, which gives
        // the count of two.
        promo.showMoskAds();
        promo.showMoskAds();

        Assert.False(Shown(promo), what);
        Assert.True(promo.imgPromo512!.Texture.IsNone);
        Assert.Equal(2, _run.Game.Capture.Lines.Count(l => l == CrossPromo.NotReadyLine));
    }

    [Fact]
    public void ANextGameWhoseThumbnailDoesNotDecode_LeavesNoFreedTextureOnTheDisplay()
    {
        _run.ServeGames(3, 1, 2, 3);
        // This replaces the good second thumbnail with a PNG cut short, so the download succeeds
        // and the decoding fails.
        _run.ServeThumb(2, TestImages.Truncated(TestImages.Png(64, 64)));
        var promo = _run.AddCrossPromo();
        _run.Settle();
        promo.showMoskAds();
        promo.closePromoGame();
        _run.Settle();

        promo.showMoskAds();

        Assert.False(Shown(promo));
        // Game 1's texture has been freed by now, so the display must hold none at all rather than
        // keep pointing at it.
        Assert.True(promo.imgPromo512!.Texture.IsNone);
        Assert.Equal(0, _run.LiveTextures);
    }

    [Fact]
    public void EachRefresh_RaisesThePromotionsCanvasAboveEveryOther()
    {
        _run.ServeGames(3, 1, 2, 3);
        foreach (int order in new[] { 0, 5, 5 })
        {
            _run.Game.Loop.CreateCanvas("Other", order);
        }

        var promo = _run.AddCrossPromo(sortingOrder: 0);
        _run.Settle();
        int first = promo.thisCanv!.SortingOrder;
        promo.requestMoskAds();
        _run.Settle();

        // The highest other canvas is at 5, so the promotion needs at least 6. The second refresh
        // must climb past that again, although no other canvas has moved.
        Assert.True(first >= 6, $"raised to {first}");
        Assert.True(promo.thisCanv.SortingOrder > first);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTitleAndImage_AreFoundByName_OnlyWhenTheSceneLeftThemEmpty(bool setInScene)
    {
        _run.ServeGames(3, 1, 2, 3);
        var promo = _run.AddCrossPromo(setDisplays: setInScene);
        var named = _run.Game.Object(CrossPromo.TitleObject).GetComponent<Text>()!;
        // With the real title renamed, a search by name can find only the decoy. The rename and
        // both decoys must come before Settle, during which the lookup happens.
        _run.Game.Object(CrossPromo.TitleObject).Name = "Renamed";
        var byName = _run.Game.Loop.CreateCanvas("Decoy").SceneObject.CreateUiChild(CrossPromo.TitleObject).AddText("decoy");
        _run.Game.Loop.CreateCanvas("DecoyImage").SceneObject.CreateUiChild(CrossPromo.ImageObject).AddComponent<RawImage>();

        _run.Settle();

        Assert.Same(setInScene ? named : byName, promo.txtTitle);
        Assert.Equal(setInScene ? "decoy" : "Game 1", byName.Value);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Both conditions are needed, since an enabled canvas can still be transparent. A missing
    /// canvas counts as not shown.
    /// </summary>
    private static bool Shown(CrossPromo promo) =>
        promo.thisCanv is { enabled: true } && promo.SceneObject.GetComponent<CanvasGroup>()!.Opacity == 1f;
}
