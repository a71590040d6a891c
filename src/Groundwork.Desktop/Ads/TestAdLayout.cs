using System.Numerics;
using Groundwork.Engine.UI;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Desktop.Ads;

/// <summary>Where the parts of a full-screen test ad sit on a screen, in pixels.</summary>
internal readonly record struct FullScreenAdLayout(float Scale, ScreenRect Card, ScreenRect CloseButton, ScreenRect CountdownBar);

/// <summary>The test creatives' layout, kept apart from drawing so it can be checked without a window.</summary>
internal static class TestAdLayout
{
    private const float CardWidth = 880f;
    private const float CardHeight = 440f;
    private const float BarHeight = 12f;

    /// <summary>The ad's card in the middle, the close button in the top-right corner clear of the card, the countdown bar along the card's foot.</summary>
    public static FullScreenAdLayout FullScreen(float width, float height)
    {
        float scale = CanvasScaler.ScaleFor(new Vector2(width, height));
        float pad = UiStyle.Padding * scale;
        float close = UiStyle.HoldButtonSize * scale;
        var closeButton = new ScreenRect(width - pad - close, pad, close, close);

        float cardWidth = MathF.Min(CardWidth * scale, width - (2 * pad));
        float cardHeight = MathF.Min(CardHeight * scale, height - (2 * (pad + close)));
        var card = new ScreenRect((width - cardWidth) / 2, (height - cardHeight) / 2, cardWidth, cardHeight);
        var bar = new ScreenRect(card.X + pad, card.Y + card.Height - pad - (BarHeight * scale), card.Width - (2 * pad), BarHeight * scale);
        return new FullScreenAdLayout(scale, card, closeButton, bar);
    }

    /// <summary>A banner's text size: as large as its height allows, within the interface's hint and body sizes.</summary>
    public static float BannerTextSize(ScreenRect banner) => Math.Clamp(banner.Height * 0.36f, 10f, UiStyle.BodySize);

    /// <summary>How much of a rewarded ad's bar is filled: the share already watched.</summary>
    public static float CountdownFill(TimeSpan remaining, TimeSpan length) =>
        length <= TimeSpan.Zero ? 1f : Math.Clamp(1f - (float)(remaining / length), 0f, 1f);
}
