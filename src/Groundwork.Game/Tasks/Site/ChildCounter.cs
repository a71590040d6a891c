using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// On the object that holds a stage's work as its children (the debris on a road): the bar shows
/// the share left of the children it started with, so every stage's bar starts full and empties to
/// nothing, and the stage ends, once, when none is left.
/// </summary>
/// <remarks>
/// The report comes in the frame after the one that first counts no children, since that frame only
/// writes the empty bar; a parent with no children at the start reports in its second frame. Work
/// added after the start can fill the bar past full (the image clamps it) while
/// <see cref="Progress"/> goes past 1.
/// </remarks>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ChildCounter : Component, ICountedTask
{
    /// <summary>The filled bar; its parent is the bar's frame, shown when the stage starts.</summary>
    public Image? ProgressBar;

    private float _progress = 1f;

    /// <summary>The work-area indicator, hidden when the work is done.</summary>
    public SceneObject? Indicator;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;
#pragma warning restore IDE1006

    private bool _isLevelComplete;

    /// <summary>The children at the start, which fill the bar.</summary>
    private int _fullBar;

    /// <summary>The share of the work left as last counted, unclamped.</summary>
    public float Progress => _progress;

    /// <summary>The pieces left, counted down.</summary>
    public int Count => Transform.ChildCount;

    public int Target => 0;

    protected override void OnStart()
    {
        _fullBar = Transform.ChildCount;
        ProgressBar!.Transform.Parent!.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_progress > 0f)
        {
            _progress = _fullBar > 0 ? Transform.ChildCount / (float)_fullBar : 0f;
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
