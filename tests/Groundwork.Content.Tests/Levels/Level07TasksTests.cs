using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks.Site;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// Level 7's pallets and bay on the real gameplay scene, driven by the player's keys: one light at a
/// time leads from the pallet to its place and on to the next pallet, and a place on a pile takes
/// only a pallet raised over the pile.
/// </summary>
public sealed class Level07TasksTests
{
    [Fact]
    public void TheLight_GoesFromThePallet_ToItsPlace_ThenToTheNextPallet()
    {
        using var game = ContentGame.StartGameplay(7, 1);
        var first = Zone(game, 1);
        Assert.NotNull(first);
        Assert.Null(Zone(game, 2));
        Assert.Null(game.Loop.Find("Place1"));
        Assert.Null(game.Loop.Find("Place2"));

        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var pallet = Level07Tasks.Stage1Pallets[0];
        runner.Run(Walkthrough.Stage(7, 1).Press("Close").DriveTo(pallet.X, pallet.Y, within: 2f));
        Assert.False(first!.GetComponent<Renderer>()!.enabled);
        Assert.Equal("Forks", game.Object("Pallet1").Transform.Parent!.SceneObject.Name);
        Assert.True(game.Object("Place1").GetComponent<Renderer>()!.enabled);
        Assert.Null(Zone(game, 2));

        var place = Level07Tasks.Stage1Places[0];
        runner.Run(Walkthrough.Stage(7, 1)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(place.X, place.Y, within: 3.2f)
            .Wait(LifterParking.MoveSeconds));
        Assert.Equal("Place1", game.Object("Pallet1").Transform.Parent!.SceneObject.Name);
        Assert.False(game.Object("Place1").GetComponent<Renderer>()!.enabled);
        Assert.NotNull(Zone(game, 2));
        Assert.Null(game.Loop.Find("StageComplete"));
    }

    /// <summary>
    /// A pallet standing unlit is solid: the lifter driven at it stops with its nose there. The lit one
    /// is taken up on the forks, its box off, and carried without dragging the lifter: let go, it stays put.
    /// </summary>
    [Fact]
    public void AStandingPallet_StopsTheLifter_AndACarriedOne_LetsItDriveFreely()
    {
        using var game = ContentGame.StartGameplay(7, 1);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var lifter = StageWalkthroughs.Machine(game.Loop, 7);
        var first = Level07Tasks.Stage1Pallets[0];
        var second = Level07Tasks.Stage1Pallets[1];
        runner.Run(Walkthrough.Stage(7, 1).Press("Close").DriveTo(first.X, first.Y, within: 2f).Wait(1));
        Assert.Equal("Forks", game.Object("Pallet1").Transform.Parent!.SceneObject.Name);
        var still = lifter.Position;
        game.Advance(2);
        Assert.True(Vector3.Distance(still, lifter.Position) < 0.05f, $"the lifter carrying a pallet drifted from {still} to {lifter.Position}");

        runner.Run(Walkthrough.Stage(7, 1).Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2)));
        var standing = game.Object("Pallet2").Transform.Position;
        Assert.Throws<ConditionNotMetException>(() => runner.Run(Walkthrough.Stage(7, 1).DriveTo(second.X, second.Y, within: 1.2f)));
        Assert.Equal(standing, game.Object("Pallet2").Transform.Position);
        Assert.True(Vector3.Distance(lifter.Position, standing) > 1.4f, $"the lifter at {lifter.Position} drove into the pallet at {standing}");
    }

    [Fact]
    public void APallet_CarriedLowerThanThePile_IsNotSetOnIt()
    {
        using var game = ContentGame.StartGameplay(7, 2);
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 7));
        var forks = MachineReadings.ForkHeight(7);
        var stack = Level07Tasks.Stage2Stack;
        var first = Level07Tasks.Stage2Pallets[0];
        var second = Level07Tasks.Stage2Pallets[1];
        runner.Run(Walkthrough.Stage(7, 2)
            .Press("Close")
            .DriveTo(first.X, first.Y, within: 2f)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(stack.X, stack.Y, within: 3.2f)
            .Holding(GameAxes.Horizontal, 1, w => w.Hold(GameAxes.Vertical, -1, 2.5))
            .DriveTo(second.X, second.Y, within: 2f)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(stack.X, stack.Y, within: 3.2f)
            .Wait(LifterParking.MoveSeconds));
        Assert.Equal("Forks", game.Object("Pallet2").Transform.Parent!.SceneObject.Name);
        Assert.True(game.Object("Place2").GetComponent<BoxCollider>()!.enabled);

        runner.Run(Walkthrough.Stage(7, 2)
            .HoldUntil(GameAxes.PalletHand, 1, "the forks' height", forks, Level07Tasks.ForksOver(1))
            .Wait(LifterParking.MoveSeconds));
        Assert.Equal("Place2", game.Object("Pallet2").Transform.Parent!.SceneObject.Name);
    }

    private static SceneObject? Zone(HeadlessGame game, int pallet) => game.Object($"Pallet{pallet}").Transform.Find("PickZone") is { } zone && zone.SceneObject.ActiveSelf ? zone.SceneObject : null;
}
