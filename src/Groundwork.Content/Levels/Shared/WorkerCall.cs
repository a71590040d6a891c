using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Levels;

/// <summary>
/// Sits on the barrel stop beside its parking place, which snaps the van into place and holds it
/// there: the van pulling up starts the worker's loading scene, and once that scene has handed the
/// van back to the player the hold comes off and the delivery place shows.
/// </summary>
internal sealed class WorkerCall : Component
{
    /// <summary>The chip's words while the worker loads: the barrels in the van so far, each text built once.</summary>
    internal static readonly string[] Progress = [$"{TaskTally.LoadingBarrels} 0/2", $"{TaskTally.LoadingBarrels} 1/2", $"{TaskTally.LoadingBarrels} 2/2"];

    private bool _called;

    /// <summary>The object carrying the loading scene, inactive until the van arrives.</summary>
    public SceneObject? LoadingScene { get; set; }

    /// <summary>The van's driving controller: the player has it back when the scene ends.</summary>
    public VehicleController? Van { get; set; }

    /// <summary>The place in the van the barrels are put under, and the barrels: the chip counts those under it.</summary>
    public Transform? VanPlace { get; set; }

    public Transform? Barrel1 { get; set; }

    public Transform? Barrel2 { get; set; }

    /// <summary>The place to go next, inactive until the van is loaded.</summary>
    public SceneObject? Delivery { get; set; }

    /// <summary>The stage's stops: this one counts itself as the van pulls up, and says the loading until the van is handed back.</summary>
    public TaskTally? Tally { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_called || !other.SceneObject.CompareTag(MachineTags.Van))
        {
            return;
        }

        _called = true;
        if (Tally is not null)
        {
            Tally.Add();
            Tally.Activity = Progress[0];
        }

        LoadingScene?.SetActive(true);
    }

    protected override void OnFrame()
    {
        // The stop takes the van's control away as it parks; the scene gives it back only at its end.
        if (!_called || Van is null)
        {
            return;
        }

        if (!Van.PlayerControlled)
        {
            Tally?.Activity = Progress[InVan(Barrel1) + InVan(Barrel2)];
            return;
        }

        if (Van.SceneObject.GetComponent<RigidBody>() is { } body)
        {
            body.Constraints = RigidBodyConstraints.None;
        }

        Delivery?.SetActive(true);
        Tally?.Activity = "";

        // Its work is done, and it needs no more frames.
        enabled = false;
    }

    private int InVan(Transform? barrel) => barrel is not null && VanPlace is not null && ReferenceEquals(barrel.Parent, VanPlace) ? 1 : 0;
}
