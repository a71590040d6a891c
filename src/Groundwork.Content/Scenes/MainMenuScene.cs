/*
 * Puts the main menu together: the lit 3D backdrop, then the canvas with its hidden loading shade
 * and promotion icon, then the button panel and the settings screen. The MainMenuUI component is
 * handed the shade and the icon and supplies the click handlers for Play, More games and Rate, so
 * it has to exist before those buttons. Settings and Quit do not go through it.
 */
using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Content.Scenes.Settings;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.Promo;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes;

/// <summary>The main menu over a view of the site: Play, more games, rate, settings, quit, and the promotion icon.</summary>
internal static class MainMenuScene
{
    public static void Build(GameLoop loop)
    {
        SceneBasics.AddSun(loop);
        MenuBackdrop.Build(loop, MachineKind.Excavator);

        var canvas = Widgets.Menu(loop, "MainMenuCanvas");
        var loading = Widgets.Hidden(Widgets.Shade(canvas, "TemporaryLoading", 0.7f));
        Widgets.Label(loading, "Text", "Loading…", UiAnchor.Center, new Vector2(0, 80), new Vector2(400, 40));

        var promo = Widgets.Hidden(canvas.CreateUiChild("PromoIcon"));
        // The promotion shows its icon here once it has one; until then the place stays empty.
        PromoScreens.BuildIcon(promo);
        canvas.AddComponent<ShowPromotionOnReturn>();

        var menu = canvas.AddComponent<MainMenuUI>(m =>
        {
            m.TemporaryLoading = loading;
            m.promoIcon = promo;
            m.BtnClickClip = Sounds.Click;
        });

        var panel = Widgets.Panel(canvas, "Menu", new Vector2(420, 516), new Vector2(UiStyle.Padding + 40, 40), UiAnchor.MiddleLeft);
        Widgets.Title(panel, "Groundwork");
        Widgets.Label(panel, "Subtitle", "Construction site", UiAnchor.TopCenter, new Vector2(0, 84), new Vector2(360, 30), UiStyle.BodySize).Color = UiStyle.TextMuted;
        var size = new Vector2(340, UiStyle.ButtonHeight);
        // The buttons start 76 apart, at 140, 216, 292, 368 and 444 from the panel's top. A sixth
        // would start at 520, below the 516 high panel, so another button needs a taller panel
        // too.
        Widgets.Button(panel, "Play", "Play", UiStyle.PrimaryButton, GameButtons.Play, UiAnchor.TopCenter, new Vector2(0, 140), size, menu.btn_Play, UiIcons.Play);
        Widgets.Button(panel, "MoreGames", "More games", UiStyle.SecondaryButton, GameButtons.MoreGames, UiAnchor.TopCenter, new Vector2(0, 140 + 76), size, menu.btn_More_Fun, UiIcons.Store);
        Widgets.Button(panel, "Rate", "Rate this game", UiStyle.SecondaryButton, GameButtons.Rate, UiAnchor.TopCenter, new Vector2(0, 140 + 152), size, menu.btn_rate_Now, UiIcons.Star);
        // Declared ahead of its value because the button's lambda captures the variable, not what
        // it holds now: a click reads the panel assigned at the end of this method, and does
        // nothing while it is still null.
        SettingsPanel? settings = null;
        Widgets.Button(panel, "Settings", "Settings", UiStyle.SecondaryButton, GameButtons.Settings, UiAnchor.TopCenter, new Vector2(0, 140 + 228), size, () => settings?.Open(), UiIcons.Settings);
        Widgets.Button(panel, "Quit", "Quit", UiStyle.SecondaryButton, GameButtons.Quit, UiAnchor.TopCenter, new Vector2(0, 140 + 304), size, RunServices.Application.Quit, UiIcons.Exit);

        // Last, so that it lies over the menu.
        settings = SettingsScreen.Build(canvas, panel);
    }
}
