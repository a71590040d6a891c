/*
 * Checks the arithmetic behind the test ads: where a full-screen ad puts its parts, how full its
 * countdown bar is, and how a monitor's density follows from its size. The functions are called
 * with plain numbers, so no window is needed.
 */
using Groundwork.Desktop.Ads;
using Groundwork.Services.Ads.TestNetwork;

namespace Groundwork.Desktop.Tests.Ads;

public sealed class TestAdLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1280)]
    public void TheCloseButton_AndTheCard_StayOnTheScreen_WithoutOverlapping(int width, int height)
    {
        var layout = TestAdLayout.FullScreen(width, height);
        var screen = new ScreenRect(0, 0, width, height);

        Assert.True(Inside(layout.CloseButton, screen), "close button off the screen");
        Assert.True(Inside(layout.Card, screen), "card off the screen");
        Assert.True(Inside(layout.CountdownBar, layout.Card), "countdown bar off the card");
        Assert.False(Overlap(layout.Card, layout.CloseButton), "close button over the card");
        // The button must be at least 72 units wide after scaling; the 0.01 absorbs float
        // rounding.
        Assert.True(layout.CloseButton.Width >= 72 * layout.Scale - 0.01f);
    }

    /// <summary>
    /// The fill is the share already watched: 2.5 s left of 5 s gives 0.5. Time below zero stays at
    /// 1, and a length of zero counts as full.
    /// </summary>
    [Theory]
    [InlineData(5.0, 5.0, 0f)]
    [InlineData(2.5, 5.0, 0.5f)]
    [InlineData(0.0, 5.0, 1f)]
    [InlineData(-1.0, 5.0, 1f)]
    [InlineData(3.0, 0.0, 1f)]
    public void TheCountdownBar_FillsWithTheShareWatched(double remaining, double length, float fill)
    {
        Assert.Equal(fill, TestAdLayout.CountdownFill(TimeSpan.FromSeconds(remaining), TimeSpan.FromSeconds(length)), 3);
    }

    /// <summary>
    /// Millimetres become inches through 25.4: 527 mm is about 20.75 inches, and 1920 / 20.75 gives
    /// 92.5. Zero on either side means unknown and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 527, 92.5f)]
    [InlineData(2560, 597, 108.9f)]
    [InlineData(1280, 0, 0f)]
    [InlineData(0, 300, 0f)]
    public void TheMonitorsDensity_IsPixelsAcrossOverInchesAcross_OrZeroWhenUnknown(int pixels, int millimetres, float dpi)
    {
        Assert.Equal(dpi, WindowScreen.DotsPerInch(pixels, millimetres), 1);
    }

    /// <summary>
    /// The far edges are sums of floats, so they alone get a slack of 0.01.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
