/*
 * Checks three game screens at fixed pixel rectangles of a 1280x720 picture: main menu, level
 * selection and gameplay HUD. Each test asks the shared fixture for a shot, which starts the game
 * on first request and hands back the cached run and image afterwards. The exit code comes first,
 * then a colour count that rules out a blank or flat picture, then the share of matching pixels
 * where a control should be. Moving or resizing a control in the game means moving its rectangle
 * here.
 */
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

public class GameScreenTests(GameScreenShots shots) : IClassFixture<GameScreenShots>
{
    /// <summary>
    /// Ranges rather than exact values let shading and blending pass; the low blue limit keeps
    /// white and light grey out.
    /// </summary>
    private static bool IsMachineYellow(Raylib_cs.Color c) => c.R > 200 && c.G > 150 && c.B < 60;

    private static bool IsCharcoal(Raylib_cs.Color c) => c.R < 70 && c.G < 70 && c.B < 80;

    [WindowFact]
    public void MainMenu_DrawsTheSiteBehindItsPanel_WithThePlayButtonInMachineYellow()
    {
        var (run, image) = shots.Of(GameShot.MainMenu);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(image.DistinctColors() > 1500, $"only {image.DistinctColors()} colours");

        // Play sits at the top of the menu panel, left of centre.
        int yellow = image.Count(120, 294, 180, 40, IsMachineYellow);
        // The limit is 60% of the rectangle, 4320 of 7200 pixels, leaving room for the label drawn
        // over the yellow.
        Assert.True(yellow > 180 * 40 * 0.6, $"{yellow} yellow pixels on Play");
        Assert.True(image.Count(120, 372, 60, 30, IsCharcoal) > 60 * 30 * 0.6, "More games should be a charcoal button");
    }

    [WindowFact]
    public void LevelSelection_HighlightsEntryOne_AndDrawsTheLaterEntriesAsDarkLockedButtons()
    {
        var (run, image) = shots.Of(GameShot.LevelSelection);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(image.DistinctColors() > 1500, $"only {image.DistinctColors()} colours");

        // Ten 64 px entries, 76 px apart, centred along the bottom.
        int first = 266, top = 632;
        Assert.True(image.Count(first + 8, top + 8, 48, 48, IsMachineYellow) > 48 * 48 * 0.5, "entry 1 should be highlighted");
        // Entry 2 starts at 266 + 76 = 342, so this strip covers x 344 to 363, just inside its
        // left edge.
        Assert.True(image.Count(first + 76 + 2, top + 8, 20, 48, IsCharcoal) > 20 * 48 * 0.5, "entry 2 should be a dark locked entry");
        // Play sits at the foot of the entry's panel, under the stages' best-time lines.
        Assert.True(image.Count(60, 545, 150, 40, IsMachineYellow) > 150 * 40 * 0.6, "Play should show for the open entry");
    }

    [WindowFact]
    public void GameplayHud_ShowsPauseTopLeft_TheCountdownTopCentre_AndTheDrivingControls()
    {
        var (run, image) = shots.Of(GameShot.GameplayHud);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(image.DistinctColors() > 1500, $"only {image.DistinctColors()} colours");
        Assert.True(image.Count(30, 80, 50, 50, IsCharcoal) > 50 * 50 * 0.5, "the pause button should be drawn top left");

        // The countdown's frame is a dark panel under the banner strip with light digits in it.
        var frame = image.Average(575, 80, 20, 40);
        Assert.True(frame.R < 90 && frame.B < 100, $"countdown frame reads {frame}");
        int digits = image.Count(640, 80, 60, 40, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(digits > 30, $"{digits} light pixels of the countdown digits");

        Assert.True(image.Count(30, 636, 60, 56, IsCharcoal) > 60 * 56 * 0.5, "the steering buttons should be drawn bottom left");
    }
}
