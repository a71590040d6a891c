using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>Removes its object, with everything under it, when a collider with the chosen tag touches it.</summary>
#pragma warning disable IDE1006, CA1711 // The scenes place it by this name.
public sealed class ontriggerDestroy : Component
#pragma warning restore IDE1006, CA1711
{
#pragma warning disable IDE1006
    /// <summary>The tag that destroys this object; a value of its own, not the object's tag.</summary>
    public string tag = "";
#pragma warning restore IDE1006

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(tag))
        {
            SceneObject.Destroy();
        }
    }
}
