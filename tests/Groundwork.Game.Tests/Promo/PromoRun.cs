using System.Diagnostics;
using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Promo;
using Groundwork.Services.Web;

namespace Groundwork.Game.Tests.Promo;

/// <summary>
/// The game's services on a headless loop with the real web client against a local server that
/// plays the feed server, and helpers to put promotions in the scene, serve feeds and thumbnails,
/// and run frames until every request has finished and its sequence has moved on.
/// </summary>
internal sealed class PromoRun : IDisposable
{
    public const string FeedPath = "/Int_Tamb_Google.xml";
    private const int ThumbSide = 64;

    private static readonly string[] Prefixes = [CrossPromo.InterstitialTexts.ErrorPrefix, PromoBanner.BannerTexts.ErrorPrefix, PromoIcon.IconTexts.ErrorPrefix];

    private readonly HttpWebClient _http = new(new WebClientSettings { ConnectTimeout = 2, MaxTimeout = 10 });

    public PromoRun(IUrlOpener? urls = null, int selfMatchRefetches = 3)
    {
        Web = new RecordingWebClient(_http);
        Settings = new PromoSettings { FeedBase = Server.BaseAddress, SelfMatchRefetches = selfMatchRefetches, TimeoutSeconds = 10 };
        Game = HeadlessGame.Start((loop, recording, application, links) =>
        {
            RunServices.Use(loop, urls ?? recording, application, links, new GameServices { Web = Web, Promo = Settings, Images = Images });
        });
    }

    public LocalHttpServer Server { get; } = new();

    public RecordingWebClient Web { get; }

    public RecordingImageDecoder Images { get; } = new();

    public PromoSettings Settings { get; }

    public HeadlessGame Game { get; }

    public string FeedAddress => Server.Url(FeedPath);

    public int FeedFetches => Web.Count(FeedAddress);

