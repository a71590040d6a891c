/*
 * Paints the test ads from the state the ad screen reports on each call. Draw paints the banners
 * first and the full-screen ad last, so the ad covers them. Its geometry comes from TestAdLayout,
 * which TestAdInput also uses to test clicks on the close button, so the button drawn and the
 * button clicked agree only while both get the same screen size. Text is placed with Measure and
 * painted with DrawText, which step by the same advances. Only the banner list and the countdown
 * texts last between calls.
 */
using System.Globalization;
using System.Numerics;
using Groundwork.Content;
using Groundwork.Desktop.Rendering;
using Groundwork.Desktop.UI;
using Groundwork.Engine.UI;
using Groundwork.Services.Ads.TestNetwork;
using Raylib_cs;

namespace Groundwork.Desktop.Ads;

/// <summary>
/// Draws the test network's creatives over the game's interface, in the house colours and each
/// marked TEST AD: banners where the network put them, and a full-screen ad with its close button
/// (and, for a rewarded ad, its countdown) over everything. Nothing is allocated per frame but the
/// countdown's text, once for each whole second it shows.
/// </summary>
internal sealed class TestAdPainter(UiFonts fonts)
{
    private const string Tag = "TEST AD";
    private const string CloseHint = "Esc";

    private static readonly Color s_yellow = RaylibConvert.ToColor(UiStyle.Primary);
    private static readonly Color s_ink = RaylibConvert.ToColor(UiStyle.Ink);
    private static readonly Color s_orange = RaylibConvert.ToColor(SitePalette.AccentOrange);
    /// <summary>
    /// Alpha is forced to 1 so the game and its interface do not show through behind the ad.
    /// </summary>
    private static readonly Color s_backdrop = RaylibConvert.ToColor(UiStyle.PanelColor with { W = 1f });
    private static readonly Color s_hint = RaylibConvert.ToColor(UiStyle.HintGrey);

    private readonly List<BannerOnScreen> _banners = [];
    /// <summary>
    /// Keyed by the whole seconds shown; entries stay for the painter's life, one for each
    /// different second.
    /// </summary>
    private readonly Dictionary<int, string> _countdownTexts = [];

    public void Draw(TestAdScreen ads, int width, int height)
    {
        ads.GetBanners(_banners);
        foreach (var banner in _banners)
        {
            DrawBanner(banner);
        }

        if (ads.TryGetFullScreenAd(out var ad))
        {
            DrawFullScreen(ad, width, height);
        }
    }

    private void DrawBanner(in BannerOnScreen banner)
    {
        var rect = ToRectangle(banner.Rect);
        Raylib.DrawRectangleRec(rect, s_yellow);
        Raylib.DrawRectangleLinesEx(rect, 2f, s_ink);

        float size = TestAdLayout.BannerTextSize(banner.Rect);
        var face = fonts.Text(FontWeight.SemiBold, size);
        float pad = size * 0.5f;
        float tagWidth = Measure(face, Tag, size) + (2 * pad);
        // With the size at 0.36 of the height, four sizes come to 1.44 heights, so a banner counts
        // as tall only once the body size caps its text: at 50 px high and an uncapped 18, 72 is
        // more than 50 and it is a strip.
        bool tall = rect.Height >= size * 4;

        // A strip carries the tag at its left and the label beside it; a tall banner, the tag in its corner and the label in its middle.
        var tag = tall
            ? new Rectangle(rect.X + pad, rect.Y + pad, tagWidth, size * 1.5f)
            : new Rectangle(rect.X + pad, rect.Y + ((rect.Height - (size * 1.5f)) / 2), tagWidth, size * 1.5f);
        Raylib.DrawRectangleRec(tag, s_orange);
        DrawText(face, Tag, new Vector2(tag.X + pad, tag.Y + (size * 0.25f)), size, s_ink);

        float left = tall ? rect.X + pad : tag.X + tagWidth + pad;
        float room = rect.X + rect.Width - pad - left;
        float labelSize = size;
        float labelWidth = Measure(face, banner.Label, size);
        // Text width grows roughly with size, so scaling by room over width makes the label fit:
        // size 20, 200 wide in a room of 150, gives 15. The new face is measured again because its
        // advances may not scale exactly.
        if (tall && labelWidth > room)
        {
            // A whole atlas size, so the few tall banners there are load a font once.
            labelSize = MathF.Max(MathF.Floor(size * room / labelWidth), 10f);
            face = fonts.Text(FontWeight.SemiBold, labelSize);
            labelWidth = Measure(face, banner.Label, labelSize);
        }

        // A label that is still too wide, in a strip or at the 10 px floor, is left out rather
        // than drawn past the edge; the tag stays.
        if (labelWidth <= room)
        {
            DrawText(face, banner.Label, new Vector2(left + ((room - labelWidth) / 2), rect.Y + ((rect.Height - labelSize) / 2)), labelSize, s_ink);
        }
    }

