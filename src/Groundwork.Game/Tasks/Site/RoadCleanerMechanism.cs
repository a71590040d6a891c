using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// On the road cleaner's brush trigger: each piece of garbage or dust it touches is destroyed, and a
/// burst of the matching effect (child 1 for garbage, child 0 for dust) shows for 3 seconds.
/// </summary>
/// <remarks>
/// Every pick-up schedules its own stop, which a later pick-up neither cancels nor postpones: pieces
/// picked up 2 seconds apart leave the effect on for 3 seconds after the first only.
/// </remarks>
public sealed class RoadCleanerMechanism : Component
{
    public const float EffectSeconds = 3f;

    private const int DustEffect = 0;
    private const int GarbageEffect = 1;

    internal void PlayParticle()
    {
        Effect(GarbageEffect).SetActive(true);
        CallLater(nameof(StopParticle), EffectSeconds);
    }

    internal void PlayDustParticle()
    {
        Effect(DustEffect).SetActive(true);
        CallLater(nameof(StopDustParticle), EffectSeconds);
    }

    internal void StopParticle() => Effect(GarbageEffect).SetActive(false);

    internal void StopDustParticle() => Effect(DustEffect).SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        var piece = other.SceneObject;
        if (piece.CompareTag(MachineTags.Garbage))
        {
            piece.Destroy();
            PlayParticle();
        }

        if (piece.CompareTag(MachineTags.Dust))
        {
            piece.Destroy();
            PlayDustParticle();
        }
    }

    private SceneObject Effect(int child) => Transform.GetChild(child).SceneObject;
}
