using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Game.Promo;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes;

/// <summary>
/// Where the promotions of the maker's other games sit. Each starts hidden and fetches its game as
/// it starts; the icon and the banner show themselves once their thumbnail has arrived, the
/// full-screen promotion only when a scene asks for it.
/// </summary>
internal static class PromoScreens
{
    private static readonly Vector2 IconSize = new(200, 272);
    private static readonly Vector2 BannerSize = new(420, 104);

    /// <summary>
    /// The full-screen promotion on a canvas of its own that lives for the whole run, so its feed and
    /// thumbnail are ready early; <see cref="ShowPromotionOnReturn"/> shows it.
    /// </summary>
    public static void BuildInterstitial(GameLoop loop)
    {
        var canvas = Widgets.Canvas(loop, "PromoCanvas");
        // Kept by itself: the one-per-run keeper is the system overlay's.
        canvas.KeepAcrossSceneLoads();
        var promo = canvas.CreateUiChild("CrossPromo");
        promo.AddComponent<CanvasGroup>(g => g.Opacity = 0);
        var shade = Widgets.Shade(promo, "Shade", 0.7f);
        var panel = Widgets.Panel(shade, "Panel", new Vector2(640, 600));
        var title = Widgets.Label(panel, CrossPromo.TitleObject, "", UiAnchor.TopCenter, new Vector2(0, UiStyle.Padding), new Vector2(592, 56), 34f);
        title.Weight = FontWeight.SemiBold;
        var image = panel.CreateUiChild(CrossPromo.ImageObject);
        image.Rect().Place(UiAnchor.TopCenter, new Vector2(0, 96), new Vector2(384, 384));
        var thumbnail = image.AddComponent<RawImage>();
        var component = promo.AddComponent<CrossPromo>(c =>
        {
            c.txtTitle = title;
            c.imgPromo512 = thumbnail;
        });
        var size = new Vector2(280, UiStyle.ButtonHeight);
        float y = -UiStyle.Padding;
        Widgets.Button(panel, "Get", "Get the game", UiStyle.PrimaryButton, GameButtons.GetGame, UiAnchor.BottomRight, new Vector2(-UiStyle.Padding, y), size, component.goPromoGame, UiIcons.Store);
        Widgets.Button(panel, "Close", "Close", UiStyle.SecondaryButton, GameButtons.Back, UiAnchor.BottomLeft, new Vector2(UiStyle.Padding, y), size, component.closePromoGame, UiIcons.Close);
    }

    /// <summary>The promotion icon in the main menu's right-hand place: the game's thumbnail, its name and a button.</summary>
    public static void BuildIcon(SceneObject place)
    {
        place.Rect().Place(UiAnchor.MiddleRight, new Vector2(-UiStyle.Padding, 0), IconSize);
        place.AddComponent<CanvasGroup>(g => g.Opacity = 0);
        place.AddPanel();
        var image = place.CreateUiChild("Thumbnail");
        image.Rect().Place(UiAnchor.TopCenter, new Vector2(0, 16), new Vector2(152, 152));
        var thumbnail = image.AddComponent<RawImage>();
        var name = Widgets.Label(place, "GameName", "", UiAnchor.TopCenter, new Vector2(0, 174), new Vector2(184, 28), UiStyle.HintSize + 2);
        name.Weight = FontWeight.SemiBold;
        var icon = place.AddComponent<PromoIcon>(i =>
        {
            i.promoImage = thumbnail;
            i.gameName = name;
        });
        Widgets.Button(place, "Get", "Get", UiStyle.PrimaryButton, GameButtons.PromoGet, UiAnchor.BottomCenter, new Vector2(0, -12), new Vector2(176, 56), icon.goPromoGame, UiIcons.Store);
    }

    /// <summary>The promotion banner at the lower right of level selection, above the row of entries.</summary>
    public static void BuildBanner(SceneObject canvas)
    {
        var banner = canvas.CreateUiChild("PromoBanner");
        banner.Rect().Place(UiAnchor.BottomRight, new Vector2(-UiStyle.Padding, -UiStyle.Padding - 64 - 16), BannerSize);
        banner.AddComponent<CanvasGroup>(g => g.Opacity = 0);
        banner.AddPanel();
        var image = banner.CreateUiChild("Thumbnail");
        image.Rect().Place(UiAnchor.MiddleLeft, new Vector2(12, 0), new Vector2(80, 80));
        var thumbnail = image.AddComponent<RawImage>();
        var text = Widgets.Label(banner, "Text", "", UiAnchor.MiddleLeft, new Vector2(104, -16), new Vector2(300, 32), UiStyle.BodySize, TextAlignment.MiddleLeft);
        var component = banner.AddComponent<PromoBanner>(b =>
        {
            b.bannerText = text;
            b.promoImage = thumbnail;
        });
        Widgets.Button(banner, "Get", "Get it", UiStyle.PrimaryButton, GameButtons.PromoGet, UiAnchor.BottomRight, new Vector2(-12, -10), new Vector2(150, 44), component.goPromoGame, UiIcons.Store);
    }
}
