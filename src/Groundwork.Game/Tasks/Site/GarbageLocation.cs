using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A dirty stretch of road: a road cleaner, roller or bulldozer touching it crawls, and gets its idle
/// drag back as it leaves; while one is on it the stretch's marker hides. The minimap marker goes
/// with the first machine that drives on and does not come back.
/// </summary>
/// <remarks>
/// A machine is on the stretch when the middle of its tagged collider, its footprint's centre, lies
/// over the stretch's own box, not when any corner of it touches: one rolling by beside the stretch,
/// its side over the edge, or turning in towards it, leaves the marker lit. The bulldozer, whose
/// tagged collider sits two levels below its body instead of three, gets its idle drag back on
/// leaving as the other two do, so it does not crawl for the rest of the level.
/// </remarks>
public sealed class GarbageLocation : Component
{
    // Machines touching the stretch, and whether each is on it; a stretch meets a handful at most.
    private readonly List<(Collider Machine, bool On)> _touching = new(4);

    /// <summary>How far above a machine's tagged collider its rigid body sits; 0 for a collider that is no cleaning machine's.</summary>
    internal static int StepsToBody(SceneObject collider)
    {
        if (collider.CompareTag(MachineTags.Cleaner) || collider.CompareTag(MachineTags.Roller))
        {
            return 3;
        }

        return collider.CompareTag(MachineTags.Buldozer) ? 2 : 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (StepsToBody(other.SceneObject) == 0)
        {
            return;
        }

        Body(other).Drag = SiteDrag.Working;
        _touching.Add((other, false));
        Follow();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        for (int i = 0; i < _touching.Count; i++)
        {
            if (ReferenceEquals(_touching[i].Machine, other))
            {
                Body(other).Drag = SiteDrag.Idle;
                _touching.RemoveAt(i);
                ShowMarker();
                return;
            }
        }
    }

    protected override void OnFixedStep()
    {
        if (_touching.Count > 0)
        {
            Follow();
        }
    }

    /// <summary>Puts each touching machine on or off the stretch as its middle lies over it or not.</summary>
    private void Follow()
    {
        bool changed = false;
        for (int i = 0; i < _touching.Count; i++)
        {
            var (machine, on) = _touching[i];
            bool over = IsOver(machine);
            if (over != on)
            {
                _touching[i] = (machine, over);
                changed = true;
                if (over)
                {
                    Minimap.For(Loop).RemoveMarker(SceneObject);
                }
            }
        }

        if (changed)
        {
            ShowMarker();
        }
    }

    private bool IsOver(Collider machine)
    {
        var middle = machine is BoxCollider box ? box.WorldBox.Center : machine.Transform.Position;
        if (SceneObject.GetComponent<BoxCollider>() is not { } area)
        {
            return true;
        }

        var stretch = area.WorldBox;
        var offset = Vector3.Transform(middle - stretch.Center, Quaternion.Conjugate(stretch.Rotation));
        return MathF.Abs(offset.X) <= stretch.HalfExtents.X && MathF.Abs(offset.Z) <= stretch.HalfExtents.Z;
    }

    /// <summary>The marker shows while no machine is on the stretch.</summary>
    private void ShowMarker()
    {
        bool anyOn = false;
        foreach (var (_, on) in _touching)
        {
            anyOn |= on;
        }

        SceneObject.GetComponent<Renderer>()!.enabled = !anyOn;
    }

    private static RigidBody Body(Collider machine) =>
        machine.Transform.Ancestor(StepsToBody(machine.SceneObject))!.SceneObject.GetComponent<RigidBody>()!;
}
