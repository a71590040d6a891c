using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A parking place that snaps the machine whose collider carries <see cref="CarTag"/> onto itself,
/// can freeze it there, and switches on the arm of the machines that have one.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class Parking : Component
{
    /// <summary>Most machines' tagged collider sits this many levels below their root.</summary>
    public const int StepsToMachineRoot = 3;

    /// <summary>The tag of the machine collider this place takes.</summary>
    public string CarTag = "";

    /// <summary>Freeze the machine once parked.</summary>
    public bool useFreez;
#pragma warning restore IDE1006

    protected override void OnTriggerEnter(Collider other)
    {
        var machinePart = other.SceneObject;
        if (!machinePart.CompareTag(CarTag))
        {
            return;
        }

        MarkedPlace.Disarm(this);

        // The root is the object that carries the machine's body; three steps up for most machines,
        // two for the bulldozer, so it is found rather than counted where a body is there to find.
        var body = machinePart.GetComponentInParent<RigidBody>();
        var root = body?.Transform ?? other.Transform.Ancestor(StepsToMachineRoot);
        if (root is not null)
        {
            // The place's world placement, which is its local one wherever the place sits at the
            // scene's origin, and still the marker's own spot when the place sits inside a moved stage.
            root.Position = Transform.Position;
            root.Rotation = Transform.Rotation;
        }

        if (useFreez)
        {
            if (machinePart.GetComponentInParent<VehicleController>() is { } drive)
            {
                drive.PlayerControlled = false;
            }

            if (body is not null)
            {
                body.Constraints = RigidBodyConstraints.FreezeAll;
            }
        }

        if (CarTag is MachineTags.Excavator or MachineTags.JawForklifter or MachineTags.Driller
            && machinePart.GetComponentInParent<ExcavatorControl>() is { } arm)
        {
            arm.enabled = true;
        }
    }
}