    /// <summary>The lines logged with one of the promotions' error prefixes.</summary>
    public IReadOnlyList<string> Errors => [.. Game.Capture.Lines.Where(l => Prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal)))];

    public static string StoreLink(int id) => string.Create(CultureInfo.InvariantCulture, $"https://play.google.com/store/apps/details?id=games.example.game{id}");

    public string SelfLink => "https://play.google.com/store/apps/details?id=" + Game.Links.ApplicationId;

    public string ThumbAddress(int id) => Server.Url(ThumbPath(id));

    private static string ThumbPath(int id) => string.Create(CultureInfo.InvariantCulture, $"/thumbs/{id}.png");

    public static string GameElement(int id, string thumb, string link) =>
        string.Create(CultureInfo.InvariantCulture, $"<game id=\"{id}\"><promoText>Game {id}</promoText><thumbURL>{thumb}</thumbURL><Link>{link}</Link></game>");

    /// <summary>A feed with <paramref name="count"/> (none when null) and the numbered games, each with its own thumbnail and store link.</summary>
    public string Feed(int? count, params int[] games) =>
        "<games>" + (count is { } c ? string.Create(CultureInfo.InvariantCulture, $"<count id=\"{c}\"/>") : "")
        + string.Concat(games.Select(id => GameElement(id, ThumbAddress(id), StoreLink(id)))) + "</games>";

    /// <summary>Serves the feed; <paramref name="held"/>, its answers wait until the server stops.</summary>
    public void ServeFeed(string xml, bool held = false)
    {
        Server.Serve(FeedPath, xml, contentType: "application/xml");
        if (held)
        {
            Server.Hold(FeedPath);
        }
    }

    /// <summary>Serves the feed of <paramref name="games"/> and a good thumbnail for each.</summary>
    public void ServeGames(int? count, params int[] games)
    {
        ServeFeed(Feed(count, games));
        foreach (int id in games)
        {
            ServeThumb(id);
        }
    }

    /// <summary>Serves a thumbnail (a good one unless <paramref name="file"/>); <paramref name="held"/>, its answers wait for <see cref="ReleaseThumb"/>.</summary>
    public void ServeThumb(int id, byte[]? file = null, int status = 200, bool held = false)
    {
        Server.Serve(ThumbPath(id), file ?? TestImages.Png(ThumbSide, ThumbSide), status, "image/png");
        if (held)
        {
            Server.Hold(ThumbPath(id));
        }
    }

    public void ReleaseThumb(int id) => Server.Release(ThumbPath(id));

    public int ThumbFetches(int id) => Web.Count(ThumbAddress(id));

    public int LiveTextures => UiTextureStore.For(Game.Loop).LiveCount;

    public Widget AddIcon() => AddWidget<PromoIcon>((c, image, text) =>
    {
        c.promoImage = image;
        c.gameName = text;
    });

    public Widget AddBanner() => AddWidget<PromoBanner>((c, image, text) =>
    {
        c.promoImage = image;
        c.bannerText = text;
    });

    /// <summary>The full-screen promotion on a canvas of its own, with its title and image set as a scene would.</summary>
    public CrossPromo AddCrossPromo(int sortingOrder = 0, bool setDisplays = true)
    {
        var canvas = Game.Loop.CreateCanvas("PromoCanvas", sortingOrder).SceneObject;
        var promo = canvas.CreateUiChild("CrossPromo");
        promo.AddComponent<CanvasGroup>();
        var title = canvas.CreateUiChild(CrossPromo.TitleObject).AddText("");
        var image = canvas.CreateUiChild(CrossPromo.ImageObject).AddComponent<RawImage>();
        return promo.AddComponent<CrossPromo>(c =>
        {
            if (setDisplays)
            {
                c.txtTitle = title;
                c.imgPromo512 = image;
            }
        });
    }

    /// <summary>
    /// Runs frames until no request or decode is in flight and three frames have passed with no new
    /// one, so every sequence has seen its answer; <paramref name="eachFrame"/> looks after each
    /// frame. HTTP is real: the wait is bounded by the wall clock.
    /// </summary>
    public void Settle(double wallSeconds = 15, Action? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        int quiet = 0;
        int seen = -1;
        while (quiet < 3)
        {
            Game.RunFrame();
            eachFrame?.Invoke();
            var decodings = Images.Decodings;
            bool busy = Web.Requests.Count + decodings.Count != seen || Web.Requests.Any(r => !r.IsDone) || decodings.Any(d => !d.IsDone);
            seen = Web.Requests.Count + decodings.Count;
            quiet = busy ? 0 : quiet + 1;
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                throw new TimeoutException($"Requests still running after {wallSeconds} s: {string.Join(", ", Web.Requests.Where(r => !r.IsDone).Select(r => r.Address))}");
            }

            if (busy)
            {
                Thread.Yield();
            }
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, bounded by the wall clock as the requests are real.</summary>
    public void RunUntil(Func<bool> condition, string what, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                throw new TimeoutException($"{what} did not happen within {wallSeconds} s.");
            }

            Game.RunFrame();
            Thread.Yield();
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        Images.Dispose();
        _http.Dispose();
        Server.Dispose();
    }

    private Widget AddWidget<T>(Action<T, RawImage, Text> wire)
        where T : Component, new()
    {
        var canvas = Game.Loop.CreateCanvas(typeof(T).Name + "Canvas").SceneObject;
        var place = canvas.CreateUiChild(typeof(T).Name);
        var group = place.AddComponent<CanvasGroup>(g => g.Opacity = 0);
        var image = place.CreateUiChild("Thumbnail").AddComponent<RawImage>();
        var text = place.CreateUiChild("Text").AddText("");
        var component = place.AddComponent<T>(c => wire(c, image, text));
        return new Widget(component, group, image, text);
    }

    /// <summary>A banner or an icon with the displays it fills in.</summary>
    public sealed record Widget(Component Component, CanvasGroup Group, RawImage Image, Text Text)
    {
        public bool Shown => Group.Opacity == 1f;

        public string PromoText => Component switch
        {
            PromoIcon icon => icon.promoText,
            PromoBanner banner => banner.promoText,
            _ => throw new InvalidOperationException(),
        };

        public string Link => Component switch
        {
            PromoIcon icon => icon.link,
            PromoBanner banner => banner.link,
            _ => throw new InvalidOperationException(),
        };

        public void Tap()
        {
            switch (Component)
            {
                case PromoIcon icon:
                    icon.goPromoGame();
                    break;
                case PromoBanner banner:
                    banner.goPromoGame();
                    break;
            }
        }
    }
}
