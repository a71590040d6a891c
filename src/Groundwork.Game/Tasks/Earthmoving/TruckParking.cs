using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>What every truck parking place does when the truck's "Loader" collider reaches it.</summary>
internal static class TruckParking
{
    /// <summary>The loader collider sits three levels below the truck's root.</summary>
    private const int StepsToTruckRoot = 3;

    /// <summary>Takes the place off the map and switches it off, so it fires once, then freezes and snaps the truck.</summary>
    public static void Park(Component place, Collider loader, Vector3 position, Vector3 eulerAngles)
    {
        var self = place.SceneObject;
        Minimap.For(place.Loop).RemoveMarker(self);
        self.GetComponent<BoxCollider>()!.enabled = false;
        self.GetComponent<Renderer>()!.enabled = false;

        var root = loader.Transform.Ancestor(StepsToTruckRoot)!;
        root.SceneObject.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.FreezeAll;
        root.SceneObject.GetComponent<VehicleController>()!.PlayerControlled = false;
        root.LocalPosition = position;
        root.LocalEulerAngles = eulerAngles;
    }
}
