/*
 * Checks screenshots of the ad probe scene by sampling pixels and counting colours in rectangles.
 * Two class fixtures supply the shots of the banners and of the rewarded ad, which the first two
 * tests only read. The Escape test needs key presses, so it runs the game itself and takes its own
 * picture. Each assertion on a run comes before those on its image, so a failed run shows its
 * output.
 */
using Groundwork.Desktop.Ads;
using Groundwork.Desktop.Tests.Support;
using Color = Raylib_cs.Color;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>The test ad network's creatives as the executable drew them over the ad probe.</summary>
public sealed class AdProbeTests(AdProbeBannersShot banners, AdProbeRewardedShot rewarded) : IClassFixture<AdProbeBannersShot>, IClassFixture<AdProbeRewardedShot>, IDisposable
{
    /// <summary>
    /// xunit creates the class anew for each test, so each one gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-ads-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void TheBanners_AreDrawnWhereTheyWerePlaced_AndNowhereElse()
    {
        Assert.True(banners.Run.ExitCode == 0, banners.Run.ToString());
        var image = banners.Image;

        Assert.True(IsAdYellow(image[640, 4]), $"no banner at the top centre: {image[640, 4]}");
        Assert.True(IsAdYellow(image[1275, 715]), $"no medium rectangle at the bottom right: {image[1275, 715]}");
        // The top left corner lies outside the centred banner, so not one of its 8000 pixels may
        // be ad yellow.
        Assert.Equal(0, image.Count(0, 0, 200, 40, IsAdYellow));
        Assert.True(image.Count(400, 0, 480, 60, IsTagOrange) > 30, "the top banner carries no TEST AD tag");
    }

    [WindowFact]
    public void ARewardedAd_CoversTheScreen_WithItsCardCloseButtonAndCountdown()
    {
        Assert.True(rewarded.Run.ExitCode == 0, rewarded.Run.ToString());
        var image = rewarded.Image;
        // The layout is computed for 1280×720, and its rectangles fit the shot only at that size.
        var layout = TestAdLayout.FullScreen(1280, 720);

        Assert.True(IsAdYellow(image[640, 420]), $"no card in the middle: {image[640, 420]}");
        Assert.True(Brightness(image[10, 700]) < 60, $"the game shows through around the card: {image[10, 700]}");
        // The same pixel must be yellow in the banner shot, which shows that the full-screen ad
        // hides the medium rectangle.
        Assert.False(IsAdYellow(image[1275, 715]), "the banners show through the full-screen ad");

        var close = layout.CloseButton;
        Assert.True(image.Count((int)close.X, (int)close.Y, (int)close.Width, (int)close.Height, c => Brightness(c) > 200) > 50, "the close button has no cross");

        // One and a half seconds of five watched: the bar is filled about 30 % of the way.
        var bar = layout.CountdownBar;
        // Halfway down the bar, clear of its upper and lower edges.
        int y = (int)(bar.Y + (bar.Height / 2));
        // The samples at 20 % and 50 % bracket the expected 30 %, which leaves room for a few
        // frames more or less.
        Assert.True(IsTagOrange(image[(int)(bar.X + (bar.Width * 0.2f)), y]), "the watched part of the bar is not filled");
        Assert.False(IsTagOrange(image[(int)(bar.X + (bar.Width * 0.5f)), y]), "the bar is filled beyond what was watched");
    }

    [DrivenWindowFact]
    public void Escape_ClosesTheRewardedAd_AndTheGameIsBackWithItsBanners()
    {
        string png = Path.Combine(_folder, "closed.png");
        // The ad goes up a second of frames in and stays past the last frame unless closed, so the
        // player keeps pressing Escape: one press that finds it up is enough, however slow the frames.
        string player = DrivenPlayShot.WindowShown + "\nfor i in $(seq 40); do xdotool key Escape; sleep 0.25; done";

        var run = DesktopProcess.RunDriven(["--scene", "AdProbe", "--data-dir", Path.Combine(_folder, "data"), "--screenshot", png, "--frames", "330"], player);

        Assert.True(run.ExitCode == 0 && File.Exists(png), run.ToString());
        var image = ScreenImage.Load(png);
        // The rewarded test finds the card at this pixel, so no yellow here means that the card
        // has gone.
        Assert.False(IsAdYellow(image[640, 420]), "the rewarded ad is still up after Escape");
        Assert.True(IsAdYellow(image[640, 4]), "the banner is gone after the ad closed");
    }

    /// <summary>
    /// Green runs from 161 to 209 here and from 81 to 129 for the tag's orange, so no pixel counts
    /// as both.
    /// </summary>
    private static bool IsAdYellow(Color c) => c.R > 220 && c.G > 160 && c.G < 210 && c.B < 40;

    private static bool IsTagOrange(Color c) => c.R > 220 && c.G is > 80 and < 130 && c.B < 60;

    /// <summary>
    /// The plain mean of the channels in whole numbers: (255, 190, 20) gives 465 / 3 = 155.
    /// </summary>
    private static int Brightness(Color c) => (c.R + c.G + c.B) / 3;
}

public sealed class AdProbeBannersShot() : SceneShot("AdProbe", "ad-probe-banners.png", frames: 40);

/// <summary>
/// With the ad up after one second at 60 frames a second, 150 frames leave 90 for it, the second
/// and a half that the countdown check expects.
/// </summary>
public sealed class AdProbeRewardedShot() : SceneShot("AdProbe", "ad-probe-rewarded.png", frames: 150);
