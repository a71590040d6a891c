using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Animation;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// The scripted scene in which the worker carries two barrels into the parked van while the
/// player watches through the animation camera. It plays once, from its start, as one chain: the
/// tail gate swings open as the worker walks to the barrels (3 s), take barrel 1 (1 s), walk to the
/// van (8 s), turn to its load place and put it in (1 s), walk back (10 s), take barrel 2 (1 s),
/// walk to the van (8 s), put it in (1 s), shut the tail gate, and 2 s later hand camera and control
/// back, the gate shut: 35 s in all. It reports no stage.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class WorkerLoadingMechanism : Component
{
    public const string WalkParameter = "Walk";
    public const string HoldParameter = "Hold";

    public const float FirstWalkSeconds = 3f;
    public const float VanWalkSeconds = 8f;
    public const float SecondWalkSeconds = 10f;
    public const float HandlingSeconds = 1f;
    public const float ReturnDelay = 2f;

    /// <summary>The second barrel stands at this local x in the van place; its y and z are the first one's.</summary>
    public const float SecondBarrelX = 0.71f;

    /// <summary>The worker figure, with the animator.</summary>
    public SceneObject? Worker;

    public SceneObject? Barrel1;
    public SceneObject? Barrel2;

    /// <summary>The worker's hand: a carried barrel rides under it.</summary>
    public SceneObject? WorkerHand;

    /// <summary>The place inside the van the barrels are put down under.</summary>
    public SceneObject? VanPlace;

    /// <summary>The van's tail gate: its animator is enabled as the scene starts, and its clip shut once the barrels are in.</summary>
    public SceneObject? VanTailGate;

    public SceneObject? AnimCam;
    public SceneObject? VehicleCam;

    /// <summary>The player's vehicle, with the car-physics controller.</summary>
    public SceneObject? Vehicle;

    /// <summary>The walk target at the barrels.</summary>
    public Transform? BarrelPoint;

    /// <summary>The walk target at the van.</summary>
    public Transform? VanPoint;

    /// <summary>The worker's animator; replaced by <see cref="Worker"/>'s own when the scene starts.</summary>
    public Animator? anim;

    /// <summary>A carried barrel's local position under <see cref="WorkerHand"/>.</summary>
    public Vector3 HandPos;

    /// <summary>A carried barrel's local Euler angles under <see cref="WorkerHand"/>.</summary>
    public Vector3 HandRot;

    /// <summary>The first barrel's local position under <see cref="VanPlace"/>.</summary>
    public Vector3 VanPos;

    /// <summary>Both barrels' local Euler angles under <see cref="VanPlace"/>.</summary>
    public Vector3 VanRot;

    // Each step begins the next as it ends: made once, so a step allocates nothing.
    private readonly Action _takeFirstBarrel;
    private readonly Action _carryFirstBarrel;
    private readonly Action _stowFirstBarrel;
    private readonly Action _nextStartLoading;
    private readonly Action _takeSecondBarrel;
    private readonly Action _carrySecondBarrel;
    private readonly Action _stowSecondBarrel;
    private readonly Action _shutVan;

    public WorkerLoadingMechanism()
    {
        _takeFirstBarrel = TakeFirstBarrel;
        _carryFirstBarrel = CarryFirstBarrel;
        _stowFirstBarrel = StowFirstBarrel;
        _nextStartLoading = NextStartLoading;
        _takeSecondBarrel = TakeSecondBarrel;
        _carrySecondBarrel = CarrySecondBarrel;
        _stowSecondBarrel = StowSecondBarrel;
        _shutVan = ShutVan;
    }

    /// <summary>The first trip: to the barrels, then barrel 1 into the van.</summary>
    public void StartLoading() => WalkTo(BarrelPoint, nameof(BarrelPoint), FirstWalkSeconds).OnComplete(_takeFirstBarrel);

    /// <summary>The second trip: back to the barrels, then barrel 2 into the van.</summary>
    public void NextStartLoading() => WalkTo(BarrelPoint, nameof(BarrelPoint), SecondWalkSeconds).OnComplete(_takeSecondBarrel);
#pragma warning restore IDE1006

    protected override void OnStart()
    {
        AnimCam?.SetActive(true);
        VehicleCam?.SetActive(false);
        SetPlayerControl(false);
        anim = Part(Worker, nameof(Worker)).SceneObject.GetComponent<Animator>();

        // The barrels go into the hand and then the van as the worker carries them.
        int barrels = (Barrel1 is null ? 0 : 1) + (Barrel2 is null ? 0 : 1);
        WorkerHand?.Transform.ReserveChildren(WorkerHand.Transform.ChildCount + barrels);
        VanPlace?.Transform.ReserveChildren(VanPlace.Transform.ChildCount + barrels);
        if (Gate() is { } gate)
        {
            gate.enabled = true;
        }

        StartLoading();
    }

    private void TakeFirstBarrel() => Take(Barrel1, nameof(Barrel1)).OnComplete(_carryFirstBarrel);

    private void CarryFirstBarrel() => WalkTo(VanPoint, nameof(VanPoint), VanWalkSeconds).OnComplete(_stowFirstBarrel);

    private void StowFirstBarrel() => Stow(Barrel1, nameof(Barrel1), VanPos).OnComplete(_nextStartLoading);

    private void TakeSecondBarrel() => Take(Barrel2, nameof(Barrel2)).OnComplete(_carrySecondBarrel);

    private void CarrySecondBarrel() => WalkTo(VanPoint, nameof(VanPoint), VanWalkSeconds).OnComplete(_stowSecondBarrel);

    private void StowSecondBarrel() =>
        Stow(Barrel2, nameof(Barrel2), new Vector3(SecondBarrelX, VanPos.Y, VanPos.Z)).OnComplete(_shutVan);

    private void ShutVan()
    {
        if (Gate()?.GetClip<TailGateClip>() is { } clip)
        {
            clip.Shutting = true;
        }

        StartSequence(StartTask());
    }

    private Animator? Gate() => VanTailGate?.GetComponent<Animator>();

    /// <summary>The closing sequence: 2 s after the tail gate starts to shut, the player has the vehicle and its camera back.</summary>
    private IEnumerator<Wait> StartTask()
    {
        yield return Wait.ForSeconds(ReturnDelay);
        AnimCam?.SetActive(false);
        VehicleCam?.SetActive(true);
        SetPlayerControl(true);
    }

    /// <summary>
    /// Turns the worker at once to face the target, about the vertical only so that he stays
    /// upright, and walks him there. The target is a world point; it is taken into the worker's
    /// parent's frame, which changes nothing where the scene keeps local and world coordinates
    /// together and keeps him on the target where it does not.
    /// </summary>
    private Tween WalkTo(Transform? target, string name, float seconds)
    {
        var worker = Part(Worker, nameof(Worker));
        Vector3 goal = (target ?? throw Missing(name)).Position;
        Vector3 heading = goal - worker.Position;
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-8f)
        {
            worker.Rotation = LookRotation.Toward(heading, Vector3.UnitY);
        }

        anim?.SetBool(WalkParameter, true);
        Vector3 end = worker.Parent is { } parent ? parent.InverseTransformPoint(goal) : goal;
        return worker.TweenLocalPosition(end, seconds);
    }

    private Tween Take(SceneObject? barrel, string name)
    {
        anim?.SetBool(WalkParameter, false);
        anim?.SetBool(HoldParameter, true);

        // Carried and then stowed in the van's body, it is solid no more.
        if (barrel is not null)
        {
            LoadSolid.Set(barrel.Transform, false);
        }

        return Settle(barrel, name, Part(WorkerHand, nameof(WorkerHand)), HandPos, HandRot);
    }

    /// <summary>Turns him, about the vertical, to the load place and puts the barrel in: through the door he stands at.</summary>
    private Tween Stow(SceneObject? barrel, string name, Vector3 position)
    {
        anim?.SetBool(WalkParameter, false);
        anim?.SetBool(HoldParameter, false);
        var place = Part(VanPlace, nameof(VanPlace));
        var worker = Part(Worker, nameof(Worker));
        Vector3 toPlace = place.Position - worker.Position;
        toPlace.Y = 0f;
        if (toPlace.LengthSquared() > 1e-8f)
        {
            worker.Rotation = LookRotation.Toward(toPlace, Vector3.UnitY);
        }

        return Settle(barrel, name, place, position, VanRot);
    }

    /// <summary>Moves the barrel under <paramref name="holder"/> and eases it into place; the rotation's tween leads on.</summary>
    private static Tween Settle(SceneObject? barrel, string name, Transform holder, Vector3 position, Vector3 euler)
    {
        var moved = barrel?.Transform ?? throw new InvalidOperationException($"The worker's scene has no {name} set.");
        moved.SetParent(holder);
        moved.TweenLocalPosition(position, HandlingSeconds);
        return moved.TweenLocalRotation(euler, HandlingSeconds);
    }

    private void SetPlayerControl(bool on)
    {
        if (Part(Vehicle, nameof(Vehicle)).SceneObject.GetComponent<VehicleController>() is { } drive)
        {
            drive.PlayerControlled = on;
        }
    }

    private Transform Part(SceneObject? part, string name) => part?.Transform ?? throw Missing(name);

    private InvalidOperationException Missing(string name) => new($"{this} has no {name} set in its scene.");
}
