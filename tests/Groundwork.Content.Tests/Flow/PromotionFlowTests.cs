/*
 * Runs the game from start-up against a feed of three promotions served locally, and follows one
 * player's path: main menu, level selection and back. The constructor fills the server before the
 * game starts, because the game may ask for the feed from its first frame. Downloads take real
 * time while the game's clock is virtual, so RunUntil keeps running frames until a promotion has
 * arrived.
 */
using System.Diagnostics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Promo;
using Groundwork.Services.Web;

namespace Groundwork.Content.Tests.Flow;

/// <summary>
/// The promotions where the scenes put them, against a local feed server: the icon on the main
/// menu, the banner on level selection, and the full-screen promotion kept from start-up and
/// shown when the main menu opens again.
/// </summary>
public sealed class PromotionFlowTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _web = new(new WebClientSettings());
    private readonly HeadlessGame _game;

    public PromotionFlowTests()
    {
        // The game's number ties an entry together: game 2 gets the thumbnail path that the loop
        // below serves as 2.png.
        string Game(int id) => $"<game id=\"{id}\"><promoText>Game {id}</promoText><thumbURL>{_server.Url($"/{id}.png")}</thumbURL><Link>https://store.test/game{id}</Link></game>";
        _server.Serve("/Int_Tamb_Google.xml", $"<games><count id=\"3\"/>{Game(1)}{Game(2)}{Game(3)}</games>");
        for (int id = 1; id <= 3; id++)
        {
            _server.Serve($"/{id}.png", TestImages.Png(32, 32), contentType: "image/png");
        }

        _game = HeadlessGame.Start((loop, urls, application, links) =>
        {
            GameContent.Start(loop, urls, application, links, services: new GameServices { Web = _web, Promo = new PromoSettings { FeedBase = _server.BaseAddress } });
            loop.Scenes.LoadNow(SceneNames.Startup);
            loop.RunFrame(HeadlessGame.FrameLength);
        });
    }

    [Fact]
    public void ThePromotions_ShowWhereTheScenesPutThem_AndTheFullScreenOneTakesTheKeysWhileUp()
    {
        _game.Tap(Key.Enter);
        _game.Advance(3.2);
        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        var interstitial = _game.Get<CrossPromo>();
        RunUntil(() => Opacity(_game.Get<PromoIcon>()) == 1f && interstitial.www is { IsDone: true }, "the icon and the promotion's thumbnail");
        // The thumbnail is loaded, yet the promotion must hold back on this first visit to the
        // main menu and appear only on the return to it.
        Assert.False(Shown(interstitial));

        _game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
        RunUntil(() => Opacity(_game.Get<PromoBanner>()) == 1f, "the banner");

        _game.Tap(Key.Backspace);
        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        Assert.True(Shown(interstitial));
        Assert.True(interstitial.thisCanv!.SortingOrder > _game.Object("SystemOverlay").GetComponent<Canvas>()!.SortingOrder);

        // On the first visit Enter opened level selection. With the promotion up, the same key
        // must open its link and close it, leaving the scene unchanged.
        _game.Tap(Key.Enter);
        Assert.Equal(SceneNames.MainMenu, _game.Scene);
        Assert.Equal(["https://store.test/game1"], _game.Urls.Opened);
        Assert.False(Shown(interstitial));
    }

    public void Dispose()
    {
        // The game goes first because it uses the web client, and the server last because the
        // client talks to it.
        _game.Dispose();
        _web.Dispose();
        _server.Dispose();
    }

    private static float Opacity(Component widget) => widget.SceneObject.GetComponent<CanvasGroup>()!.Opacity;

    /// <summary>
    /// A missing or disabled canvas counts as not shown, and so does one still partly transparent.
    /// </summary>
    private static bool Shown(CrossPromo promo) => promo.thisCanv is { enabled: true } && Opacity(promo) == 1f;

    private void RunUntil(Func<bool> condition, string what)
    {
        // The limit is wall-clock time, not game time, so a download that never comes fails the
        // test with a message instead of hanging it.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"{what} did not come within 15 s");
            _game.RunFrame();
            Thread.Yield();
        }
    }
}
