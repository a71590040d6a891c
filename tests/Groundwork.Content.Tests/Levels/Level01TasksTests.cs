using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// Level 1's dig and dump on the real gameplay scene, worked by the player's keys: the stage starts
/// with the heap armed and the dump place off, and the orange light goes where the bucket has to go next.
/// </summary>
public sealed class Level01TasksTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    public void TheLight_StandsOverTheHeap_UntilADig_ThenOverThePile_UntilTheDump(int stage, int swing)
    {
        using var game = ContentGame.StartGameplay(1, stage);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 1));
        var boom = MachineReadings.BoomAngle(1);
        var body = MachineReadings.TurretAngle(1);
        var dump = game.Loop.FindComponent<DropPlace>()!;
        var heapLight = dump.Indicator!;
        var pileLight = dump.Transform.Find("DumpMarker")!.SceneObject;
        var pad = dump.SceneObject.GetComponent<Renderer>()!;
        var pile = dump.Transform.GetChild(0);
        var pileAtStart = pile.LocalScale;

        Assert.True(heapLight.ActiveSelf);
        Assert.False(pileLight.ActiveSelf);
        Assert.False(pad.enabled);

        // An empty bucket swung over the pile counts nothing: the dump place is not armed yet.
        runner.Run(Walkthrough.Stage(1, stage)
            .Press("Close")
            .DriveTo(Level01Tasks.Heap.X, Level01Tasks.Heap.Y, within: Level01Tasks.DigReach + 0.75f)
            .HoldUntil(GameAxes.ExcvatorBody, swing, "the body's angle", body, 90f * swing)
            .HoldUntil(GameAxes.ExcvatorBody, -swing, "the body's angle", body, 0f));
        Assert.Equal(0, dump.count);
        Assert.Equal(pileAtStart, pile.LocalScale);

        runner.Run(Walkthrough.Stage(1, stage).HoldUntil(GameAxes.ExcvatorArm, -1, "the boom's angle", boom, 15f));
        Assert.False(heapLight.ActiveSelf);
        runner.Run(Walkthrough.Stage(1, stage).Wait(GravelMechanism.DigSeconds));
        Assert.True(pileLight.ActiveSelf);
        Assert.True(pad.enabled);

        runner.Run(Walkthrough.Stage(1, stage)
            .HoldUntil(GameAxes.ExcvatorArm, 1, "the boom's angle", boom, 40f)
            .HoldUntil(GameAxes.ExcvatorBody, swing, "the body's angle", body, 90f * swing));
        Assert.Equal(1, dump.count);
        Assert.False(pileLight.ActiveSelf);
        Assert.False(pad.enabled);
        runner.Run(Walkthrough.Stage(1, stage).Wait(DropPlace.DumpSeconds));
        Assert.True(heapLight.ActiveSelf);
        Assert.True(pile.LocalScale.Y > pileAtStart.Y);
    }

    [Fact]
    public void ALoadSwungTheLongWayRound_IsDumpedOnThePile()
    {
        using var game = ContentGame.StartGameplay(1, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 1));
        var boom = MachineReadings.BoomAngle(1);
        var dump = game.Loop.FindComponent<DropPlace>()!;

        // The pile is a quarter turn to the left; three quarters to the right reach it too, at the level's 45° a second.
        runner.Run(Walkthrough.Stage(1, 1)
            .Press("Close")
            .DriveTo(Level01Tasks.Heap.X, Level01Tasks.Heap.Y, within: Level01Tasks.DigReach + 0.75f)
            .HoldUntil(GameAxes.ExcvatorArm, -1, "the boom's angle", boom, 15f)
            .Wait(GravelMechanism.DigSeconds)
            .HoldUntil(GameAxes.ExcvatorArm, 1, "the boom's angle", boom, 40f)
            .Hold(GameAxes.ExcvatorBody, -1, 270f / 45f));

        Assert.Equal(1, dump.count);
    }
}
