using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A walk target of the worker: his collider (a child of the figure) arriving stops the walking
/// animation, which can be a little before his walk itself has ended.
/// </summary>
public sealed class WorkerPoints : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Worker))
        {
            return;
        }

        other.Transform.Parent?.SceneObject.GetComponent<Animator>()?.SetBool(WorkerLoadingMechanism.WalkParameter, false);
    }
}
