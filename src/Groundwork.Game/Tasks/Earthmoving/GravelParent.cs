using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// The group of gravel pieces the bulldozer flattens: counts the flattened pieces (and the
/// bulldozer heaps that report here) and, once the count reaches the target, hides the task's
/// marker and reports the stage 3 seconds later, exactly once.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class GravelParent : Component, ICountedTask
{
    public const float ReportDelay = 3f;

    /// <summary>Pieces flattened so far.</summary>
    public int childNo;

    /// <summary>The number of flattened pieces that finishes the task.</summary>
    public int ChildToWin;

    /// <summary>The task's marker, hidden when the task is finished.</summary>
    public SceneObject? Indicator;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;

    /// <summary>Set once the task has finished, so that it reports once.</summary>
    public bool isLvlCmplt;
#pragma warning restore IDE1006

    /// <summary>One more piece flattened.</summary>
    public void ChildInc()
    {
        childNo++;
        if (childNo == ChildToWin && !isLvlCmplt)
        {
            isLvlCmplt = true;
            Indicator?.SetActive(false);
            StartSequence(CompleteMyLevel());
        }
    }

    public int Count => childNo;

    public int Target => ChildToWin;

    private IEnumerator<Wait> CompleteMyLevel()
    {
        yield return Wait.ForSeconds(ReportDelay);
        StageReport.Send(this, level);
    }
}
