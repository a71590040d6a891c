using Groundwork.Engine;

namespace Groundwork.Game.Tasks;

/// <summary>
/// On a task zone's trigger: the first collider tagged <see cref="Tag"/> to enter brings on what
/// the task needs from then on (<see cref="Show"/>) and takes away what only led the player there
/// (<see cref="Hide"/>). Later contacts change nothing, so the task can move on past it.
/// </summary>
public sealed class ArrivalSwitch : Component
{
    public string Tag { get; set; } = "";

    public IReadOnlyList<SceneObject> Show { get; set; } = [];

    public IReadOnlyList<SceneObject> Hide { get; set; } = [];

    /// <summary>The awaited machine has arrived.</summary>
    public bool Arrived { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Arrived || !other.SceneObject.CompareTag(Tag))
        {
            return;
        }

        Arrived = true;
        for (int i = 0; i < Hide.Count; i++)
        {
            Hide[i].SetActive(false);
        }

        for (int i = 0; i < Show.Count; i++)
        {
            Show[i].SetActive(true);
        }
    }
}
