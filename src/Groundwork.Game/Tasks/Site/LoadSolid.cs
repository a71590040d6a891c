using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// The solid box of a load that a machine or the worker carries (a crate, a pallet, a barrel), on
/// an object of its own below the load beside the load's triggers. Machines bump into the load
/// where it stands; the carrier takes it up with the box switched off, so a held load never shoves
/// the machine holding it, and switches the box back on once the load is set down.
/// </summary>
public sealed class LoadSolid : Component
{
    /// <summary>Gives <paramref name="load"/> its solid box of <paramref name="size"/>, centred at <paramref name="center"/> in the load's space.</summary>
    public static BoxCollider Add(SceneObject load, Vector3 center, Vector3 size)
    {
        var solid = load.CreateChild("Solid");
        solid.AddComponent<LoadSolid>();
        return solid.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
    }

    /// <summary>Switches the solid box of <paramref name="load"/> on or off; a load without one is left as it is.</summary>
    public static void Set(Transform load, bool solid)
    {
        if (load.SceneObject.GetComponentInChildren<LoadSolid>(includeInactive: true)?.SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            box.enabled = solid;
        }
    }
}
