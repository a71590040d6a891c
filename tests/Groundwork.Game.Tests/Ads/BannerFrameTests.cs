/*
 * Checks how the frames behind the banners are sized, shown and hidden, using a headless game with
 * a settable screen density. The constructor builds three UI frames and hands them to one
 * BgManager, which each test then calls directly without an ad network. Frame size is the banner
 * size in pixels plus margins scaled by density, and the top frames and the native frame are
 * hidden separately.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Ads;
using Groundwork.Services.Ads;

namespace Groundwork.Game.Tests.Ads;

public sealed class BannerFrameTests : IDisposable
{
    private readonly FixedScreen _screen = new(480);
    private readonly HeadlessGame _run;
    private readonly BgManager _frames;

    public BannerFrameTests()
    {
        _run = HeadlessGame.Start(services: new GameServices { Screen = _screen });
        var root = _run.Create("Frames");
        _frames = root.AddComponent<BgManager>(b =>
        {
            // The two top frames get different non-zero offsets, so a later check can tell that
            // each starting x was recorded from its own frame.
            b.rectTransformTop = Frame(root, "Top", new Vector2(12, 0));
            b.rectTransformTopRight = Frame(root, "TopRight", new Vector2(-7, 0));
            b.rectTransformBottomLeftNative = Frame(root, "Native", Vector2.Zero);
        });
    }

    public void Dispose() => _run.Dispose();

    private static UiRect Frame(SceneObject parent, string name, Vector2 at)
    {
        var rect = parent.CreateUiChild(name).Rect();
        rect.AnchoredPosition = at;
        return rect;
    }

    private static bool Shown(UiRect? frame) => frame!.SceneObject.ActiveSelf;

    /// <summary>
    /// The factor is dpi divided by 160, rounded to a whole number with halves going to the even
    /// neighbour: 240 gives 1.5 and becomes 2, 400 gives 2.5 and also becomes 2, 560 gives 3.5 and
    /// becomes 4. A density of 0 removes the margin.
    /// </summary>
    [Theory]
    [InlineData(120, 1)]
    [InlineData(160, 1)]
    [InlineData(240, 2)]
    [InlineData(320, 2)]
    [InlineData(400, 2)]
    [InlineData(420, 3)]
    [InlineData(480, 3)]
    [InlineData(560, 4)]
    [InlineData(0, 0)]
    public void Margins_GrowInWholeDensitySteps_HalvesToEven(float dpi, int factor)
    {
        _screen.Dpi = dpi;

        Assert.Equal(50 * factor, _frames.bannerSizeToPixels(50));
        Assert.Equal($"Screen.dpi {dpi}", _run.Capture.Lines[^1]);
    }

    [Theory]
    [InlineData(AdPosition.Top, "Top")]
    [InlineData(AdPosition.TopRight, "TopRight")]
    [InlineData(AdPosition.BottomLeft, "Native")]
    public void ABannerFrame_IsTheBannerPlusItsMargins_AndTheOnlyTopFrameShown(AdPosition position, string shown)
    {
        // Shows the top right frame first, so that the second call has a visible frame to hide
        // when the position changes.
        _frames.SetPosition(320, 50, AdPosition.TopRight);

        _frames.SetPosition(320, 50, position);

        var frame = _run.Loop.Find(shown)!.GetComponent<UiRect>()!;
        // At 480 dpi the factor is 3, so margins of 50 and 20 become 150 and 60.
        Assert.Equal(new Vector2(320 + 150, 50 + 60), frame.Size);
        Assert.Equal(position == AdPosition.Top, Shown(_frames.rectTransformTop));
        Assert.Equal(position == AdPosition.TopRight, Shown(_frames.rectTransformTopRight));
        // Each SetPosition call scales two margins and each scaling logs the density, so two calls
        // give four lines.
        Assert.Equal(4, _run.Capture.Lines.Count(l => l == "Screen.dpi 480"));
        Assert.Equal((12f, -7f), (_frames.initialAnchorPosTopX, _frames.initialAnchorPosTopRightX));
    }

    [Fact]
    public void TheNativeFrame_TakesItsOwnMargins_AndOutlivesHidingTheTopFrames()
    {
        _frames.SetNativePosition(900, 750, AdPosition.BottomLeft);
        _frames.SetPosition(320, 50, AdPosition.Top);

        _frames.HideBg();

        // The native height margin is 10 before scaling, not 20, which gives 30 at factor 3.
        Assert.Equal(new Vector2(900 + 150, 750 + 30), _frames.rectTransformBottomLeftNative!.Size);
        Assert.True(Shown(_frames.rectTransformBottomLeftNative));
        Assert.False(Shown(_frames.rectTransformTop) || Shown(_frames.rectTransformTopRight));
        _frames.HideNativeBg();
        Assert.False(Shown(_frames.rectTransformBottomLeftNative));
    }

    [Theory]
    [InlineData(AdPosition.Bottom)]
    [InlineData(AdPosition.Center)]
    [InlineData(AdPosition.BottomRight)]
    public void APositionWithoutAFrame_LeavesEveryTopFrameHidden(AdPosition position)
    {
        // Makes a frame visible beforehand; otherwise the final check would pass even if the
        // second call did nothing.
        _frames.SetPosition(320, 50, AdPosition.Top);

        _frames.SetPosition(320, 50, position);

        Assert.False(Shown(_frames.rectTransformTop) || Shown(_frames.rectTransformTopRight));
    }

    [Fact]
    public void WithAdsRemoved_FramesAreOnlyHidden()
    {
        _frames.SetPosition(320, 50, AdPosition.Top);
        _frames.SetNativePosition(900, 750, AdPosition.BottomLeft);
        // The frames are already showing when ads are removed, so the later calls have to hide
        // them and not merely skip placing them.
        _run.Create("Ads").AddComponent<AdsManager>(a => a.removeAds = true);

        _frames.SetPosition(320, 50, AdPosition.TopRight);
        _frames.SetNativePosition(900, 750, AdPosition.BottomLeft);

        Assert.False(Shown(_frames.rectTransformTop) || Shown(_frames.rectTransformTopRight) || Shown(_frames.rectTransformBottomLeftNative));
    }
}
