using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// On the road cleaner, beside its rigid body: the start and stop buttons swap the resting brush
/// rod for the turning one, raise the dust, and make the machine crawl while it cleans.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields and button bindings keep the names the scenes use.
public sealed class Cleaning : Component
{
    /// <summary>The brush rod shown while idle.</summary>
    public SceneObject? staticRod;

    /// <summary>The turning brush rod shown while cleaning.</summary>
    public SceneObject? RotRod;

    /// <summary>The dust effect shown while cleaning.</summary>
    public SceneObject? Dust;

    public void StartCleaning()
    {
        staticRod!.SetActive(false);
        RotRod!.SetActive(true);
        Body.Drag = SiteDrag.Working;
        Dust!.SetActive(true);
    }

    /// <summary>Sets the idle state whether or not cleaning had started.</summary>
    public void stopCleaning()
    {
        staticRod!.SetActive(true);
        RotRod!.SetActive(false);
        Body.Drag = SiteDrag.Idle;
        Dust!.SetActive(false);
    }
#pragma warning restore IDE1006

    private RigidBody Body => SceneObject.GetComponent<RigidBody>()!;
}
