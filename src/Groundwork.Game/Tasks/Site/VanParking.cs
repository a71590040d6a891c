using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>The van's parking place: the van arriving on it ends the stage at once.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class VanParking : Component
{
    /// <summary>The stage reported to the level controller.</summary>
    public int level;

    /// <summary>The stage's stops: this one counts itself on arrival.</summary>
    public TaskTally? Tally;
#pragma warning restore IDE1006

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Van))
        {
            return;
        }

        // Switched off here, the place takes no second van: the report needs no guard of its own.
        MarkedPlace.Disarm(this);
        Tally?.Add();
        StageReport.Send(this, level);
    }
}
