using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// A parking place of the tipper truck. Loading hands the truck to the scripted excavator, which
/// gives it back; unloading tips the load onto the ground and ends the stage.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class GravelLoadingUnloadingParking : Component
{
    public Vector3 Pos;
    public Vector3 Rot;
    public bool loading;
    public bool Unloading;
    public int level;
    public SceneObject? container;
    public SceneObject? Gate;
    public SceneObject? RoadGravel;
    public SceneObject? TruckGravel;
    public SceneObject? Dust;
    public SceneObject? VehicleCam;
    public SceneObject? AnimCam;
    public float RoadGravelscale;
    public float TruckGravelscale;

    /// <summary>How far, in the container's space, the truck's load slides toward the opened gate as it pours out; zero, it only thins where it lies.</summary>
    public Vector3 TruckGravelSlide;
    public SceneObject? AnimCamL;
    public SceneObject? VehicleCamL;
    public SceneObject? Excavator;
    public SceneObject? TruckGrav;
    public SceneObject? fader;

    /// <summary>The stage's stops: this one counts itself on arrival and says what the stage does while the truck waits.</summary>
    public TaskTally? Tally;
#pragma warning restore IDE1006

    /// <summary>From the truck's arrival to the excavator handing it back: 6 s, then the excavator's chain.</summary>
    public const int LoadingSeconds = 6 + (int)(ExcavatorAnimation.Steps * ExcavatorAnimation.StepSeconds);

    /// <summary>From the truck's arrival to the gravel all on the road: 2 s, the tip, the gate, the pour.</summary>
    public const int UnloadingSeconds = 2 + 1 + 1 + 4;

    public static readonly Vector3 TippedContainer = new(-48.32f, 0, 0);
    public static readonly Vector3 OpenedGate = new(-120.74f, 0, 0);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Loader))
        {
            return;
        }

        TruckParking.Park(this, other, Pos, Rot);
        if (Tally is not null)
        {
            Tally.Add();
            if (loading)
            {
                Tally.Run(TaskTally.Loading, LoadingSeconds);
            }
            else if (Unloading)
            {
                Tally.Run(TaskTally.Tipping, UnloadingSeconds);
            }
        }

        if (loading)
        {
            StartSequence(Loading());
        }
        else if (Unloading)
        {
            StartSequence(UnLoading());
        }
    }

    /// <summary>
    /// The cameras swap 1 s after the fade is started, the load object appears at 3 s and the
    /// excavator starts at 6 s.
    /// </summary>
    private IEnumerator<Wait> Loading()
    {
        fader!.GetComponent<Fader>()!.FadeMe(4);
        yield return Wait.ForSeconds(1);
        AnimCamL!.SetActive(true);
        VehicleCamL!.SetActive(false);
        yield return Wait.ForSeconds(2);
        TruckGrav!.SetActive(true);
        yield return Wait.ForSeconds(3);
        Excavator!.GetComponent<ExcavatorAnimation>()!.PlayAnim();
    }

    /// <summary>
    /// The gate turns only after the container has tipped, and the gravel moves only after the gate
    /// has turned: 2 + 1 + 1 = 4 s after parking.
    /// </summary>
    private IEnumerator<Wait> UnLoading()
    {
        VehicleCam!.SetActive(false);
        AnimCam!.SetActive(true);
        yield return Wait.ForSeconds(2);
        container!.Transform.TweenLocalRotation(TippedContainer, 1).OnComplete(() =>
            Gate!.Transform.TweenLocalRotation(OpenedGate, 1).OnComplete(MoveGravel));
    }

    private void MoveGravel()
    {
        Dust!.SetActive(true);
        TruckGravel!.Transform.TweenLocalScaleY(TruckGravelscale, 4);
        if (TruckGravelSlide != Vector3.Zero)
        {
            TruckGravel.Transform.TweenLocalPosition(TruckGravel.Transform.LocalPosition + TruckGravelSlide, 4);
        }

        RoadGravel!.Transform.TweenLocalScaleY(RoadGravelscale, 4).OnComplete(() =>
        {
            Dust.SetActive(false);
            Tally?.Activity = "";
            StartSequence(CompleteMyLevel());
        });
    }

    private IEnumerator<Wait> CompleteMyLevel()
    {
        yield return Wait.ForSeconds(3);
        StageReport.Send(this, level);
    }
}
