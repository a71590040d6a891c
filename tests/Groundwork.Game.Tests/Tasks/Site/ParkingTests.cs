/*
 * Drives two kinds of parking trigger on a simulated site: VanParking, which ends a stage when the
 * van arrives, and Parking, which snaps a machine with the right tag onto its own spot. A test
 * places the trigger, moves a machine to it and steps the loop, since nothing is noticed until a
 * step has run. Outcomes are then read from the trigger (armed state, marker, renderer), from the
 * machine's body and vehicle, and from the stage saved in the run's store. xUnit makes a new
 * instance per test case, so the site is not shared between cases.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Controls;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Game.Tests.Tasks.Site;

public sealed class ParkingTests : IDisposable
{
    private static readonly Vector3 PlaceAt = new(6, 0, -4);
    private static readonly Vector3 PlaceTurn = new(0, 120, 0);

    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// Goes straight to the run's store under LevelManager's key, so a test can see that a stage
    /// ended and can also put the old number back.
    /// </summary>
    private int SavedStage
    {
        get => _site.Game.Run.Store.GetInt(LevelManager.StageKey);
        set => _site.Game.Run.Store.SetInt(LevelManager.StageKey, value);
    }

    /// <summary>
    /// Steps once before the move, so that the entry happens in a step of its own. The offset
    /// leaves the machine about 0.58 from the centre, which is what lets callers tell a snapped
    /// machine from one left alone.
    /// </summary>
    private Machine Arrive(Component place, string tag, int depth = 3, SceneObject? parent = null)
    {
        var machine = _site.Machine(tag, depth, parent);
        _site.Step();
        machine.MoveTo(place.Transform.Position + new Vector3(0.5f, 0, 0.3f));
        _site.Step();
        return machine;
    }

    /// <summary>
    /// A taken van shows in a different spot per level: level 1 saves stage 2, level 2 sets the
    /// site's Reported flag. The "van" row shows that case matters, and "VanBack" that a matching
    /// start is not enough.
    /// </summary>
    [Theory]
    [InlineData("Van", 1, true)]
    [InlineData("Van", 2, true)]
    [InlineData("van", 2, false)]
    [InlineData("VanBack", 2, false)]
    [InlineData("Loader", 2, false)]
    [InlineData("Untagged", 1, false)]
    public void TheVan_EndsItsStageTheMomentItArrives_AndNoOtherTagDoes(string tag, int level, bool taken)
    {
        var place = _site.Place<VanParking>(p => p.level = level);
        Arrive(place, tag);

        Assert.Equal(!taken, MachineSite.IsArmed(place));
        Assert.Equal(!taken, place.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.Equal(!taken, MachineSite.HasMarker(place));
        Assert.Equal(taken && level == 1, SavedStage == 2);
        Assert.Equal(taken && level == 2, _site.Reported);
    }

    [Fact]
    public void ASecondVan_AfterTheFirst_ReportsNothing()
    {
        var place = _site.Place<VanParking>(p => p.level = 1);
        Arrive(place, MachineTags.Van);
        // A second report would save stage 2 again, so going back to 1 makes it visible. The three
        // seconds run below leave room for a delayed one.
        SavedStage = 1;

        Arrive(place, MachineTags.Van);
        _site.Advance(3);

        Assert.Equal(1, SavedStage);
    }

    [Theory]
    [InlineData("Excavator", "excavator")]
    [InlineData("Excavator", "JawForklifter")]
    [InlineData("Van", "VanBack")]
    [InlineData("", "Untagged")]
    public void AMachineWithAnotherTag_IsLeftAlone(string carTag, string tag)
    {
        var place = _site.Place<Parking>(p =>
        {
            p.CarTag = carTag;
            // Freezing is switched on so that a wrong match would show in the body's constraints
            // and not only in the position.
            p.useFreez = true;
        });
        var machine = Arrive(place, tag);

        Assert.True(MachineSite.IsArmed(place));
        Assert.True(MachineSite.HasMarker(place));
        Assert.NotEqual(place.Transform.Position, machine.Root.Transform.Position);
        Assert.True(machine.Vehicle.PlayerControlled);
        Assert.Equal(RigidBodyConstraints.None, machine.Body.Constraints);
    }

    private Parking Place(string carTag, bool freeze, SceneObject? parent = null)
    {
        var place = _site.Place<Parking>(p =>
        {
            p.CarTag = carTag;
            p.useFreez = freeze;
        });
        // The parent comes first, without keeping the world pose, so PlaceAt and PlaceTurn are
        // then read in the parent's frame. With no parent they are world values.
        place.Transform.SetParent(parent?.Transform, keepWorld: false);
        place.Transform.LocalPosition = PlaceAt;
        place.Transform.LocalEulerAngles = PlaceTurn;
        return place;
    }

    private static void AssertOnThePlace(Machine machine, Component place)
    {
        Assert.True(Vector3.Distance(place.Transform.Position, machine.Root.Transform.Position) < 1e-4f, $"The machine is at {machine.Root.Transform.Position}, the place at {place.Transform.Position}.");
        // A quaternion and its negative are the same turn, hence the absolute value. A dot above
        // 0.9999 allows about 1.6 degrees between the two.
        float dot = MathF.Abs(Quaternion.Dot(place.Transform.Rotation, machine.Root.Transform.Rotation));
        Assert.True(dot > 0.9999f, "The machine is not turned as the place is.");
    }

    [Theory]
    [InlineData("Excavator", false, true)]
    [InlineData("JawForklifter", true, true)]
    [InlineData("Driller", true, true)]
    [InlineData("Van", true, false)]
    [InlineData("Lifter", false, false)]
    [InlineData("Loader", true, false)]
    public void TheMachine_IsSnappedOntoThePlaceAtOnce_FrozenWhenAsked_AndOnlyTheArmedMachinesGetTheirArm(string carTag, bool freeze, bool arm)
    {
        var place = Place(carTag, freeze);
        var machine = _site.Machine(carTag);
        // The arm control starts disabled, so finding it enabled at the end can only come from the
        // parking.
        var control = machine.Root.AddComponent<ExcavatorControl>(c => c.enabled = false);
        _site.Step();
        machine.MoveTo(PlaceAt + new Vector3(-0.4f, 0, 0.6f));
        _site.Step();

        Assert.False(MachineSite.IsArmed(place));
        Assert.False(MachineSite.HasMarker(place));
        Assert.False(place.SceneObject.GetComponent<Renderer>()!.enabled);
        AssertOnThePlace(machine, place);
        Assert.Equal(!freeze, machine.Vehicle.PlayerControlled);
        Assert.Equal(freeze ? RigidBodyConstraints.FreezeAll : RigidBodyConstraints.None, machine.Body.Constraints);
        Assert.Equal(arm, control.enabled);
    }

    [Fact]
    public void ASecondMachine_AfterTheFirst_IsNotSnappedOrFrozen()
    {
        var place = Place(MachineTags.Excavator, freeze: true);
        Arrive(place, MachineTags.Excavator);

        var second = Arrive(place, MachineTags.Excavator);

        // The first machine used the place up, so the second still stands at the offset Arrive
        // gave it.
        Assert.NotEqual(place.Transform.Position, second.Root.Transform.Position);
        Assert.True(second.Vehicle.PlayerControlled);
        Assert.Equal(RigidBodyConstraints.None, second.Body.Constraints);
    }

    [Fact]
    public void APlaceInsideAMovedStage_SnapsTheMachineOntoItsOwnSpot()
    {
        // The stage is both moved and turned, so the place's local and world poses differ. Copying
        // local values onto the machine would put it somewhere else.
        var stage = _site.Loop.CreateObject("Stage");
        stage.Transform.Position = new Vector3(-30, 0, 12);
        stage.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var place = Place(MachineTags.Driller, freeze: true, stage);

        var machine = Arrive(place, MachineTags.Driller);

        AssertOnThePlace(machine, place);
    }

    [Fact]
    public void TheBulldozer_WhoseColliderSitsTwoLevelsDown_IsSnappedByItsOwnRoot_NotByWhatHoldsIt()
    {
        // With the collider two levels down, a fixed climb of three parents would pass the dozer's
        // root and reach this holder. The holder staying at zero shows that it was not the one
        // snapped.
        var holder = _site.Loop.CreateObject("Machines");
        var place = Place(MachineTags.Buldozer, freeze: true);

        var dozer = Arrive(place, MachineTags.Buldozer, depth: 2, parent: holder);

        AssertOnThePlace(dozer, place);
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
        Assert.Equal(RigidBodyConstraints.FreezeAll, dozer.Body.Constraints);
        Assert.False(dozer.Vehicle.PlayerControlled);
    }
}
