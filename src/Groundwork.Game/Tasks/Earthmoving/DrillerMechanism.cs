using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// On the drillable wall, whose pieces are its children: the bar follows the pieces left, and the
/// stage ends once the count falls to <see cref="valTosubtract"/>.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class DrillerMechanism : Component, ICountedTask
{
    /// <summary>The filled bar; its parent is the bar's frame.</summary>
    public Image? ProgressBar;

    /// <summary>The last fill written to the bar, unclamped.</summary>
    public float Progress;
    public int valTosubtract;

    /// <summary>Percent of the bar that one piece stands for.</summary>
    public int ValtoMltply;
    public int level;
    public bool islevelcomplete;
#pragma warning restore IDE1006

    /// <summary>The slabs left to break, counted down.</summary>
    public int Count => Math.Max(0, Transform.ChildCount - valTosubtract);

    public int Target => 0;

    protected override void OnStart() => ProgressBar!.Transform.Parent!.SceneObject.SetActive(true);

    protected override void OnFixedStep()
    {
        int left = Transform.ChildCount;
        if (left > valTosubtract)
        {
            Progress = (float)(ValtoMltply * (left - valTosubtract)) / 100;
            ProgressBar!.FillAmount = Progress;
        }
        else if (!islevelcomplete)
        {
            islevelcomplete = true;
            ProgressBar!.FillAmount = 0;
            StartSequence(MakeLevelComplete());
        }
    }

    private IEnumerator<Wait> MakeLevelComplete()
    {
        yield return Wait.ForSeconds(4);
        StageReport.Send(this, level);
    }
}
