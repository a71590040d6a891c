/*
 * Checks how a stage report travels from a task component to the level controller, and what
 * happens when the reporter's game has no live controller. Two tests call StageReport.Send
 * directly; the others complete a GravelParent group through ChildInc and let simulated time pass.
 * A report that cannot be delivered is dropped with a warning, not an error. LevelManager.Instance
 * is static and so shared between games, which is why one test checks whose controller it holds
 * and another clears it.
 */
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Game.Tests.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks;

public sealed class StageReportTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AReport_ReachesTheLiveLevelController(int stage)
    {
        // The site is at stage 1 for both rows, so the number given to Send decides which outcome
        // appears.
        using var site = new TaskSite(stage: 1);
        var reporter = site.Loop.CreateObject("Task").AddComponent<GravelParent>();

        Assert.True(StageReport.Send(reporter, stage));
        site.Advance(0.1);

        Assert.Equal(stage == 1, site.StageOneReported);
        Assert.Equal(stage == 2, site.LevelWon);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReport_WhenTheLevelControllerHasBeenDestroyedOrSwitchedOff_IsLoggedAndDropped(bool destroyed)
    {
        using var site = new TaskSite(stage: 1);
        var group = site.Loop.CreateObject("Pieces").AddComponent<GravelParent>(g =>
        {
            g.ChildToWin = 1;
            g.level = 1;
        });
        var controllers = site.Game.LevelManager.SceneObject;
        if (destroyed)
        {
            controllers.Destroy();
        }
        else
        {
            controllers.SetActive(false);
        }

        site.Step();

        // ChildToWin is 1, so this single call completes the group; its warning must be logged
        // within the next 3.5 seconds.
        group.ChildInc();
        site.Advance(3.5);

        Assert.False(site.StageOneReported);
        Assert.DoesNotContain(site.Game.Run.Capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(site.Game.Run.Capture.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no level controller", StringComparison.Ordinal));
    }

    [Fact]
    public void AReport_FromAGameWithNoLevelController_DoesNotReachAnotherGamesController()
    {
        using var other = new TaskSite(stage: 1);
        // Establishes the premise: the static instance belongs to the other game, so a report sent
        // through it without checking the game would arrive there.
        Assert.Same(other.Game.LevelManager, LevelManager.Instance);
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var loop = new GameLoop(new GameLoopOptions { Log = log });
        var group = loop.CreateObject("Pieces").AddComponent<GravelParent>(g =>
        {
            g.ChildToWin = 1;
            g.level = 1;
        });

        group.ChildInc();
        loop.Advance(3.5);

        Assert.False(other.StageOneReported);
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void AReport_WithNoLevelControllerEver_IsLoggedAndDropped()
    {
        // Removes an instance that an earlier test may have left; Send must then return false
        // instead of throwing.
        LevelManager.Instance = null;
        var loop = new GameLoop();
        var reporter = loop.CreateObject("Task").AddComponent<GravelParent>();

        Assert.False(StageReport.Send(reporter, 2));
    }
}
