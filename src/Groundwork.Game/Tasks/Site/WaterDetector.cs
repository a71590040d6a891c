using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tasks.Site;

/// <summary>Water: any machine that drives into it ends the attempt at once.</summary>
public sealed class WaterDetector : Component
{
    /// <summary>The tags the machines' colliders carry, in the order they are tested.</summary>
    public static readonly string[] MachineColliderTags =
        [MachineTags.Excavator, MachineTags.JawForklifter, MachineTags.Driller, MachineTags.Roller, MachineTags.Buldozer, MachineTags.Loader, MachineTags.Van, MachineTags.Cleaner, MachineTags.Lifter];

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (string tag in MachineColliderTags)
        {
            if (other.SceneObject.CompareTag(tag))
            {
                GameManager.Instance!.GameOver();
                return;
            }
        }
    }
}
