using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks;

public sealed class TruckParkingTests : IDisposable
{
    private static readonly Vector3 ParkedAt = new(1, 0.5f, -2);
    private static readonly Vector3 ParkedTurn = new(0, 90, 0);

    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    private SceneObject Obj(string name, bool active = true)
    {
        var o = _site.Loop.CreateObject(name);
        o.SetActive(active);
        return o;
    }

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

        Assert.False(MachineSite.IsArmed(place));
        Assert.False(place.SceneObject.GetComponent<Renderer>()!.enabled);
        Assert.False(MachineSite.HasMarker(place));
        Assert.Equal(RigidBodyConstraints.FreezeAll, truck.Body.Constraints);
        Assert.False(truck.Vehicle.PlayerControlled);
        Assert.Equal(ParkedAt, truck.Root.Transform.LocalPosition);
        Assert.Equal(ParkedTurn.Y, truck.Root.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(1, 0.5f, 8), truck.Root.Transform.Position);
    }

    [Fact]
    public void SecondContact_AfterTheFirst_HasNoEffect()
    {
        var place = Unloading();
        var truck = Arrive(place);
        _site.Advance(1);
        truck.Vehicle.PlayerControlled = true;
        truck.Body.Constraints = RigidBodyConstraints.None;
        var second = _site.Machine(MachineTags.Loader);
        _site.Step();
        second.MoveTo(place.Transform.Position);
        _site.Advance(1);

        Assert.True(second.Vehicle.PlayerControlled);
        Assert.True(truck.Vehicle.PlayerControlled);
    }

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
        Assert.False(place.VehicleCam!.ActiveSelf);
        Assert.True(place.AnimCam!.ActiveSelf);

        _site.Advance(at);

        Assert.Equal(dust, place.Dust!.ActiveSelf);
        if (gateOpen == 1)
        {
            Assert.Equal(-48.32f, Signed(place.container!.Transform.LocalEulerAngles.X), 2);
            Assert.Equal(-120.74f, Signed(place.Gate!.Transform.LocalEulerAngles.X), 2);
        }

        if (at > 8.05)
        {
            Assert.Equal(2.5f, place.RoadGravel!.Transform.LocalScale.Y, 4);
            Assert.Equal(0.1f, place.TruckGravel!.Transform.LocalScale.Y, 4);
            Assert.Equal(1f, place.RoadGravel.Transform.LocalScale.X);
        }

        Assert.Equal(reported, _site.Reported);
    }

    [Fact]
    public void NeitherLoadingNorUnloading_ParksAndFreezes_ButRunsNothing()
    {
        var place = Unloading(p => p.Unloading = false);
        var truck = Arrive(place);
        _site.Advance(15);

        Assert.False(truck.Vehicle.PlayerControlled);
        Assert.True(place.VehicleCam!.ActiveSelf);
        Assert.False(_site.Reported);
    }

    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
