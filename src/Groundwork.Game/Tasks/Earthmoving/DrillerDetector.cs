using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>The working zone before the wall: the arriving driller gets its arm control.</summary>
public sealed class DrillerDetector : Component
{
    /// <summary>The driller's tagged collider sits three levels below its root.</summary>
    private const int StepsToDrillerRoot = 3;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Driller))
        {
            return;
        }

        Minimap.For(Loop).RemoveMarker(SceneObject);
        other.Transform.Ancestor(StepsToDrillerRoot)!.SceneObject.GetComponent<ExcavatorControl>()!.enabled = true;
    }
}
