using Groundwork.Desktop.Tests.Support;
using Raylib_cs;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>The screens a player meets first, drawn in a real window: key badges inside their buttons and clear of the labels, the spinner clear of the title, a loading percentage that reads.</summary>
public class LayoutScreenTests(GameScreenShots shots) : IClassFixture<GameScreenShots>
{
    private static bool IsMachineYellow(Color c) => c.R > 200 && c.G > 150 && c.B < 60;

    private static bool IsDarkInk(Color c) => c.R < 110 && c.G < 110 && c.B < 110;

    private static bool IsHintGrey(Color c) => Math.Abs(c.R - 92) < 14 && Math.Abs(c.G - 93) < 14 && Math.Abs(c.B - 102) < 14;

    [WindowFact]
    public void TheNoticeAt900x600_DrawsContinuesEnterBadgeInsideTheButton_ClearOfItsLabel()
    {
        var (run, image) = shots.Of(GameShot.Notice);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((900, 600), (image.Width, image.Height));

        // Continue: 250×64 units at the notice panel's bottom right, 0.703 pixels per unit.
        int left = 560, top = 386, width = 175, height = 45;
        Assert.True(image.Count(left, top, width, height, IsMachineYellow) > width * height * 0.5, "Continue should be a yellow button");

        // The badge is the dark pill reaching well above and below the letters' middle; the label's dark ink lies left of it.
        int middle = top + (height / 2);
        var badge = Enumerable.Range(left, width).Where(x => IsDarkInk(image[x, middle - 6]) && IsDarkInk(image[x, middle + 6])).ToList();
        Assert.NotEmpty(badge);
        Assert.Equal(badge.Count, badge.Max() - badge.Min() + 1);
        int badgeStart = badge.Min();
        while (IsDarkInk(image[badgeStart - 1, middle]))
        {
            badgeStart--; // its rounded left end
        }

        var label = Enumerable.Range(left, badgeStart - left).Where(x => image.Count(x, middle - 5, 1, 11, IsDarkInk) > 0).ToList();
        Assert.NotEmpty(label);
        Assert.True(badgeStart - label.Max() >= 6, $"the label ends at x {label.Max()} and the badge starts at {badgeStart}");

        // Yellow above and below the badge: it stays inside the button.
        int centre = (badge.Min() + badge.Max()) / 2;
        Assert.True(IsMachineYellow(image[centre, top + 2]) && IsMachineYellow(image[centre, top + height - 3]), "the badge should not reach the button's edges");
    }

    [WindowFact]
    public void TheSplash_ShowsTheBusySpinnerOnItsTileBelowTheTitleStripe()
    {
        var (run, image) = shots.Of(GameShot.Splash);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The stripe with the title spans rows 270-450; the spinner's tile sits below it, on the yellow.
        Assert.True(image.Count(600, 500, 80, 70, IsDarkInk) > 80 * 70 * 0.5, "the spinner's dark tile should be below the stripe");
        Assert.True(image.Count(592, 488, 96, 96, IsMachineYellow) > 100, "the spinner's arc should turn on its tile");
        Assert.True(image.Count(300, 460, 680, 20, IsMachineYellow) > 680 * 20 * 0.95, "nothing should sit between the stripe and the tile");
    }

    [WindowFact]
    public void LevelSelectionAt900x600_KeepsTheArrowAndEntryBadgesInsideTheirButtons()
    {
        var (run, image) = shots.Of(GameShot.SmallLevelSelection);
        Assert.True(run.ExitCode == 0, run.ToString());

        // Previous and Next: 72 units square, middle right; 0.703 pixels per unit.
        int arrowsLeft = 770, arrowsTop = 275, arrowsWidth = 114, arrowSide = 50;
        Assert.Equal(0, image.Count(arrowsLeft, arrowsTop - 10, arrowsWidth, 9, IsHintGrey));
        Assert.True(image.Count(arrowsLeft, arrowsTop + (arrowSide / 2), arrowsWidth, arrowSide / 2, IsHintGrey) > 100, "the arrows should show Left and Right");

        // Entry 2 of the strip along the bottom shows its key's badge in its lower half.
        int entryLeft = 241, entryTop = 539, entrySide = 45;
        Assert.True(image.Count(entryLeft, entryTop + (entrySide / 2), entrySide, entrySide / 2, IsHintGrey) > 60, "entry 2 should show its key");
    }

    [WindowFact]
    public void TheLoadingPercentage_IsDrawnLargeEnoughToRead()
    {
        var (run, image) = shots.Of(GameShot.Loading);
        Assert.True(run.ExitCode == 0, run.ToString());

        // Under the bar (rows 366-394), centred; its digits' light pixels span at least 12 rows.
        var rows = Enumerable.Range(398, 60).Where(y => image.Count(560, y, 160, 1, c => c.R > 200 && c.G > 200 && c.B > 200) > 0).ToList();
        Assert.NotEmpty(rows);
        Assert.True(rows.Max() - rows.Min() + 1 >= 12, $"the percentage is {rows.Max() - rows.Min() + 1} px tall");
    }
}