    private void DrawFullScreen(in FullScreenAdOnScreen ad, int width, int height)
    {
        var layout = TestAdLayout.FullScreen(width, height);
        float s = layout.Scale;
        Raylib.DrawRectangle(0, 0, width, height, s_backdrop);

        var card = ToRectangle(layout.Card);
        // raylib takes roundness as a share of half the shorter side, so twice the radius over
        // that side gives the radius in pixels: 12 on a side of 440 is 24 / 440. Zero segments
        // lets raylib choose how many.
        Raylib.DrawRectangleRounded(card, UiStyle.CornerRadius * 2 * s / MathF.Min(card.Width, card.Height), 0, s_yellow);
        float pad = UiStyle.Padding * s;
        var title = fonts.Text(FontWeight.SemiBold, UiStyle.TitleSize * s);
        var body = fonts.Text(FontWeight.Regular, UiStyle.BodySize * s);
        var hint = fonts.Text(FontWeight.Regular, UiStyle.HintSize * s);

        float y = card.Y + pad;
        float tagSize = UiStyle.BodySize * s;
        var tagFace = fonts.Text(FontWeight.SemiBold, tagSize);
        float tagWidth = Measure(tagFace, Tag, tagSize) + tagSize;
        var tag = new Rectangle(card.X + ((card.Width - tagWidth) / 2), y, tagWidth, tagSize * 1.6f);
        Raylib.DrawRectangleRounded(tag, 0.4f, 0, s_orange);
        DrawText(tagFace, Tag, new Vector2(tag.X + (tagSize * 0.5f), tag.Y + (tagSize * 0.3f)), tagSize, s_ink);
        // Each step moves y past the height just drawn plus a gap of 24 units; the 1.6 here must
        // match the tag's height above.
        y += (UiStyle.BodySize * 1.6f + 24) * s;
        DrawCentred(title, ad.Label, card, y, UiStyle.TitleSize * s, s_ink);
        y += (UiStyle.TitleSize + 24) * s;
        DrawCentred(hint, ad.AdUnitId, card, y, UiStyle.HintSize * s, s_ink);
        y += (UiStyle.HintSize + 24) * s;

        if (ad.Kind == FullScreenAdKind.Rewarded)
        {
            string line = ad.RewardEarned ? "Watched to the end: the reward is yours. Close the ad to go on." : CountdownText(ad.CountdownRemaining);
            DrawCentred(body, line, card, y, UiStyle.BodySize * s, s_ink);
            var bar = ToRectangle(layout.CountdownBar);
            Raylib.DrawRectangleRec(bar, s_ink);
            // An earned reward shows a full bar whatever time is reported; before that, 3 s left
            // of 10 fills 0.7 of it.
            float fill = ad.RewardEarned ? 1f : TestAdLayout.CountdownFill(ad.CountdownRemaining, ad.CountdownLength);
            Raylib.DrawRectangleRec(bar with { Width = bar.Width * fill }, s_orange);
        }
        else
        {
            string line = ad.Kind == FullScreenAdKind.BannerPage ? "The page this test banner opened." : "A full-screen test ad from the desktop ad network.";
            DrawCentred(body, line, card, y, UiStyle.BodySize * s, s_ink);
        }

        DrawCloseButton(layout, ad.Kind == FullScreenAdKind.Rewarded && ad.RewardEarned);
    }

    /// <summary>
    /// The invite swaps only the colours, to draw the eye once the reward is earned; TestAdInput
    /// accepts a close before that too.
    /// </summary>
    private void DrawCloseButton(in FullScreenAdLayout layout, bool invite)
    {
        float s = layout.Scale;
        var button = ToRectangle(layout.CloseButton);
        Raylib.DrawRectangleRounded(button, UiStyle.CornerRadius * 2 * s / button.Width, 0, invite ? s_yellow : s_ink);
        var cross = invite ? s_ink : Color.White;
        float inset = button.Width * 0.32f;
        float thick = MathF.Max(2f, 5f * s);
        Raylib.DrawLineEx(new Vector2(button.X + inset, button.Y + inset), new Vector2(button.X + button.Width - inset, button.Y + button.Height - inset), thick, cross);
        Raylib.DrawLineEx(new Vector2(button.X + button.Width - inset, button.Y + inset), new Vector2(button.X + inset, button.Y + button.Height - inset), thick, cross);

        float hintSize = UiStyle.HintSize * s;
        var face = fonts.Text(FontWeight.SemiBold, hintSize);
        float hintWidth = Measure(face, CloseHint, hintSize) + (hintSize * 0.8f);
        // Lined up with the button's right edge, so a hint wider than the button grows to the left
        // and not off the screen.
        var badge = new Rectangle(button.X + button.Width - hintWidth, button.Y + button.Height + (4 * s), hintWidth, hintSize * 1.4f);
        Raylib.DrawRectangleRounded(badge, 0.4f, 0, s_hint);
        DrawText(face, CloseHint, new Vector2(badge.X + (hintSize * 0.4f), badge.Y + (hintSize * 0.2f)), hintSize, Color.White);
    }

    private string CountdownText(TimeSpan remaining)
    {
        // Rounded up, so 2.1 s left reads 3 and 0 is not shown while time remains.
        int seconds = (int)Math.Ceiling(remaining.TotalSeconds);
        if (!_countdownTexts.TryGetValue(seconds, out var text))
        {
            text = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s. Closing the ad now gives no reward.");
            _countdownTexts[seconds] = text;
        }

        return text;
    }

    /// <summary>
    /// Nothing wraps or clips: text wider than the box sticks out equally on both sides.
    /// </summary>
    private static void DrawCentred(FontFace face, string text, Rectangle box, float y, float size, Color color) =>
        DrawText(face, text, new Vector2(box.X + ((box.Width - Measure(face, text, size)) / 2), y), size, color);

    private static float Measure(FontFace face, string text, float size)
    {
        float width = 0;
        foreach (char c in text)
        {
            width += face.Advance(c, size);
        }

        return width;
    }

    private static void DrawText(FontFace face, string text, Vector2 pen, float size, Color color)
    {
        foreach (char c in text)
        {
            // Spaces and control characters draw nothing but still move the pen.
            if (c > ' ')
            {
                // Only the drawn position is rounded to a whole pixel; the pen keeps its fraction
                // so errors do not add up. Advances of 7.4 draw at 0, 7, 15 and 22.
                face.Draw(c, pen with { X = MathF.Round(pen.X) }, size, color);
            }

            pen.X += face.Advance(c, size);
        }
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
