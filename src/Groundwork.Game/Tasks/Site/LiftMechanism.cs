using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// The pick zone of a load the lifter takes (a child of the load): the lifter's forks entering it
/// take the zone off the map and switch it off, and the load rides on the forks from then on, its
/// solid box (<see cref="LoadSolid"/>) off until a drop place has set it down.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class LiftMechanism : Component
{
    public const float MoveSeconds = 1f;

    /// <summary>The load's local position on the forks.</summary>
    public Vector3 LiftPos;

    /// <summary>The load's local Euler angles on the forks.</summary>
    public Vector3 LiftRot;

    /// <summary>Reveal <see cref="Destination"/> as soon as the load is taken.</summary>
    public bool inCar;

    /// <summary>The drop place for this load.</summary>
    public SceneObject? Destination;

    /// <summary>The stage's count, told that a load rides on the forks.</summary>
    public TaskTally? Tally;
#pragma warning restore IDE1006

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.LifterHand))
        {
            return;
        }

        MarkedPlace.Disarm(this);
        var load = Transform.Parent ?? throw new InvalidOperationException($"{this} must sit on a child of its load.");
        load.SetParent(other.Transform);
        LoadSolid.Set(load, false);
        if (Tally is not null)
        {
            Tally.Holding = true;
        }

        load.TweenLocalPosition(LiftPos, MoveSeconds);
        load.TweenLocalRotation(LiftRot, MoveSeconds);
        if (inCar)
        {
            Destination?.SetActive(true);
        }
    }
}
