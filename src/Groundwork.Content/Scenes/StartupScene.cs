using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Ads;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes;

/// <summary>
/// The first scene: it makes the objects that live for the whole run (analytics, the ad facade,
/// the ad object and the banner frames, the overlay with the busy spinner and the lost-progress note) and holds the first-run privacy notice, which
/// moves on by build order.
/// </summary>
internal static class StartupScene
{
    public static void Build(GameLoop loop)
    {
        KeptAdObjects.BuildAnalytics(loop);
        loop.CreateObject("AdsManager").AddComponent<AdsManager>();
        KeptAdObjects.BuildAds(loop);
        BuildKeptOverlay(loop);
        PromoScreens.BuildInterstitial(loop);

        var canvas = Widgets.Menu(loop, "PrivacyCanvas");
        canvas.CreateUiChild("Backdrop").AddComponent<Image>(i => i.Color = new Vector4(0.16f, 0.17f, 0.2f, 1f));
        var notice = Widgets.Panel(canvas, "PrivacyNotice", new Vector2(860, 420));
        var controller = notice.AddComponent<PrivacyPolicyController>();
        Widgets.Title(notice, "Before you start");
        Widgets.Label(
            notice,
            "Body",
            "Groundwork keeps your progress on this computer and notes there which ads were shown, to keep the game free. Online, it checks the connection for ads and fetches the list of our other games; nothing about you is sent. Read the privacy policy for the details.",
            UiAnchor.TopCenter,
            new Vector2(0, 104),
            new Vector2(780, 150),
            alignment: TextAlignment.TopLeft);

        var buttonSize = new Vector2(250, UiStyle.ButtonHeight);
        float y = -UiStyle.Padding;
        Widgets.Button(notice, "Continue", "Continue", UiStyle.PrimaryButton, GameButtons.Continue, UiAnchor.BottomRight, new Vector2(-UiStyle.Padding, y), buttonSize, controller.OnClickContinueButton, UiIcons.Check);
        Widgets.Button(notice, "Privacy", "Privacy policy", UiStyle.SecondaryButton, GameButtons.Privacy, UiAnchor.BottomCenter, new Vector2(0, y), buttonSize, controller.OnClickPrivayButton, UiIcons.ShieldLock);
        Widgets.Button(notice, "Quit", "Quit", UiStyle.SecondaryButton, GameButtons.Quit, UiAnchor.BottomLeft, new Vector2(UiStyle.Padding, y), buttonSize, controller.OnClickQuitButton, UiIcons.Exit);
    }

    /// <summary>
    /// The overlay that shows the system's busy spinner and the lost-progress note over every scene.
    /// The spinner sits low in the middle, clear of the titles screens put in their centre and above
    /// the rows they put along the bottom, on a dark tile so it reads on the splash's yellow too.
    /// </summary>
    private static void BuildKeptOverlay(GameLoop loop)
    {
        var canvas = Widgets.Canvas(loop, "SystemOverlay", sortingOrder: 1000);
        canvas.AddComponent<DontDestroyOnLoad>();
        var indicator = Widgets.Hidden(canvas.CreateUiChild("ActivityIndicator"));
        indicator.Rect().Place(UiAnchor.BottomCenter, new Vector2(0, -144), new Vector2(96, 96));
        indicator.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelColor;
            i.CornerRadius = UiStyle.CornerRadius;
            i.BlocksPointer = false;
        });
        var spinner = indicator.CreateUiChild("Spinner");
        spinner.Rect().Stretch(16, 16, 16, 16);
        spinner.AddComponent<ActivitySpinner>();
        canvas.AddComponent<ActivityIndicatorView>(v => v.Overlay = indicator);
        BuildLostProgressNote(canvas);
    }

    /// <summary>
    /// One line low on the screen and right of centre: that band is clear on every screen, of the
    /// banner strip, the menus' panels and the level strip, and of the HUD's controls between
    /// the driving buttons and the machine's.
    /// </summary>
    private static void BuildLostProgressNote(SceneObject canvas)
    {
        var note = Widgets.Hidden(canvas.CreateUiChild("LostProgressNote"));
        note.Rect().Place(UiAnchor.BottomCenter, new Vector2(104, -102), new Vector2(504, 40));
        note.AddPanel().BlocksPointer = false;
        var group = note.AddComponent<CanvasGroup>(g =>
        {
            g.BlocksInput = false;
            g.Interactable = false;
        });
        var icon = Widgets.Label(note, "Icon", "", UiAnchor.MiddleLeft, new Vector2(14, 0), new Vector2(26, 28));
        icon.Color = SitePalette.AccentOrange;
        var message = Widgets.Label(note, "Message", "", UiAnchor.MiddleLeft, new Vector2(48, 0), new Vector2(440, 28), alignment: TextAlignment.MiddleLeft);
        message.Wrap = false;
        canvas.AddComponent<LostProgressNotice>(n =>
        {
            n.Note = note;
            n.Group = group;
            n.Icon = icon;
            n.Message = message;
        });
    }
}
