using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>
/// Level 2's crate in the jaws, on the real loop: gripped between the jaws' plates, shown held on
/// the lit Pick button, and kept on or above the ground however far the boom and stick go down.
/// </summary>
public sealed class Level02HeldCrateTests
{
    /// <summary>The jaws' plates reach from 0.46 m to 1.46 m under the hand; the crate is 0.7 m tall.</summary>
    private const float PlatesTop = -0.46f;

    private const float PlatesFoot = -1.46f;

    [Fact]
    public void APickedCrate_SitsBetweenTheJaws_AndLightsThePickButton()
    {
        using var game = Picked(out _);
        var crate = game.Object("Crate1").Transform;
        var hand = game.Object("JawHand").Transform;
        var inHand = Vector3.Transform(crate.Position - hand.Position, Quaternion.Inverse(hand.Rotation));
        Assert.InRange(inHand.X, -0.05f, 0.05f);
        Assert.InRange(inHand.Z, -0.05f, 0.05f);
        Assert.InRange(inHand.Y + (Level02Tasks.CrateSize.Y / 2f), PlatesFoot, PlatesTop);
        Assert.InRange(inHand.Y - (Level02Tasks.CrateSize.Y / 2f), PlatesFoot, PlatesTop);

        var pick = game.Loop.Find("PickButton")?.GetComponent<Button>();
        Assert.NotNull(pick);
        Assert.True(pick.IsLit, "the Pick button does not show the crate held");
        Assert.Null(game.Loop.Find("DropButton"));
    }

    /// <summary>The boom held down to its stop, alone and with the stick driven in or out: the crate rests on the ground, never in it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1)]
    public void TheHeldCrate_RestsOnTheGround_WithTheBoomHeldDown(int stick)
    {
        using var game = Picked(out var runner);
        var down = Walkthrough.Stage(2, 1);
        runner.Run(stick == 0
            ? down.Hold(GameAxes.ExcvatorArm, -1, 8)
            : down.Holding(GameAxes.ExcvatorForeArm, stick, w => w.Hold(GameAxes.ExcvatorArm, -1, 8)));
        Assert.InRange(MachineReadings.BoomAngle(2)(game.Loop), -15.5f, Level02Tasks.CarryBoom);

        var crate = game.Object("Crate1").Transform;
        float lowest = crate.Position.Y - Drop(crate.Rotation, Level02Tasks.CrateSize / 2f);
        Assert.InRange(lowest, -0.02f, 0.1f);
    }

    /// <summary>Held, the crate rides with the jaws with its solid box off, so it never shoves the forklift; in the van it is solid again.</summary>
    [Fact]
    public void TheHeldCrate_MovesWithTheJaws_WithoutShovingTheForklift_AndIsSolidAgainInTheVan()
    {
        using var game = Picked(out var runner);
        var crate = game.Object("Crate1").Transform;
        var solid = crate.Find("Solid")!.SceneObject.GetComponent<BoxCollider>()!;
        var forklift = StageWalkthroughs.Machine(game.Loop, 2);
        var at = forklift.Position;
        Assert.False(solid.enabled);

        var hand = game.Object("JawHand").Transform;
        var body = MachineReadings.TurretAngle(2);
        var before = crate.Position;
        runner.Run(Walkthrough.Stage(2, 1).HoldUntil(GameAxes.ExcvatorBody, 1, "the body's angle", body, 0f));
        Assert.True(Vector3.Distance(before, crate.Position) > 3f, "the crate stayed behind as the jaws swung");
        Assert.True(Vector3.Distance(hand.Position, crate.Position) < 1.2f, "the crate left the jaws");
        Assert.True(Vector3.Distance(at, forklift.Position) < 0.02f, $"the held crate shoved the forklift from {at} to {forklift.Position}");

        runner.Run(Walkthrough.Stage(2, 1)
            .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's angle", body, 90f)
            .WaitUntil("the Drop button shows", loop => loop.Find("DropButton") is not null, 2)
            .Press("DropButton")
            .Wait(2));
        Assert.True(solid.enabled);
        Assert.True(Vector3.Distance(at, forklift.Position) < 0.02f);
    }

    [Fact]
    public void AfterTheDrop_ThePickButtonIsGone_AndTheArmLowersFreely()
    {
        using var game = Picked(out var runner);
        var body = MachineReadings.TurretAngle(2);
        runner.Run(Walkthrough.Stage(2, 1)
            .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's angle", body, 90f)
            .WaitUntil("the Drop button shows", loop => loop.Find("DropButton") is not null, 2)
            .Press("DropButton")
            .Wait(2));
        Assert.Null(game.Loop.Find("PickButton"));
        runner.Run(Walkthrough.Stage(2, 1).Hold(GameAxes.ExcvatorArm, -1, 8));
        Assert.InRange(MachineReadings.BoomAngle(2)(game.Loop), -15.5f, -14.5f);
    }

    /// <summary>Stage 2-1 with the top crate picked and gripped.</summary>
    private static HeadlessGame Picked(out WalkthroughRunner runner)
    {
        var game = ContentGame.StartGameplay(2, 1);
        var boom = MachineReadings.BoomAngle(2);
        var body = MachineReadings.TurretAngle(2);
        float reach = Level02Tasks.BoomFor(Level02Tasks.Stage1Crates - 1);
        runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 2));
        runner.Run(Walkthrough.Stage(2, 1)
            .Press("Close")
            .DriveTo(Level02Tasks.WorkSpot.X, Level02Tasks.WorkSpot.Y, within: 0.3f)
            .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's angle", body, -90f)
            .HoldUntil(GameAxes.ExcvatorArm, reach > Level02Tasks.CarryBoom ? 1 : -1, "the boom's angle", boom, reach)
            .WaitUntil("the Pick button shows", loop => loop.Find("PickButton") is not null, 2)
            .Press("PickButton")
            .Wait(1.6));
        return game;
    }

    /// <summary>How far a box of these half sizes, so turned, reaches below its middle.</summary>
    private static float Drop(Quaternion turn, Vector3 half) =>
        (MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).Y) * half.X)
        + (MathF.Abs(Vector3.Transform(Vector3.UnitY, turn).Y) * half.Y)
        + (MathF.Abs(Vector3.Transform(Vector3.UnitZ, turn).Y) * half.Z);
}
