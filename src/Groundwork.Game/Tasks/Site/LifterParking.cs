using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A drop place for a load the lifter carries. The load's "RCar" collider entering it hands the
/// load over: it settles into the place, solid again, then either the next drop place and the next load are
/// brought out or, at the last place, the stage is reported 3 seconds later.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class LifterParking : Component
{
    public const float MoveSeconds = 1f;
    public const float ScaleSeconds = 0.5f;
    public const float ReportDelay = 3f;

    /// <summary>The load's local position in this place.</summary>
    public Vector3 Pos;

    /// <summary>The load's local Euler angles in this place.</summary>
    public Vector3 Rot;

    /// <summary>The last drop place of the level's chain.</summary>
    public bool isLast;

    /// <summary>Also bring the load to <see cref="Scale"/>.</summary>
    public bool useScale;

    /// <summary>The load's local scale in this place.</summary>
    public Vector3 Scale;

    /// <summary>The stage's count of pallets set down, which this place adds to once its load has settled.</summary>
    public TaskTally? Tally;

    public SceneObject? nextVanPlace;
    public SceneObject? NextContainer;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;
#pragma warning restore IDE1006

    /// <summary>Brings out the next drop place and the next load.</summary>
    internal void NextTask()
    {
        nextVanPlace?.SetActive(true);
        NextContainer?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var carried = other.SceneObject;
        if (!carried.CompareTag(MachineTags.CarriedLoad))
        {
            return;
        }

        if (carried.GetComponent<BoxCollider>() is { } loadBox)
        {
            loadBox.enabled = false;
        }

        // A drop place is shown by its renderer; one that also shows on the minimap leaves it too.
        MarkedPlace.Disarm(this);

        var load = other.Transform.Parent ?? throw new InvalidOperationException($"The \"RCar\" collider on \"{carried.Name}\" must sit on a child of its load.");
        load.SetParent(Transform);
        if (useScale)
        {
            load.TweenLocalScale(Scale, ScaleSeconds);
        }

        load.TweenLocalPosition(Pos, MoveSeconds);
        load.TweenLocalRotation(Rot, MoveSeconds).OnComplete(() => Settled(load));
    }

    private void Settled(Transform load)
    {
        LoadSolid.Set(load, true);
        Tally?.Add();
        if (isLast)
        {
            StartSequence(CompleteMyLevel());
        }
        else
        {
            NextTask();
        }
    }

    private IEnumerator<Wait> CompleteMyLevel()
    {
        yield return Wait.ForSeconds(ReportDelay);
        StageReport.Send(this, level);
    }
}
