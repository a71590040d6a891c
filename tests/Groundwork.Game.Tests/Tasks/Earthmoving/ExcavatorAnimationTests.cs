/*
 * Follows a scripted excavator as it loads a truck in seven turns of three seconds each, then
 * hands control back to the player. The constructor builds the parts, the gravel, the two cameras
 * and a frozen truck. A test calls Play, which starts the chain and notes the time, and then At,
 * which moves the clock to a moment counted from that start. The checks look just before and after
 * the step boundaries, at the turns, the gravel's scales, the dust and the final handover.
 */
using System.Globalization;
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks.Earthmoving;

public sealed class ExcavatorAnimationTests : IDisposable
{
    /// <summary>
    /// The seven targets are listed in the order in which the chain reaches them; Cab, Stick2 and
    /// Bucket each have two.
    /// </summary>
    private static readonly Vector3 CabRot1 = new(0, 40, 0);
    private static readonly Vector3 Stick1Rot1 = new(30, 0, 0);
    private static readonly Vector3 Stick2Rot1 = new(20, 0, 0);
    private static readonly Vector3 BucketRot1 = new(50, 0, 0);
    private static readonly Vector3 Stick2Rot2 = new(-10, 0, 0);
    private static readonly Vector3 CabRot2 = new(0, -60, 0);
    private static readonly Vector3 BucketRot2 = new(-40, 0, 0);

    private readonly TaskSite _site = new();
    private readonly ExcavatorAnimation _excavator;
    private readonly RigidBody _truckBody;
    private readonly Engine.VehicleController _truckDrive;
    private double _started;

    public ExcavatorAnimationTests()
    {
        var loop = _site.Loop;
        SceneObject Part(string name, bool active = true)
        {
            var part = loop.CreateObject(name);
            part.SetActive(active);
            return part;
        }

        var truck = Part("Truck");
        truck.Transform.Position = new Vector3(-50, 5, 0);
        truck.AddComponent<BoxCollider>();
        // The truck starts fully frozen, so that the release at the end of the chain can be
        // observed.
        _truckBody = truck.AddComponent<RigidBody>(b => b.Constraints = RigidBodyConstraints.FreezeAll);
        _truckDrive = truck.AddComponent<Engine.VehicleController>();
        var hand = Part("HandGravel");
        // A height of 0 is the empty bucket; the truck's load below starts as a thin layer of 0.1.
        hand.Transform.LocalScale = new Vector3(1, 0, 1);
        var inTruck = Part("TruckGravel");
        inTruck.Transform.LocalScale = new Vector3(1, 0.1f, 1);
        _excavator = Part("ScriptedExcavator").AddComponent<ExcavatorAnimation>(e =>
        {
            e.Cab = Part("Cab");
            e.Stick1 = Part("Stick1");
            e.Stick2 = Part("Stick2");
            e.Bucket = Part("Bucket");
            e.CabRot1 = CabRot1;
            e.Stick1Rot1 = Stick1Rot1;
            e.Stick2Rot1 = Stick2Rot1;
            e.BucketRot1 = BucketRot1;
            e.Stick2Rot2 = Stick2Rot2;
            e.CabRot2 = CabRot2;
            e.BucketRot2 = BucketRot2;
            e.RoadGravel = Part("RoadGravel");
            e.TruckGravel = inTruck;
            e.HandGravel = hand;
            e.Dust = Part("Dust", active: false);
            e.ParkingUnloading = Part("ParkingUnloading", active: false);
            e.AnimCam = Part("AnimCam");
            e.VehicleCam = Part("VehicleCam", active: false);
            e.Truck = truck;
        });
        _site.Step();
    }

    public void Dispose() => _site.Dispose();

    /// <summary>Each 3 s step turns its part, and only once the previous step has ended.</summary>
    [Theory]
    [InlineData(1, "Cab", 0)]
    [InlineData(2, "Stick1", 1)]
    [InlineData(3, "Stick2", 2)]
    [InlineData(4, "Bucket", 3)]
    [InlineData(5, "Stick2", 4)]
    [InlineData(6, "Cab", 5)]
    [InlineData(7, "Bucket", 6)]
    public void EachStep_TurnsItsPartInThreeSeconds_AfterThePreviousStepHasEnded(int step, string part, int target)
    {
        Vector3[] targets = [CabRot1, Stick1Rot1, Stick2Rot1, BucketRot1, Stick2Rot2, CabRot2, BucketRot2];
        var transform = Transform(part);
        // Steps 5, 6 and 7 turn a part for the second time, so it starts from its first target.
        // The other steps start from no rotation.
        Vector3 before = step switch
        {
            5 => Stick2Rot1,
            6 => CabRot1,
            7 => BucketRot1,
            _ => Vector3.Zero,
        };
        Play();

        if (step > 1)
        {
            // The first step has no predecessor. For step 5 this is 3 × 4 - 0.1 = 11.9 s, when
            // Stick2 must still rest at its first target.
            At((3 * (step - 1)) - 0.1);
            DigAndDumpTests.AssertTurned(transform, before);
        }

        // Two seconds into the step the part must have left its old pose without having reached
        // the new one, which rules out a sudden jump.
        At((3 * step) - 1);
        Assert.False(IsTurned(transform, targets[target]));
        Assert.False(IsTurned(transform, before));
        At((3 * step) + 0.1);
        DigAndDumpTests.AssertTurned(transform, targets[target]);
    }

