/*
 * Pins down how anchors, pivots, sizes and canvas scale become pixel rectangles. Apart from the
 * scale theory, each test opens a fixture, places children through their Rect, runs a frame so
 * that layout is done, and then reads ScreenRect. Offsets and sizes are given in canvas units and
 * multiplied by the scale, with Y growing downwards.
 */
using System.Numerics;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. A 2560 by 1080 window gives 2 and
    /// 1.5, so 1.5; 640 by 720 gives 0.5 and 1, so 0.5. An empty window gives 0.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(1280f, 1024f, 1f)]
    [InlineData(2560f, 1080f, 1.5f)]
    [InlineData(640f, 720f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void Scaler_TakesTheSmallerRatioToTheReference_ForEachWindowSize(float width, float height, float scale) =>
        Assert.Equal(scale, CanvasScaler.ScaleFor(new Vector2(width, height)), 5);

    /// <summary>
    /// In the second row the scale is 1.5, so the control is 108 pixels wide with a margin of 36,
    /// and its X is 1920 - 36 - 108 = 1776. In the third the scale stays 1 and the extra height
    /// only moves things: the centred panel's Y is (1024 - 300) / 2 = 362.
    /// </summary>
    public static TheoryData<float, float, PixelRect, PixelRect, PixelRect> WindowCases => new()
    {
        // window, a 72-unit control 24 in from the bottom-right corner, a panel filling the window but 24 at each edge, a 400×300 centred panel
        { 1280f, 720f, new(1184f, 624f, 72f, 72f), new(24f, 24f, 1232f, 672f), new(440f, 210f, 400f, 300f) },
        { 1920f, 1080f, new(1776f, 936f, 108f, 108f), new(36f, 36f, 1848f, 1008f), new(660f, 315f, 600f, 450f) },
        { 1280f, 1024f, new(1184f, 928f, 72f, 72f), new(24f, 24f, 1232f, 976f), new(440f, 362f, 400f, 300f) },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void Rectangles_FollowAnchorsPivotAndScale_AtEachWindowSize(float width, float height, PixelRect corner, PixelRect inset, PixelRect centred)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas().SceneObject;
        var cornerRect = canvas.CreateUiChild("Corner").Rect().Place(UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(72f, 72f));
        var insetRect = canvas.CreateUiChild("Inset").Rect().Stretch(24f, 24f, 24f, 24f);
        var centredRect = canvas.CreateUiChild("Centred").Rect().Place(UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));

        f.Loop.AdvanceFrames(1);

        AssertRect(corner, cornerRect.ScreenRect);
        AssertRect(inset, insetRect.ScreenRect);
        AssertRect(centred, centredRect.ScreenRect);
    }

    [Fact]
    public void Child_IsPlacedInsideItsParent_WithItsOwnPivot()
    {
        var f = new UiFixture(1920f, 1080f);
        var panel = f.Canvas().SceneObject.CreateUiChild("Panel");
        panel.Rect().Place(UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f));
        var child = panel.CreateUiChild("Child").Rect();
        // With both anchors on one point, Size alone sets the extent. The anchor falls at (1260,
        // 315) and the offset adds (-60, 45), so the centre is (1200, 360). Half of 90 by 30 back
        // from there is (1155, 345).
        child.AnchorMin = child.AnchorMax = UiAnchor.TopRight;
        child.Pivot = UiAnchor.Center;
        child.AnchoredPosition = new Vector2(-40f, 30f);
        child.Size = new Vector2(60f, 20f);

        f.Loop.AdvanceFrames(1);

        // Panel at (660, 315, 600, 450); the child's centre sits 60 px left of and 45 px below its top-right corner.
        AssertRect(new PixelRect(1155f, 345f, 90f, 30f), child.ScreenRect);
    }

    [Fact]
    public void ConstantPixelCanvas_KeepsUnitsAsPixels_WhateverTheWindow()
    {
        var f = new UiFixture(1920f, 1080f);
        var canvas = f.Canvas();
        // At the usual scale of 1.5 the frame would be 480 wide. Here it keeps 320, and X is (1920
        // - 320) / 2 = 800.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var frame = canvas.SceneObject.CreateUiChild("Frame").Rect().Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(320f, 50f));

        f.Loop.AdvanceFrames(1);

        AssertRect(new PixelRect(800f, 0f, 320f, 50f), frame.ScreenRect);
        Assert.Equal(1f, canvas.Scale);
    }

    [Fact]
    public void NegativeSize_CollapsesToNothing_InsteadOfTurningInsideOut()
    {
        var f = new UiFixture();
        // The first and third insets are horizontal and together take 1400 units, more than the
        // canvas is wide, so plain subtraction would leave a negative width.
        var rect = f.Canvas().SceneObject.CreateUiChild("Squeezed").Rect().Stretch(700f, 0f, 700f, 0f);

        f.Loop.AdvanceFrames(1);

        Assert.Equal(0f, rect.ScreenRect.Width);
    }

    /// <summary>
    /// Compares to three decimals, which absorbs the rounding error of scaled floats.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
