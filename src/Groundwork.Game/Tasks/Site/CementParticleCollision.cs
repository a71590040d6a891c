using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// On the pouring particle system: cement landing on a cement place (tagged "MudPlace") shows the
/// place's filled cement, its first child. Hits on anything else, and further hits, change nothing.
/// </summary>
public sealed class CementParticleCollision : Component
{
    protected override void OnParticleHit(SceneObject hitObject)
    {
        // A pour hits a place on every step, so a place built without its filled child is passed over rather than failing each time.
        if (hitObject.CompareTag(MachineTags.MudPlace) && hitObject.Transform.ChildCount > 0)
        {
            hitObject.Transform.GetChild(0).SceneObject.SetActive(true);
        }
    }
}
