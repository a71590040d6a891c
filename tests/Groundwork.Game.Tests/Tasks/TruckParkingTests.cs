/*
 * Checks the parking places that take over a truck on contact, freeze and snap it, and then run a
 * timed sequence: unloading gravel, being loaded by an excavator, or dropping stones. Each test
 * wires a place with plain scene objects, drives a tagged machine into it and reads those objects
 * after a simulated delay. Times count from the contact frame, on which the place has already
 * taken the truck. The timed tests sample just before and after each change, so altering a delay
 * in a sequence means altering the rows that bracket it.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks;

public sealed class TruckParkingTests : IDisposable
{
    /// <summary>
    /// Both values are local to the truck's parent, and serve as the expected pose as well as the
    /// configured one.
    /// </summary>
    private static readonly Vector3 ParkedAt = new(1, 0.5f, -2);
    private static readonly Vector3 ParkedTurn = new(0, 90, 0);

    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// Creates the object in the site's own loop, so it lives and advances with the place that
    /// refers to it.
    /// </summary>
    private SceneObject Obj(string name, bool active = true)
    {
        var o = _site.Loop.CreateObject(name);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Builds a complete unloading place at level 2. The optional callback runs after the defaults,
    /// so a test can override a single setting and keep the rest.
    /// </summary>
    private GravelLoadingUnloadingParking Unloading(Action<GravelLoadingUnloadingParking>? more = null) =>
        _site.Place<GravelLoadingUnloadingParking>(p =>
        {
            p.Pos = ParkedAt;
            p.Rot = ParkedTurn;
            p.Unloading = true;
            p.level = 2;
            p.container = Obj("Container");
            p.Gate = Obj("Gate");
            p.RoadGravel = Obj("RoadGravel");
            p.TruckGravel = Obj("TruckGravel");
            // Dust and AnimCam start inactive and VehicleCam active, so a later change of state
            // must come from the sequence.
            p.Dust = Obj("Dust", active: false);
            p.VehicleCam = Obj("VehicleCam");
            p.AnimCam = Obj("AnimCam", active: false);
            p.RoadGravelscale = 2.5f;
            p.TruckGravelscale = 0.1f;
            more?.Invoke(p);
        });

    /// <summary>Drives the truck in and returns once the place has taken it, on the frame of the contact.</summary>
    private Machine Arrive(Component place, string tag = MachineTags.Loader)
    {
        var truck = _site.Machine(tag);
        // A frame runs with the truck away from the place, so the contact happens in the step
        // after the move.
        _site.Step();
        truck.MoveTo(place.Transform.Position);
        _site.Step();
        return truck;
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("loader")]
    [InlineData("Driller")]
    [InlineData("Van")]
    public void AnotherTag_ChangesNothing(string tag)
    {
        var place = Unloading();
        var truck = Arrive(place, tag);
        // 15 seconds is longer than the whole 11-second unloading, so a sequence started by
        // mistake would have reported by now.
        _site.Advance(15);

        Assert.True(MachineSite.IsArmed(place));
        Assert.True(place.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.True(MachineSite.HasMarker(place));
        Assert.True(truck.Vehicle.PlayerControlled);
        Assert.Equal(RigidBodyConstraints.None, truck.Body.Constraints);
        Assert.False(place.VehicleCam!.ActiveSelf == false);
        Assert.False(_site.Reported);
    }

    [Fact]
    public void Loader_ParksTheTruckOnce_FrozenAndSnappedRelativeToItsParent()
    {
        var carrier = _site.Loop.CreateObject("Carrier");
        // The parent is moved off the origin so that local and world positions differ; with the
        // parent at zero, snapping in the wrong space would go unnoticed.
        carrier.Transform.Position = new Vector3(0, 0, 10);
        var place = _site.Place<StoneDroppingParking>(p =>
        {
            p.Pos = ParkedAt;
            p.Rot = ParkedTurn;
            p.level = 2;
            p.Container = Obj("Container");
            p.Gate = Obj("Gate");
            p.WallPieces = Obj("WallPieces", active: false);
            p.UpCollider = Obj("UpCollider", active: false);
        });
        var truck = _site.Machine(MachineTags.Loader, parent: carrier);
        _site.Step();
        truck.MoveTo(place.Transform.Position);
        _site.Step();

        // After one contact the place is disarmed, its renderer is off and its marker is gone,
        // which is what makes parking happen once.
        Assert.False(MachineSite.IsArmed(place));
        Assert.False(place.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.False(MachineSite.HasMarker(place));
        Assert.Equal(RigidBodyConstraints.FreezeAll, truck.Body.Constraints);
        Assert.False(truck.Vehicle.PlayerControlled);
        Assert.Equal(ParkedAt, truck.Root.Transform.LocalPosition);
        Assert.Equal(ParkedTurn.Y, truck.Root.Transform.LocalEulerAngles.Y, 3);
        // The parent's (0, 0, 10) plus the local (1, 0.5, -2) gives (1, 0.5, 8) in world space.
        Assert.Equal(new Vector3(1, 0.5f, 8), truck.Root.Transform.Position);
    }

    [Fact]
    public void SecondContact_AfterTheFirst_HasNoEffect()
    {
        var place = Unloading();
        var truck = Arrive(place);
        _site.Advance(1);
        // Control and constraints are handed back by hand, so if the second contact parked the
        // first truck again, its control would be lost and the last assertion would fail.
        truck.Vehicle.PlayerControlled = true;
        truck.Body.Constraints = RigidBodyConstraints.None;
        var second = _site.Machine(MachineTags.Loader);
        _site.Step();
        second.MoveTo(place.Transform.Position);
        _site.Advance(1);

        Assert.True(second.Vehicle.PlayerControlled);
        Assert.True(truck.Vehicle.PlayerControlled);
    }

    /// <summary>
    /// Dust is on at 4.1 s and 7.9 s and off at 8.1 s, and the report comes between 10.9 s and 11.1
    /// s. A gateOpen of 0 means the angles are not checked in that row, not that the gate must be
    /// shut.
    /// </summary>
    [Theory]
    [InlineData(1.9, false, 0, false)]
    [InlineData(2.1, false, 0, false)]
    [InlineData(3.1, false, 0, false)]
    [InlineData(4.1, true, 1, false)]
    [InlineData(7.9, true, 1, false)]
    [InlineData(8.1, false, 1, false)]
    [InlineData(10.9, false, 1, false)]
    [InlineData(11.1, false, 1, true)]
    public void Unloading_TipsOpensPoursAndReportsAt11Seconds(double at, bool dust, int gateOpen, bool reported)
    {
        var place = Unloading();
        Arrive(place);
        // The cameras swap on the contact frame itself, before any of the timed steps.
        Assert.False(place.VehicleCam!.ActiveSelf);
        Assert.True(place.AnimCam!.ActiveSelf);

        _site.Advance(at);

        Assert.Equal(dust, place.Dust!.ActiveSelf);
        if (gateOpen == 1)
        {
            // From 4.1 s on, container and gate are at their final angles. Signed is needed
            // because the stored angle may be in the 0 to 360 range, for example 311.68 for
            // -48.32.
            Assert.Equal(-48.32f, Signed(place.container!.Transform.LocalEulerAngles.X), 2);
            Assert.Equal(-120.74f, Signed(place.Gate!.Transform.LocalEulerAngles.X), 2);
        }

        // By 8.1 s both gravel heaps have their configured scale. It applies to Y, as the X scale
        // of the road heap is still 1.
        if (at > 8.05)
        {
            Assert.Equal(2.5f, place.RoadGravel!.Transform.LocalScale.Y, 4);
            Assert.Equal(0.1f, place.TruckGravel!.Transform.LocalScale.Y, 4);
            Assert.Equal(1f, place.RoadGravel.Transform.LocalScale.X);
        }

        Assert.Equal(reported, _site.Reported);
    }

    /// <summary>Second by second from the contact: fade, loading camera, the truck's load, the excavator, the truck handed back.</summary>
    [Theory]
    [InlineData(0.1, true, false, false, false, false)]
    [InlineData(0.9, true, false, false, false, false)]
    [InlineData(1.1, true, true, false, false, false)]
    [InlineData(2.9, true, true, false, false, false)]
    [InlineData(3.1, true, true, true, false, false)]
    [InlineData(4.1, false, true, true, false, false)]
    [InlineData(5.9, false, true, true, false, false)]
    [InlineData(6.1, false, true, true, true, false)]
    [InlineData(26.9, false, true, true, true, false)]
    [InlineData(27.1, false, false, true, true, true)]
    public void Loading_FadesWatchesLoadsAndHandsTheTruckBackAt27Seconds(double at, bool fading, bool watching, bool loadShown, bool excavating, bool handedBack)
    {
        // The cameras and the truck's load are shared by the place and the excavator, so the
        // assertions see the joint result of both components working on the same objects.
        var vehicleCam = Obj("VehicleCam");
        var loadingCam = Obj("AnimCamL", active: false);
        var unloadingPlace = Obj("ParkingUnloading", active: false);
        var fader = Obj("Fader");
        // The animator is kept because its two parameters are how the test observes the fade.
        var fade = fader.AddComponent<Animator>();
        fader.AddComponent<Fader>();
        var cab = Obj("Cab");
        var truckLoad = Obj("TruckGrav", active: false);
        var excavator = Obj("Excavator").AddComponent<ExcavatorAnimation>(e =>
        {
            e.Cab = cab;
            e.Stick1 = Obj("Stick1");
            e.Stick2 = Obj("Stick2");
            e.Bucket = Obj("Bucket");
            e.CabRot1 = new Vector3(0, 90, 0);
            e.CabRot2 = new Vector3(0, 45, 0);
            e.RoadGravel = Obj("RoadGravel");
            e.TruckGravel = truckLoad;
            e.HandGravel = Obj("HandGravel");
            e.Dust = Obj("Dust", active: false);
            e.ParkingUnloading = unloadingPlace;
            e.AnimCam = loadingCam;
            e.VehicleCam = vehicleCam;
        });
        var place = _site.Place<GravelLoadingUnloadingParking>(p =>
        {
            p.Pos = ParkedAt;
            p.Rot = ParkedTurn;
            p.loading = true;
            p.AnimCamL = loadingCam;
            p.VehicleCamL = vehicleCam;
            p.Excavator = excavator.SceneObject;
            p.TruckGrav = truckLoad;
            p.fader = fader;
        });
        var truck = _site.Machine(MachineTags.Loader);
        // The truck is created after the excavator, so the reference is filled in here, before the
        // first step runs.
        excavator.Truck = truck.Root;
        _site.Step();
        truck.MoveTo(place.Transform.Position);
        _site.Step();
        Assert.True(fade.GetBool(Fader.FadeInParameter));

        _site.Advance(at);

        Assert.Equal(fading, fade.GetBool(Fader.FadeInParameter));
        // The two fade parameters are opposites at every sampled time: the switch from in to out
        // falls between 3.1 s and 4.1 s.
        Assert.Equal(!fading, fade.GetBool(Fader.FadeOutParameter));
        // One camera is active at a time. The loading camera takes over between 0.9 s and 1.1 s
        // and gives way again when the truck is handed back.
        Assert.Equal(watching, loadingCam.ActiveSelf);
        Assert.Equal(!watching, vehicleCam.ActiveSelf);
        Assert.Equal(loadShown, truckLoad.ActiveSelf);
        // The cab starts unrotated, so a rotation other than identity shows that the excavator has
        // begun moving.
        Assert.Equal(excavating, cab.Transform.LocalRotation != Quaternion.Identity);
        Assert.Equal(handedBack, unloadingPlace.ActiveSelf);
        Assert.Equal(handedBack, truck.Vehicle.PlayerControlled);
        Assert.Equal(handedBack ? RigidBodyConstraints.None : RigidBodyConstraints.FreezeAll, truck.Body.Constraints);
        // Loading makes no stage report, even after the truck is returned.
        Assert.False(_site.Reported);
    }

    /// <summary>Second by second from the contact: the pieces let go at 1 s, the gate opens from 4 s, the container tips from 5 s, the report at 8 s.</summary>
    [Theory]
    [InlineData(0.9, false, "0", "0", false)]
    [InlineData(1.1, true, "0", "0", false)]
    [InlineData(3.9, true, "0", "0", false)]
    [InlineData(4.5, true, "0..-110", "0", false)]
    [InlineData(5.1, true, "-110", "0..-50", false)]
    [InlineData(6.5, true, "-110", "0..-50", false)]
    [InlineData(7.9, true, "-110", "0..-50", false)]
    [InlineData(8.05, true, "-110", "-50", true)]
    public void StoneDropping_ReleasesOpensTipsAndReportsAt8Seconds_WithNoWaitAfterTheTip(double at, bool released, string gate, string container, bool reported)
    {
        var carrier = Obj("TruckContainer");
        var pieces = Obj("WallPieces", active: false);
        // The pieces start as a child of the carrier, so their release can be seen as the parent
        // becoming null.
        pieces.Transform.SetParent(carrier.Transform);
        var place = _site.Place<StoneDroppingParking>(p =>
        {
            p.Pos = ParkedAt;
            p.Rot = ParkedTurn;
            p.GateRot = new Vector3(-110, 0, 0);
            p.ContainerRot = new Vector3(-50, 0, 0);
            p.level = 2;
            p.Container = Obj("Container");
            p.Gate = Obj("Gate");
            p.WallPieces = pieces;
            p.UpCollider = Obj("UpCollider", active: false);
        });
        Arrive(place);
        // Contact alone switches on the pieces and the upper collider; the collider goes off again
        // when the pieces are released.
        Assert.True(pieces.ActiveSelf);
        Assert.True(place.UpCollider!.ActiveSelf);

        _site.Advance(at);

        Assert.Equal(!released, place.UpCollider.ActiveSelf);
        Assert.Equal(released ? null : carrier.Transform, pieces.Transform.Parent);
        // The gate must be fully at -110 by 5.1 s, while the container is still on its way. At
        // 8.05 s the container is at exactly -50 and the report is already in, so nothing waits in
        // between.
        AssertAngle(gate, place.Gate!.Transform.LocalEulerAngles.X);
        AssertAngle(container, place.Container!.Transform.LocalEulerAngles.X);
        Assert.Equal(reported, _site.Reported);
    }

    [Fact]
    public void NeitherLoadingNorUnloading_ParksAndFreezes_ButRunsNothing()
    {
        // The callback overrides the helper's Unloading = true, and loading is left unset, so
        // neither sequence is selected.
        var place = Unloading(p => p.Unloading = false);
        var truck = Arrive(place);
        _site.Advance(15);

        // Parking itself does not depend on the mode: the truck loses player control, yet the
        // camera does not switch and no report follows.
        Assert.False(truck.Vehicle.PlayerControlled);
        Assert.True(place.VehicleCam!.ActiveSelf);
        Assert.False(_site.Reported);
    }

    /// <summary>
    /// Maps angles above 180 to their negative equivalent: 250 becomes -110, while 180 and below
    /// stay as they are.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>An exact angle ("-110") or "from..to" for strictly on the way between them.</summary>
    private static void AssertAngle(string expected, float degrees)
    {
        float actual = Signed(degrees);
        // "-110" splits into one part and is compared to two decimals; "0..-110" splits into two
        // and is treated as a range.
        string[] ends = expected.Split("..");
        float first = float.Parse(ends[0], System.Globalization.CultureInfo.InvariantCulture);
        if (ends.Length == 1)
        {
            Assert.Equal(first, actual, 2);
            return;
        }

        float second = float.Parse(ends[1], System.Globalization.CultureInfo.InvariantCulture);
        // The ends may come in either order, so they are sorted first. The 0.01 margin excludes
        // the ends themselves: "0..-110" accepts -109.99 to -0.01, so a gate that has not started
        // or has already arrived fails.
        Assert.InRange(actual, MathF.Min(first, second) + 0.01f, MathF.Max(first, second) - 0.01f);
    }
}
