using Groundwork.Content.Scenes;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>The site's pond on the real gameplay scene: a machine driven into it by the player's keys ends the attempt.</summary>
public sealed class WaterHazardTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void DrivingIntoThePond_EndsTheAttempt_WithTheGameOverPanel(int level)
    {
        using var game = ContentGame.StartGameplay(level, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, level));
        var pond = GamePlayScene.Pond;

        runner.Run(Walkthrough.Stage(level, 1)
            .Press("Close")
            // To a metre and a half short of the water's edge: the machine's front is then well in, and the game
            // stops at once, so a drive aimed further would never arrive.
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
