/*
 * Creates the machines, follow cameras and ground that scenes place on the loop. A preview is only
 * something to look at, with a renderer and no physics, while a drivable machine gets a collider,
 * a rigid body and a controller. CameraRig needs a machine that already exists, because it takes
 * its name and transform.
 */
using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Scenes;

/// <summary>Where the scenes get their machines and site from.</summary>
internal static class MachineModels
{
    public static SceneObject TurningPreview(GameLoop loop, MachineKind kind, Vector3 position)
    {
        var obj = loop.CreateObject($"Preview{kind}");
        obj.Transform.Position = position + new Vector3(0, 1.2f, 0);
        obj.Transform.LocalScale = new Vector3(3, 2, 5);
        obj.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Box;
            r.Material = new Material("Machine", SitePalette.MachineYellow);
        });
        return obj;
    }

    public static SceneObject Drivable(GameLoop loop, MachineKind kind, Vector3 position, float heading)
    {
        var root = loop.CreateObject(kind.ToString());
        root.Transform.Position = position + new Vector3(0, 1f, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 1.5f, 4.5f));
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = 8000f;
            // The body starts with movement and rotation frozen, so physics cannot shift the
            // machine until these constraints are changed.
            b.Constraints = RigidBodyConstraints.FreezeAll;
        });
        root.AddComponent<VehicleController>();
        return root;
    }

    public static void CameraRig(GameLoop loop, SceneObject machine, SceneObject rigs)
    {
        var rig = rigs.CreateChild($"{machine.Name}Camera");
        // Switched off before the camera is added, so a new rig does not take over the view; it
        // has to be activated to be used. The rig hangs under rigs, not under the machine, and
        // follows only through Target.
        rig.SetActive(false);
        rig.AddComponent<Camera>(c => c.Priority = 10);
        rig.AddComponent<FollowCamera>(f => f.Target = machine.Transform);
    }

    public static void BuildSite(GameLoop loop)
    {
        var ground = loop.CreateObject("Ground");
        // The collider is one unit thick and centred half a unit down, which puts its top face at
        // y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200, 1, 200));
    }
}
