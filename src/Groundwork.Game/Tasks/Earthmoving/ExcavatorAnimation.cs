/*
 * Plays the loading scene as a chain of tweens in which the end of each turn starts the next.
 * PlayAnim swings the arm out, Scoop fills the hand, Empty moves the load into the truck and
 * HandBack ends the run. GravelLoadingUnloadingParking calls PlayAnim after parking has frozen the
 * truck, and only the last link of the chain frees it again.
 */
using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// The scripted excavator beside the loading place: seven 3 s turns scoop from the road heap and
/// fill the parked truck, then the truck goes back to the player with the unloading place shown.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ExcavatorAnimation : Component
{
    public const float StepSeconds = 3;

    public SceneObject? Cab;
    public SceneObject? Stick2;
    public SceneObject? Stick1;
    public SceneObject? Bucket;
    public Vector3 CabRot1;
    public Vector3 Stick2Rot1;
    public Vector3 Stick1Rot1;
    public Vector3 BucketRot1;
    public Vector3 CabRot2;
    public Vector3 Stick2Rot2;
    public Vector3 BucketRot2;
    public SceneObject? RoadGravel;
    public SceneObject? TruckGravel;
    public SceneObject? HandGravel;
    public SceneObject? Dust;
    public SceneObject? ParkingUnloading;
    public SceneObject? AnimCam;
    public SceneObject? VehicleCam;
    public SceneObject? Truck;
#pragma warning restore IDE1006

    public static readonly Vector3 ScoopedRoadGravel = new(0.5089242f, 0.6717682f, 0.5846078f);
    public const float LoadedHandGravelY = 0.4877599f;
    public const float EmptiedHandGravelY = -0.25f;
    public const float LoadedTruckGravelY = 1.314986f;

    /// <summary>
    /// Cab, Stick1 and Stick2 turn in sequence, 3 s each, so Scoop starts about 9 s after the call
    /// and HandBack runs at about 21 s.
    /// </summary>
    public void PlayAnim() =>
        Turn(Cab, CabRot1, () =>
        Turn(Stick1, Stick1Rot1, () =>
        Turn(Stick2, Stick2Rot1, Scoop)));

    private static void Turn(SceneObject? part, Vector3 euler, Action next) =>
        part!.Transform.TweenLocalRotation(euler, StepSeconds).OnComplete(next);

    /// <summary>
    /// The two gravel tweens last as long as the bucket's turn, so that turn's callback alone can
    /// stop the dust and move on.
    /// </summary>
    private void Scoop()
    {
        Dust!.SetActive(true);
        RoadGravel!.Transform.TweenLocalScale(ScoopedRoadGravel, StepSeconds);
        HandGravel!.Transform.TweenLocalScaleY(LoadedHandGravelY, StepSeconds);
        Turn(Bucket, BucketRot1, () =>
        {
            Dust.SetActive(false);
            Turn(Stick2, Stick2Rot2, () => Turn(Cab, CabRot2, Empty));
        });
    }

    private void Empty()
    {
        Dust!.SetActive(true);
        HandGravel!.Transform.TweenLocalScaleY(EmptiedHandGravelY, StepSeconds);
        TruckGravel!.Transform.TweenLocalScaleY(LoadedTruckGravelY, StepSeconds);
        Turn(Bucket, BucketRot2, HandBack);
    }

    /// <summary>
    /// Undoes the freeze and loss of control set by TruckParking.Park. Truck has to be the same
    /// root object that Park froze, because both components are fetched from it directly.
    /// </summary>
    private void HandBack()
    {
        Dust!.SetActive(false);
        ParkingUnloading!.SetActive(true);
        AnimCam!.SetActive(false);
        VehicleCam!.SetActive(true);
        Truck!.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.None;
        Truck.GetComponent<VehicleController>()!.PlayerControlled = true;
    }
}