    /// <summary>Values are exact ("0.1") or "from..to" for strictly on the way from one to the other.</summary>
    [Theory]
    [InlineData(1, false, "1", "0", "0.1")]
    [InlineData(8.9, false, "1", "0", "0.1")]
    [InlineData(9.1, true, "1..0.5089242", "0..0.4877599", "0.1")]
    [InlineData(11.9, true, "1..0.5089242", "0..0.4877599", "0.1")]
    [InlineData(12.1, false, "0.5089242", "0.4877599", "0.1")]
    [InlineData(17.9, false, "0.5089242", "0.4877599", "0.1")]
    [InlineData(18.1, true, "0.5089242", "0.4877599..-0.25", "0.1..1.314986")]
    [InlineData(20.9, true, "0.5089242", "0.4877599..-0.25", "0.1..1.314986")]
    [InlineData(21.1, false, "0.5089242", "-0.25", "1.314986")]
    [InlineData(30, false, "0.5089242", "-0.25", "1.314986")]
    public void TheGravel_MovesFromRoadToBucketToTruck_WithDustWhileScoopingAndEmptying(double at, bool dust, string roadX, string handY, string truckY)
    {
        Play();
        At(at);

        // Dust shows from 9 to 12 s and from 18 to 21 s, the two steps that turn the bucket. The
        // first shrinks the road gravel while the bucket fills; the second empties the bucket
        // while the truck's load grows.
        Assert.Equal(dust, _excavator.Dust!.ActiveSelf);
        AssertValue(roadX, _excavator.RoadGravel!.Transform.LocalScale.X);
        AssertValue(handY, _excavator.HandGravel!.Transform.LocalScale.Y);
        AssertValue(truckY, _excavator.TruckGravel!.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(20.9, false)]
    [InlineData(21.1, true)]
    public void TheChain_EndsAfterTwentyOneSeconds_WithTheTruckFreeToDriveAndItsUnloadingPlaceShown(double at, bool handedBack)
    {
        Play();
        At(at);

        Assert.Equal(handedBack, _excavator.ParkingUnloading!.ActiveSelf);
        Assert.Equal(!handedBack, _excavator.AnimCam!.ActiveSelf);
        Assert.Equal(handedBack, _excavator.VehicleCam!.ActiveSelf);
        // The end of the chain, at 7 × 3 = 21 s, lifts the constraints and gives the player
        // control of the truck, along with the camera swap.
        Assert.Equal(handedBack ? RigidBodyConstraints.None : RigidBodyConstraints.FreezeAll, _truckBody.Constraints);
        Assert.Equal(handedBack, _truckDrive.PlayerControlled);
        if (handedBack)
        {
            Assert.Equal(new Vector3(0.5089242f, 0.6717682f, 0.5846078f), _excavator.RoadGravel!.Transform.LocalScale);
            DigAndDumpTests.AssertTurned(Transform("Stick1"), Stick1Rot1);
        }
    }

    private static void AssertValue(string expected, float actual)
    {
        // Splitting at two dots leaves the decimal point alone: "0.1" stays one value, and
        // "1..0.5089242" gives two.
        string[] ends = expected.Split("..");
        float first = float.Parse(ends[0], CultureInfo.InvariantCulture);
        if (ends.Length == 1)
        {
            Assert.Equal(first, actual, 5);
            return;
        }

        float second = float.Parse(ends[1], CultureInfo.InvariantCulture);
        // Ranges may run downwards, so the ends are sorted first. The margin of 0.0001 keeps out
        // the ends themselves, so a value that has not moved yet, or has already arrived, fails.
        Assert.InRange(actual, MathF.Min(first, second) + 1e-4f, MathF.Max(first, second) - 1e-4f);
    }

    /// <summary>
    /// Uses the threshold of AssertTurned but returns the answer, because the step test also has to
    /// assert that a pose is not reached.
    /// </summary>
    private static bool IsTurned(Transform part, Vector3 euler) =>
        MathF.Abs(Quaternion.Dot(part.LocalRotation, EulerMath.ToQuaternion(euler))) > 0.9999f;

    /// <summary>
    /// Bucket is the default arm, so a misspelt part name would also yield the bucket.
    /// </summary>
    private Transform Transform(string name) => name switch
    {
        "Cab" => _excavator.Cab!.Transform,
        "Stick1" => _excavator.Stick1!.Transform,
        "Stick2" => _excavator.Stick2!.Transform,
        _ => _excavator.Bucket!.Transform,
    };

    private void Play()
    {
        _excavator.PlayAnim();
        // At measures from this moment, so Play has to come before it.
        _started = _site.Now;
    }

    /// <summary>
    /// Converts a time since the start into the wait still left. Successive calls in a test must
    /// therefore ask for later and later times.
    /// </summary>
    private void At(double secondsAfterStart) => _site.Advance(_started + secondsAfterStart - _site.Now);
}
