using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A dirty stretch of road: while a road cleaner, roller or bulldozer is on it the stretch's marker
/// hides and the machine crawls; leaving shows the marker again and gives the machine its idle drag
/// back. The minimap marker goes with the first machine that drives on and does not come back.
/// </summary>
/// <remarks>
/// The bulldozer, whose tagged collider sits two levels below its body instead of three, gets its
/// idle drag back on leaving as the other two do, so it does not crawl for the rest of the level.
/// </remarks>
public sealed class GarbageLocation : Component
{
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
        int steps = StepsToBody(other.SceneObject);
        if (steps == 0)
        {
            return;
        }

        Minimap.For(Loop).RemoveMarker(SceneObject);
        SceneObject.GetComponent<Renderer>()!.enabled = false;
        Body(other, steps).Drag = SiteDrag.Working;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        int steps = StepsToBody(other.SceneObject);
        if (steps == 0)
        {
            return;
        }

        SceneObject.GetComponent<Renderer>()!.enabled = true;
        Body(other, steps).Drag = SiteDrag.Idle;
    }

    private static RigidBody Body(Collider machine, int steps) =>
        machine.Transform.Ancestor(steps)!.SceneObject.GetComponent<RigidBody>()!;
}
