using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A garbage spot: it brings up the start-cleaning button when it starts, and the road cleaner
/// reaching it takes it off the map and switches it off for good. Other machines pass it by.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class GarbageIndicator : Component
{
    /// <summary>The start-cleaning button.</summary>
    public SceneObject? startBtn;
#pragma warning restore IDE1006

    protected override void OnStart() => startBtn!.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Cleaner))
        {
            return;
        }

        Minimap.For(Loop).RemoveMarker(SceneObject);
        SceneObject.GetComponent<Renderer>()!.enabled = false;
        SceneObject.GetComponent<BoxCollider>()!.enabled = false;
    }
}
