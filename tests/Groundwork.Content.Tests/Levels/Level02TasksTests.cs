using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Controls;
using Groundwork.Game.Tasks.Site;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs.Levels;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// Level 2's crates and van on the real gameplay scene: the chain starts with the top crate armed and
/// its own van back live, the arm waits for the working spot, and the last drop shuts the van and
/// hands the forklift back without its arm.
/// </summary>
public sealed class Level02TasksTests
{
    [Theory]
    [InlineData(1, Level02Tasks.Stage1Crates)]
    [InlineData(2, Level02Tasks.Stage2Crates)]
    public void TheStage_StartsWithOnlyTheTopCrateArmed_AndTheArmOff_UntilTheWorkingSpot(int stage, int crates)
    {
        using var game = ContentGame.StartGameplay(2, stage);
        Assert.Null(game.Loop.Find($"Crate{crates + 1}"));
        for (int i = 0; i < crates; i++)
        {
            var crate = Crate(game, i + 1);
            bool first = i == 0;
            Assert.Equal(first, crate.SceneObject.GetComponent<BoxCollider>()!.enabled);
            Assert.Equal(first, crate.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(i == crates - 1, crate.isLast);
            Assert.False(crate.PickBtn!.ActiveSelf);
            Assert.False(crate.DropBtn!.ActiveSelf);
        }

        // One van back per crate, live only while its crate is armed: each drop uses up one.
        Assert.Equal("VanBack", game.Object("VanBack1").Tag);
        Assert.All(Enumerable.Range(2, crates - 1), i => Assert.Null(game.Loop.Find($"VanBack{i}")));
        var arm = StageWalkthroughs.Machine(game.Loop, 2).SceneObject.GetComponent<ExcavatorControl>()!;
        Assert.False(arm.enabled);

        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 2));
        runner.Run(Walkthrough.Stage(2, stage).Press("Close").DriveTo(Level02Tasks.WorkSpot.X, Level02Tasks.WorkSpot.Y, within: 0.3f));
        Assert.True(arm.enabled);
    }

    [Fact]
    public void TheLastDrop_ShutsTheVansDoor_OverEveryCrate_AndHandsTheForkliftBackWithoutItsArm()
    {
        using var game = ContentGame.StartGameplay(2, 1);
        var door = Crate(game, 1).TailGate!.GetComponent<Animator>()!;
        Assert.False(door.enabled);

        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 2));
        runner.Run(Level02.Stage1.Walkthrough);
        game.Advance(3);

        var machine = StageWalkthroughs.Machine(game.Loop, 2).SceneObject;
        Assert.True(door.enabled);
        Assert.True(door.GetClip<TailGateClip>()!.Openness > 0.5f, "the van's door has not swung shut");
        Assert.All(Enumerable.Range(1, Level02Tasks.Stage1Crates), i => Assert.Equal("Hull", Crate(game, i).Transform.Parent!.SceneObject.Name));
        Assert.False(machine.GetComponent<ExcavatorControl>()!.enabled);
        Assert.True(machine.GetComponent<VehicleController>()!.PlayerControlled);
        Assert.Equal(RigidBodyConstraints.None, machine.GetComponent<RigidBody>()!.Constraints);
    }

    /// <summary>The forklift driven at the crate stack stops at it: the crates and their pallet stand where they were.</summary>
    [Fact]
    public void TheForklift_DrivenAtTheCrateStack_StopsAtIt()
    {
        using var game = ContentGame.StartGameplay(2, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 2));
        var forklift = StageWalkthroughs.Machine(game.Loop, 2);
        var crates = Enumerable.Range(1, Level02Tasks.Stage1Crates).Select(i => game.Object($"Crate{i}").Transform.Position).ToList();
        var stack = Level02Tasks.Stack;
        runner.Run(Walkthrough.Stage(2, 1).Press("Close"));
        Assert.Throws<ConditionNotMetException>(() => runner.Run(Walkthrough.Stage(2, 1).DriveTo(stack.X, stack.Y, within: 1f)));
        Assert.Equal(crates, Enumerable.Range(1, Level02Tasks.Stage1Crates).Select(i => game.Object($"Crate{i}").Transform.Position));
        float apart = new System.Numerics.Vector2(forklift.Position.X - stack.X, forklift.Position.Z - stack.Y).Length();
        Assert.True(apart > 2f, $"the forklift at {forklift.Position} drove into the stack");
    }

    private static JawLifterMechanism Crate(HeadlessGame game, int number) => game.Object($"Crate{number}").GetComponent<JawLifterMechanism>()!;
}
