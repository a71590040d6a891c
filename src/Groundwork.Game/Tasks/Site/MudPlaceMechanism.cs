using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>The marker of a cement place: the mixer truck's arrival takes it off the map and switches it off, once.</summary>
public sealed class MudPlaceMechanism : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Mixture))
        {
            return;
        }

        Minimap.For(Loop).RemoveMarker(SceneObject);
        SceneObject.GetComponent<Renderer>()!.enabled = false;
        SceneObject.GetComponent<BoxCollider>()!.enabled = false;
    }
}
