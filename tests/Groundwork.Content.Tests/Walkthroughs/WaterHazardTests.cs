using Groundwork.Content.Scenes;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>The site's pond on the real gameplay scene: a machine driven into it by the player's keys ends the attempt.</summary>
public sealed class WaterHazardTests
{
    /// <summary>From each machine's start, points (x, z pairs) on a way that turns gently towards the pond and meets it from the north.</summary>
    [Theory]
    [InlineData(6, 1, new[] { 19f, 7f })]
    [InlineData(10, 1, new[] { 30f, 20f, 22f, 10f, 19f, 4f })]
    public void DrivingIntoThePond_EndsTheAttempt_WithTheGameOverPanel(int level, int stage, float[] way)
    {
        using var game = ContentGame.StartGameplay(level, stage);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level));
        var pond = GamePlayScene.Pond;
        var walkthrough = Walkthrough.Stage(level, stage).Press("Close");
        for (int i = 0; i + 1 < way.Length; i += 2)
        {
            walkthrough.DriveTo(way[i], way[i + 1]);
        }

        // To a metre and a half short of the water's edge: the machine's front is then well in, and the game
        // stops at once, so a drive aimed further would never arrive.
        runner.Run(walkthrough
            .DriveTo(pond.Center.X, pond.Center.Y, within: (pond.Size.Y / 2f) + 1.5f)
            .Wait(1));

        Assert.True(game.Loop.Find("GameOver") is not null, $"machine at {StageWalkthroughs.Machine(game.Loop, level).Position}; log: {string.Join(" / ", game.Capture.Lines)}");
        Assert.Contains(game.Capture.Lines, l => l.Contains("Game Over Fun", StringComparison.Ordinal));
    }

    [Fact]
    public void DrivingRoundThePond_LeavesTheAttemptRunning()
    {
        const int level = 6;
        using var game = ContentGame.StartGameplay(level, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level));
        var pond = GamePlayScene.Pond;

        runner.Run(Walkthrough.Stage(level, 1)
            .Press("Close")
            .DriveTo(pond.MinX - 3f, pond.MaxZ + 3f)
            .DriveTo(pond.MinX - 3f, pond.MinZ - 3f)
            .Wait(1));

        Assert.Null(game.Loop.Find("GameOver"));
    }
}
