/*
 * Checks the showcase scene's picture region by region, using one shared run for the whole class.
 * Sky, ground, machine, minimap and panel are each judged by average colours or by counts of
 * matching pixels, with loose thresholds instead of a comparison with a stored image. The fixed
 * coordinates hold for a 1280×720 window, which the first test asserts, while those of the
 * interface are worked out from the ShowcaseUi constants.
 */
using Groundwork.Desktop.Showcase;
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

public class ShowcaseScreenshotTests(ShowcaseShot shot) : IClassFixture<ShowcaseShot>
{
    [WindowFact]
    public void Showcase_SavesAFullWindowScreenshotAndExitsZero_AfterItsFrames()
    {
        // The exit code comes first, with the run's output as the message, so a crash is reported
        // as such and not as a missing image.
        Assert.True(shot.Run.ExitCode == 0, shot.Run.ToString());
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
        Assert.Contains("Screenshot saved", shot.Run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Showcase_DrawsALitScene_NotABlankScreen() =>
        Assert.True(shot.Image.DistinctColors() > 2000, $"only {shot.Image.DistinctColors()} colours");

    [WindowFact]
    public void Showcase_HasBlueSkyAtTheTop_DeeperOverheadThanAtTheHorizon()
    {
        // Between the panel on the left and the minimap on the right.
        var top = shot.Image.Average(500, 4, 500, 8);
        // The same strip as above but 96 pixels lower, so the two differ only in height on the
        // screen.
        var lower = shot.Image.Average(500, 100, 500, 8);

        Assert.True(top.B > 170 && top.B > top.R + 40, $"top of the sky is {top}");
        Assert.True(lower.R > top.R, $"the horizon {lower} should be paler than overhead {top}");
    }

    [WindowFact]
    public void Showcase_HasSiteGroundLowDown()
    {
        var ground = shot.Image.Average(400, 640, 480, 60);

        // The dirt of the site: warm brown, red over green over blue.
        Assert.True(ground.R > ground.G && ground.G > ground.B && ground.R - ground.B > 40, $"ground reads {ground}");
    }

    [WindowFact]
    public void Showcase_ShowsTheYellowMachineInTheMiddle()
    {
        // Counts over the middle 480×360 pixels, 172,800 in all, so 3000 asks for under 2% of them
        // to be yellow.
        int yellow = shot.Image.Count(400, 200, 480, 360, c => c.R > 200 && c.G > 140 && c.B < 80);

        Assert.True(yellow > 3000, $"{yellow} machine-yellow pixels");
    }

    [WindowFact]
    public void Showcase_DrawsTheMinimapTopRight_WithTheYellowTargetAtItsCentre()
    {
        // The canvas is laid out at 1280x720, so canvas units are window pixels here.
        int side = (int)ShowcaseUi.MinimapSide, left = 1280 - (int)ShowcaseUi.MinimapMargin - side, top = (int)ShowcaseUi.MinimapMargin;
        // With the map's side and margin known, its centre follows from the top-right corner it is
        // anchored to.
        int centreX = left + (side / 2), centreY = top + (side / 2);

        // A 12×12 box around the centre holds 144 pixels, and more than 10 must be yellow, which
        // leaves room for a small marker.
        int target = shot.Image.Count(centreX - 6, centreY - 6, 12, 12, c => c.R > 200 && c.G > 140 && c.B < 80);
        // The patch lies 8 pixels in from the map's left and bottom edges, away from the marker;
        // the frame is read 2 pixels in from the left edge.
        var edge = shot.Image.Average(left + 8, top + side - 18, 10, 10);
        var frame = shot.Image[left + 2, centreY];

        Assert.True(target > 10, $"{target} target pixels at the map's centre");
        Assert.True(edge.G > edge.B, $"map ground reads {edge}");
        Assert.True(frame.R < 70 && frame.G < 70 && frame.B < 80, $"the map's frame reads {frame}");
    }

    [WindowFact]
    public void Showcase_DrawsTheInterfaceOverTheScene_PrimaryButtonYellowOnADarkPanel()
    {
        // The canvas is laid out at 1280x720, so canvas units are window pixels here.
        var button = ShowcaseUi.PanelPosition + ShowcaseUi.PrimaryButtonOffset;
        var size = ShowcaseUi.ButtonSize;
        // Samples the left 30% of the button's width, starting 12 pixels in and leaving 8 pixels
        // off the top and the bottom, so the borders stay out of the count.
        int x = (int)button.X + 12, y = (int)button.Y + 8, width = (int)(size.X * 0.3f), height = (int)size.Y - 16;
        int yellow = shot.Image.Count(x, y, width, height, c => c.R > 200 && c.G > 150 && c.B < 60);
        // The patch ends 20 pixels short of the panel's right edge: it starts 110 before that edge
        // and is 90 wide.
        var panel = shot.Image.Average((int)(ShowcaseUi.PanelPosition.X + ShowcaseUi.PanelWidth) - 110, (int)ShowcaseUi.PanelPosition.Y + 20, 90, 40);

        Assert.True(yellow > width * height * 0.8, $"{yellow} of {width * height} pixels machine yellow on the primary button");
        Assert.True(panel.R < 80 && panel.G < 80 && panel.B < 90, $"the panel reads {panel}");
    }
}
