using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// On the mixer truck, beside its rigid body: the pour buttons turn the drum and run the pouring
/// effect, and hold the truck all but still while it pours.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields and button bindings keep the names the scenes use.
public sealed class MixtureUnloadingController : Component
{
    /// <summary>The mixer drum; its animator turns it only while pouring.</summary>
    public SceneObject? cylinder;

    /// <summary>The pouring effect, live only while pouring.</summary>
    public SceneObject? mud;

    public void startUnload()
    {
        cylinder!.GetComponent<Animator>()!.enabled = true;
        mud!.SetActive(true);
        Body.Drag = SiteDrag.Pouring;
    }

    /// <summary>Gives the truck its idle drag whether or not pouring had started.</summary>
    public void StopUnload()
    {
        cylinder!.GetComponent<Animator>()!.enabled = false;
        mud!.SetActive(false);
        Body.Drag = SiteDrag.Idle;
    }
#pragma warning restore IDE1006

    private RigidBody Body => SceneObject.GetComponent<RigidBody>()!;
}
