using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>Counts the flattened gravel pieces of a group and ends the stage at the required count, once.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class GravelParent : Component
{
    public int childNo;
    public int ChildToWin;
    public SceneObject? Indicator;
    public int level;
    public bool isLvlCmplt;

    public void ChildInc()
    {
        childNo++;
        if (childNo == ChildToWin && !isLvlCmplt)
        {
            isLvlCmplt = true;
            Indicator!.SetActive(false);
            StartSequence(CompleteMyLevel());
        }
    }
#pragma warning restore IDE1006

    private IEnumerator<Wait> CompleteMyLevel()
    {
        yield return Wait.ForSeconds(3);
        LevelManager.Instance!.LevelComplete(level);
    }
}
