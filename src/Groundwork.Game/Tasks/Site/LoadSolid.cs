using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// The solid box of a load that a machine or the worker carries (a crate, a pallet, a barrel), on
/// an object of its own below the load beside the load's triggers. Machines bump into the load
/// where it stands; the carrier takes it up with the box switched off, so a held load never shoves
/// the machine holding it, and switches the box back on once the load is set down. A load set down
/// into a machine (a lifter standing over the place its pallet snaps to) stays passable until the
/// machine has moved off it: a solid box switched on inside a body would fling the body out.
/// </summary>
public sealed class LoadSolid : Component
{
    private readonly List<RigidBody> _bodies = [];
    private readonly List<BoxCollider> _parts = [];
    private BoxCollider? _box;
    private bool _waiting;

    /// <summary>Gives <paramref name="load"/> its solid box of <paramref name="size"/>, centred at <paramref name="center"/> in the load's space.</summary>
    public static BoxCollider Add(SceneObject load, Vector3 center, Vector3 size)
    {
        var solid = load.CreateChild("Solid");
        var box = solid.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
        solid.AddComponent<LoadSolid>(l => l._box = box);
        return box;
    }

    /// <summary>Switches the solid box of <paramref name="load"/> on or off; a load without one is left as it is.</summary>
    public static void Set(Transform load, bool solid)
    {
        if (load.SceneObject.GetComponentInChildren<LoadSolid>(includeInactive: true) is not { } loadSolid)
        {
            return;
        }

        if (solid)
        {
            loadSolid.SwitchOn();
        }
        else
        {
            loadSolid._waiting = false;
            if (loadSolid._box is { } box)
            {
                box.enabled = false;
            }
        }
    }

    protected override void OnFixedStep()
    {
        if (_waiting && !InAMachine())
        {
            _waiting = false;
            _box!.enabled = true;
        }
    }

    private void SwitchOn()
    {
        if (_box is null)
        {
            return;
        }

        // The machines' solid parts, listed once here rather than looked up at each step of the wait.
        _parts.Clear();
        _bodies.Clear();
        Loop.FindComponents(_bodies);
        foreach (var body in _bodies)
        {
            if (!body.IsKinematic && body.SceneObject.ActiveInHierarchy)
            {
                body.SceneObject.GetComponentsInChildren(_parts);
            }
        }

        _parts.RemoveAll(part => part.IsTrigger || ReferenceEquals(part, _box));
        _waiting = InAMachine();
        _box.enabled = !_waiting;
    }

    private bool InAMachine()
    {
        var box = _box!.WorldBox;
        foreach (var part in _parts)
        {
            if (part.IsInWorld && part.WorldBox.Intersects(box))
            {
                return true;
            }
        }

        return false;
    }
}
