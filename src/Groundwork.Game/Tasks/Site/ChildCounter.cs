using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// On the object that holds a stage's work as its children (the debris on a road): the bar shows
/// the children left, 50 to a full bar, and the stage ends, once, when none is left.
/// </summary>
/// <remarks>
/// The report comes in the frame after the one that first counts no children, since that frame only
/// writes the empty bar; a parent with no children at the start reports in its second frame. More
/// than 50 children fill the bar (the image clamps it) while <see cref="Progress"/> goes past 1.
/// </remarks>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ChildCounter : Component, ICountedTask
{
    /// <summary>The number of children that fills the bar.</summary>
    public const float FullBar = 50f;

    /// <summary>The filled bar; its parent is the bar's frame, shown when the stage starts.</summary>
    public Image? ProgressBar;

    private float _progress = 1f;

    /// <summary>The work-area indicator, hidden when the work is done.</summary>
    public SceneObject? Indicator;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;
#pragma warning restore IDE1006

    private bool _isLevelComplete;

    /// <summary>The share of the work left as last counted, unclamped.</summary>
    public float Progress => _progress;

    /// <summary>The pieces left, counted down.</summary>
    public int Count => Transform.ChildCount;

    public int Target => 0;

    protected override void OnStart() => ProgressBar!.Transform.Parent!.SceneObject.SetActive(true);

    protected override void OnFrame()
    {
        if (_progress > 0f)
        {
            _progress = Transform.ChildCount / FullBar;
            ProgressBar!.FillAmount = _progress;
        }
        else if (!_isLevelComplete)
        {
            _isLevelComplete = true;
            Indicator?.SetActive(false);
            StageReport.Send(this, level);
        }
    }
}
