using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A zone that counts the wall pieces (tagged "Stone") brought into it, each piece once, and ends
/// the stage 4 seconds after the count equals the target exactly; the zone hides at once.
/// </summary>
/// <remarks>
/// The test is an equality: a count that starts at or past the target, or a target of 0, never
/// ends the stage, and pieces past the target neither report again nor restart the wait.
/// </remarks>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class PieceDetector : Component
{
    public const float ReportDelay = 4f;

    /// <summary>Pieces counted so far; starts from the scene's value.</summary>
    public int count;

    /// <summary>The exact count that ends the stage.</summary>
    public int CountToWin;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;
#pragma warning restore IDE1006

    private bool _isLvlCmplt;

    protected override void OnTriggerEnter(Collider other)
    {
        var piece = other.SceneObject;
        if (!piece.CompareTag(MachineTags.Stone))
        {
            return;
        }

        // Counted pieces lose their tag, so one that leaves and comes back is not counted again.
        piece.Tag = SceneObject.UntaggedTag;
        count++;
        if (count == CountToWin && !_isLvlCmplt)
        {
            _isLvlCmplt = true;
            StartSequence(CompleteMyLevel());
        }
    }

    private IEnumerator<Wait> CompleteMyLevel()
    {
        SceneObject.GetComponent<Renderer>()!.enabled = false;
        yield return Wait.ForSeconds(ReportDelay);
        StageReport.Send(this, level);
    }
}
