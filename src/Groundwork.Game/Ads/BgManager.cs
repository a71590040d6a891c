using System.Globalization;
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Services.Ads;

namespace Groundwork.Game.Ads;

/// <summary>
/// The banner frames: three rectangles of the kept interface that sit behind the banner (top
/// centre or top right) and the native banner (bottom left), each as large as its banner plus a
/// margin scaled to the screen's density. Frame sizes are in screen pixels, as the banners' are.
/// </summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields and the shared instance keep the names the scenes use.
public sealed class BgManager : Component
{
    public UiRect? rectTransformTop;
    public UiRect? rectTransformTopRight;
    public UiRect? rectTransformBottomLeftNative;
    public float initialAnchorPosTopX;
    public float initialAnchorPosTopRightX;

    public static BgManager? instance;

    public int widthMargin = 50;
    public int heightMargin = 20;
    public int widthMarginNative = 50;
    public int heightMarginNative = 10;
#pragma warning restore CA2211, IDE1006

    public void SetPosition(float bannerWith, float bannerHeigt, AdPosition adPosition)
    {
        HideBg();
        Place(bannerWith, bannerHeigt, adPosition, widthMargin, heightMargin);
    }

    public void SetNativePosition(float bannerWith, float bannerHeigt, AdPosition adPosition)
    {
        HideNativeBg();
        Place(bannerWith, bannerHeigt, adPosition, widthMarginNative, heightMarginNative);
    }

    /// <summary>Hides the two top frames; the native banner's stays as it is.</summary>
    public void HideBg()
    {
        rectTransformTop?.SceneObject.SetActive(false);
        rectTransformTopRight?.SceneObject.SetActive(false);
    }

    public void HideNativeBg() => rectTransformBottomLeftNative?.SceneObject.SetActive(false);

    /// <summary>A margin in screen pixels: <paramref name="size"/> times the density in steps of 160 dpi, halves to even.</summary>
    public int bannerSizeToPixels(int size)
    {
        float dpi = RunServices.Services.Screen.Dpi;
        Log.Info("Screen.dpi " + dpi.ToString(CultureInfo.InvariantCulture));
        int density = (int)MathF.Round(dpi / 160f, MidpointRounding.ToEven);
        return size * density;
    }

    internal static void ResetStatics() => instance = null;

    protected override void OnAwake()
    {
        instance = this;
        SceneObject.KeepAcrossSceneLoads();
        initialAnchorPosTopX = rectTransformTop?.AnchoredPosition.X ?? 0f;
        initialAnchorPosTopRightX = rectTransformTopRight?.AnchoredPosition.X ?? 0f;
    }

    private void Place(float bannerWidth, float bannerHeight, AdPosition position, int marginX, int marginY)
    {
        if (AdsManager.instance?.removeAds == true)
        {
            return;
        }

        var frame = position switch
        {
            AdPosition.Top => rectTransformTop,
            AdPosition.TopRight => rectTransformTopRight,
            AdPosition.BottomLeft => rectTransformBottomLeftNative,
            _ => null,
        };
        if (frame is null)
        {
            return;
        }

        float width = bannerWidth + bannerSizeToPixels(marginX);
        float height = bannerHeight + bannerSizeToPixels(marginY);
        frame.Size = new Vector2(width, height);
        frame.SceneObject.SetActive(true);
    }
}
