using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>Every level's machine on the site as play begins, with its own control panel where it has one; kept as machine-N.png.</summary>
public class MachineShotTests(GameScreenShots shots) : IClassFixture<GameScreenShots>
{
    public static TheoryData<int, bool> Levels => new()
    {
        { 1, true }, { 2, true }, { 3, true }, { 4, false }, { 5, false },
        { 6, true }, { 7, true }, { 8, false }, { 9, false }, { 10, false },
    };

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void EachLevelsMachine_IsDrawnOnTheSite_WithItsControlPanelBottomRight(int level, bool hasPanel)
    {
        var (run, image) = shots.Of(GameShot.Machine(level));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(image.DistinctColors() > 1500, $"only {image.DistinctColors()} colours");
        if (hasPanel)
        {
            // The panel's bottom-right control is a dark tile in every machine's panel.
            int dark = image.Count(1194, 634, 56, 56, c => c.R < 70 && c.G < 70 && c.B < 80);
            Assert.True(dark > 56 * 56 * 0.5, $"{dark} dark pixels where level {level}'s control panel should be");
        }
    }
}
