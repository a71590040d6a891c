using Groundwork.Content.Levels;
using Groundwork.Game.Flow;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// Each stage's walkthrough replayed headless on the real gameplay scene from the stage's start,
/// through the player's input only: the stage is reported inside its countdown, stage 1 with the
/// stage-complete panel and stage 2 with the level-complete panel.
/// </summary>
public sealed class StageWalkthroughTests
{
    [Theory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void TheWalkthrough_WinsTheStage_InsideItsCountdown(string name)
    {
        var walkthrough = StageWalkthroughs.Named(name);
        var definition = LevelCatalog.Get(walkthrough.Level);
        int seconds = (walkthrough.StageNumber == 1 ? definition.Stage1 : definition.Stage2).Seconds;
        const double settle = 0.5;
        using var game = ContentGame.StartGameplay(walkthrough.Level, walkthrough.StageNumber, settle);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level));

        runner.Run(walkthrough);
        string panel = walkthrough.StageNumber == 1 ? "StageComplete" : "LevelComplete";
        double reported = settle + runner.Elapsed + game.AdvanceUntil(() => game.Loop.Find(panel) is not null, seconds, $"the {panel} panel");

        Assert.True(reported < seconds, $"{walkthrough} took {reported:0.0} s of a {seconds} s countdown");
        Assert.Null(game.Loop.Find("GameOver"));
        Assert.True(game.Loop.FindComponent<Groundwork.Game.Flow.Timer>()!.time > 0);
    }
}
