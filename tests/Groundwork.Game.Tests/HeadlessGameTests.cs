/*
 * Holds the headless host to what other tests rely on: AdvanceUntil returns the game time it used
 * or throws a described error at its limit, and saved data outlives a restart but not the final
 * dispose.
 */
namespace Groundwork.Game.Tests;

/// <summary>The shared headless host's own promises: a folder of its own, cleaned up, and waits bounded by game time.</summary>
public sealed class HeadlessGameTests
{
    [Fact]
    public void AdvanceUntil_StopsOnTheFrameTheConditionHolds_AndNamesWhatNeverHappened()
    {
        using var game = HeadlessGame.Start();

        double took = game.AdvanceUntil(() => game.Loop.Time.Now >= 1.0, 2, "one second");
        var error = Assert.Throws<ConditionNotMetException>(() => game.AdvanceUntil(() => false, 0.5, "the impossible"));

        // The result may overshoot by up to one frame, since the condition is met on whole frames;
        // 1e-6 absorbs floating-point rounding.
        Assert.InRange(took, 1.0 - 1e-6, 1.0 + HeadlessGame.FrameLength);
        Assert.Equal("the impossible did not happen within 0.5 s of game time (scene '" + game.Scene + "').", error.Message);
        Assert.InRange(game.Loop.Time.Now, took + 0.5 - 1e-6, took + 0.5 + HeadlessGame.FrameLength);
    }

    [Fact]
    public void ARun_KeepsItsProgressInItsOwnFolder_ARestartReadsIt_AndDisposingDeletesIt()
    {
        var game = HeadlessGame.Start();
        string folder = game.DataFolder;
        game.Store.SetInt("level", 4);
        game.Store.Flush();

        var restarted = game.Restart();
        int level = restarted.Store.GetInt("level");
        // Sampled before Dispose, because the folder must survive the restart and vanish only when
        // the restarted run is disposed.
        bool keptForTheRestart = Directory.Exists(folder);
        restarted.Dispose();

        Assert.Equal(4, level);
        Assert.True(keptForTheRestart);
        Assert.False(Directory.Exists(folder));
    }
}
