using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>A place where the tipper truck parks, releases its wall pieces and tips them out, ending the stage.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class StoneDroppingParking : Component
{
    public Vector3 Pos;
    public Vector3 Rot;
    public Vector3 GateRot;
    public Vector3 ContainerRot;
    public SceneObject? Container;
    public SceneObject? Gate;
    public SceneObject? WallPieces;
    public SceneObject? UpCollider;
    public int level;

    /// <summary>The stage's stops: this one counts itself on arrival, and the stage tips until it ends.</summary>
    public TaskTally? Tally;
#pragma warning restore IDE1006

    protected override void OnStart()
    {
        WallPieces!.SetActive(true);
        UpCollider!.SetActive(true);
    }

    /// <summary>From the truck's arrival to the container all the way up: 1 s, 3 s, the gate, the tip.</summary>
    public const int DroppingSeconds = 1 + 3 + 1 + 3;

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
            Tally.Run(TaskTally.Tipping, DroppingSeconds);
        }

        StartSequence(DropStones());
    }

    private IEnumerator<Wait> DropStones()
    {
        yield return Wait.ForSeconds(1);
        UpCollider!.SetActive(false);

        // From here the pieces fall on their own instead of riding with the truck.
        WallPieces!.Transform.DetachFromParent();
        yield return Wait.ForSeconds(3);
        Gate!.Transform.TweenLocalRotation(GateRot, 1).OnComplete(() =>
            Container!.Transform.TweenLocalRotation(ContainerRot, 3).OnComplete(() =>
            {
                Tally?.Activity = "";
                StageReport.Send(this, level);
            }));
    }
}
