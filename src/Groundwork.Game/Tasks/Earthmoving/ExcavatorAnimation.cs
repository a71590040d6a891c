using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// The scripted excavator that loads the parked truck: seven 3-second turns, each begun when the
/// previous one ends (cab, boom, stick, scoop, lift, swing, empty), then the truck is handed back
/// to the player with its unloading place shown. 21 seconds in all.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ExcavatorAnimation : Component
{
    public const float StepSeconds = 3f;
    public const int Steps = 7;

    public static readonly Vector3 ShrunkRoadGravel = new(0.5089242f, 0.6717682f, 0.5846078f);
    public const float FullHandGravelY = 0.4877599f;
    public const float EmptyHandGravelY = -0.25f;
    public const float FullTruckGravelY = 1.314986f;

    public SceneObject? Cab;
    public SceneObject? Stick2;
    public SceneObject? Stick1;
    public SceneObject? Bucket;

    /// <summary>Local Euler angles of the cab for scooping.</summary>
    public Vector3 CabRot1;

    /// <summary>Local Euler angles of the second arm segment for scooping.</summary>
    public Vector3 Stick2Rot1;

    /// <summary>Local Euler angles of the boom for scooping.</summary>
    public Vector3 Stick1Rot1;

    /// <summary>Local Euler angles of the bucket after scooping.</summary>
    public Vector3 BucketRot1;

    /// <summary>Local Euler angles of the cab for emptying.</summary>
    public Vector3 CabRot2;

    /// <summary>Local Euler angles of the second arm segment after scooping.</summary>
    public Vector3 Stick2Rot2;

    /// <summary>Local Euler angles of the bucket for emptying.</summary>
    public Vector3 BucketRot2;

    /// <summary>
    /// Where the cab, then the second segment and the bucket, come to rest once the truck is handed
    /// back, a step each; unset, the arm stays as it emptied.
    /// </summary>
    public Vector3? CabRest;

    public Vector3? Stick2Rest;

    public Vector3? BucketRest;

    public SceneObject? RoadGravel;
    public SceneObject? TruckGravel;
    public SceneObject? HandGravel;
    public SceneObject? Dust;
    public SceneObject? ParkingUnloading;
    public SceneObject? AnimCam;
    public SceneObject? VehicleCam;

    /// <summary>The stage's stops: the truck handed back ends the loading it says.</summary>
    public TaskTally? Tally;

    /// <summary>The truck's root, with its rigid body and car-physics controller.</summary>
    public SceneObject? Truck;
#pragma warning restore IDE1006

    // Each step begins the next as it ends: made once, so a step allocates nothing.
    private readonly Action _raiseBoom;
    private readonly Action _reachStick;
    private readonly Action _scoop;
    private readonly Action _liftStick;
    private readonly Action _swingToTruck;
    private readonly Action _empty;
    private readonly Action _handTruckBack;
    private readonly Action _drawIn;

    public ExcavatorAnimation()
    {
        _raiseBoom = RaiseBoom;
        _reachStick = ReachStick;
        _scoop = Scoop;
        _liftStick = LiftStick;
        _swingToTruck = SwingToTruck;
        _empty = Empty;
        _handTruckBack = HandTruckBack;
        _drawIn = DrawIn;
    }

    /// <summary>Starts the loading chain and returns at once; each call runs the chain once.</summary>
    public void PlayAnim() => Turn(Cab, nameof(Cab), CabRot1).OnComplete(_raiseBoom);

    private void RaiseBoom() => Turn(Stick1, nameof(Stick1), Stick1Rot1).OnComplete(_reachStick);

    private void ReachStick() => Turn(Stick2, nameof(Stick2), Stick2Rot1).OnComplete(_scoop);

    private void Scoop()
    {
        Dust?.SetActive(true);
        Part(RoadGravel, nameof(RoadGravel)).TweenLocalScale(ShrunkRoadGravel, StepSeconds);
        Part(HandGravel, nameof(HandGravel)).TweenLocalScaleY(FullHandGravelY, StepSeconds);
        Turn(Bucket, nameof(Bucket), BucketRot1).OnComplete(_liftStick);
    }

    private void LiftStick()
    {
        Dust?.SetActive(false);
        Turn(Stick2, nameof(Stick2), Stick2Rot2).OnComplete(_swingToTruck);
    }

    private void SwingToTruck() => Turn(Cab, nameof(Cab), CabRot2).OnComplete(_empty);

    private void Empty()
    {
        Dust?.SetActive(true);
        Part(HandGravel, nameof(HandGravel)).TweenLocalScaleY(EmptyHandGravelY, StepSeconds);
        Part(TruckGravel, nameof(TruckGravel)).TweenLocalScaleY(FullTruckGravelY, StepSeconds);
        Turn(Bucket, nameof(Bucket), BucketRot2).OnComplete(_handTruckBack);
    }

    private void HandTruckBack()
    {
        Dust?.SetActive(false);
        ParkingUnloading?.SetActive(true);
        Tally?.Activity = "";
        AnimCam?.SetActive(false);
        VehicleCam?.SetActive(true);
        var truck = Part(Truck, nameof(Truck)).SceneObject;
        if (truck.GetComponent<RigidBody>() is { } body)
        {
            body.Constraints = RigidBodyConstraints.None;
        }

        if (truck.GetComponent<VehicleController>() is { } drive)
        {
            drive.PlayerControlled = true;
        }

        // The truck drives off under the arm: it turns away at the height it emptied from, clear of
        // the bed, then draws in off the road.
        if (Rest(Cab, nameof(Cab), CabRest) is { } turnAway)
        {
            turnAway.OnComplete(_drawIn);
        }
        else
        {
            DrawIn();
        }
    }

    private void DrawIn()
    {
        Rest(Stick2, nameof(Stick2), Stick2Rest);
        Rest(Bucket, nameof(Bucket), BucketRest);
    }

    private Tween? Rest(SceneObject? part, string name, Vector3? euler) => euler is { } to ? Turn(part, name, to) : null;

    private Tween Turn(SceneObject? part, string name, Vector3 euler) => Part(part, name).TweenLocalRotation(euler, StepSeconds);

    private Transform Part(SceneObject? part, string name) =>
        part?.Transform ?? throw new InvalidOperationException($"{this} has no {name} set in its scene.");
}
