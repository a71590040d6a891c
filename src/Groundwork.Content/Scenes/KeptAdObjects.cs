using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game;
using Groundwork.Game.Ads;
using Groundwork.Game.Analytics;

namespace Groundwork.Content.Scenes;

/// <summary>
/// The start-up scene's long-lived ad and analytics objects: the analytics dispatcher with the
/// device-class check, the reporting facade, the ad object (connectivity check, network start-up
/// and ad client side by side, with the plugin's references) and the banner frames.
/// </summary>
internal static class KeptAdObjects
{
    /// <summary>Above every screen's own canvases and below the system overlay; the host draws the banners over all of it.</summary>
    public const int FramesSortingOrder = 900;

    /// <summary>The analytics objects; before the ad facade, so the device class is known before any ad loads.</summary>
    public static void BuildAnalytics(GameLoop loop)
    {
        var analytics = loop.CreateObject("OrvelAnalysisManager");
        analytics.AddComponent<OrvelAnalysisManager>();
        analytics.AddComponent<OrvelDeviceSettings>();
        loop.CreateObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
    }

    /// <summary>The ad object and the banner frames; after the ad facade, whose switches they read.</summary>
    public static void BuildAds(GameLoop loop)
    {
        var settings = RunServices.Services.AdSettings;
        var ads = loop.CreateObject("AdController");
        ads.AddComponent<InternetCheck>(c => c.maxInternetCheckTimer = settings.MaxInternetCheckTimer);
        ads.AddComponent<MediationInitialization>();
        ads.AddComponent<AdmobAdListener>(client =>
        {
            client.gp_admobAppId = settings.AndroidAppId;
            client.gp_admobBanner = settings.AndroidBanner;
            client.gp_admobStatic = settings.AndroidStatic;
            client.gp_admobInterstitial = settings.AndroidInterstitial;
            client.gp_admobRewarded = settings.AndroidRewarded;
            client.gb_admobNativeBanner = settings.AndroidNativeBanner;
            client.ios_admobAppId = settings.IosAppId;
            client.ios_admobBanner = settings.IosBanner;
            client.ios_admobStatic = settings.IosStatic;
            client.ios_admobInterstitial = settings.IosInterstitial;
            client.ios_admobRewarded = settings.IosRewarded;
            client.ios_admobNativeBanner = settings.IosNativeBanner;
        });
        ads.AddComponent<PluginReferencesScript>();
        BuildFrames(loop);
    }

    /// <summary>
    /// Three panels in screen pixels, each pinned by the edge its banner sits on (top centre, top
    /// right, bottom left), hidden until a banner places them.
    /// </summary>
    private static void BuildFrames(GameLoop loop)
    {
        var canvas = loop.CreateCanvas("BannerFrames", FramesSortingOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var root = canvas.SceneObject;
        root.AddComponent<BgManager>(frames =>
        {
            frames.rectTransformTop = Frame(root, "FrameTop", UiAnchor.TopCenter);
            frames.rectTransformTopRight = Frame(root, "FrameTopRight", UiAnchor.TopRight);
            frames.rectTransformBottomLeftNative = Frame(root, "FrameBottomLeftNative", UiAnchor.BottomLeft);
        });
    }

    private static UiRect Frame(SceneObject canvas, string name, Vector2 edge)
    {
        var frame = canvas.CreateUiChild(name);
        frame.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelColor;
            i.CornerRadius = UiStyle.CornerRadius;
            i.BlocksPointer = false;
        });
        frame.SetActive(false);
        return frame.Rect().Place(edge, Vector2.Zero, Vector2.Zero);
    }
}
