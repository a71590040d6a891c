using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// Where the bucket is emptied: a dump hides and disarms this place, tips the bucket and grows the
/// dump heap (this object's first child) over a second. At the end of that growth the count either
/// equals the target, and the stage is reported 3 seconds later, or the dig heap is armed again.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class DropPlace : Component, ICountedTask
{
    public const float DumpSeconds = 1f;
    public const float ReportDelay = 3f;

    public static readonly Vector3 TippedBucket = new(-70, 0, 0);

    /// <summary>The marker over the dig heap, shown again when the heap is re-armed.</summary>
    public SceneObject? Indicator;

    /// <summary>The dig heap, whose collider is re-armed after each dump that does not finish the task.</summary>
    public SceneObject? Gravel;

    /// <summary>The number of dumps that finishes the task; the test is an equality.</summary>
    public int countToWin;

    /// <summary>The stage reported to the level controller.</summary>
    public int Level;

    /// <summary>Dumps made so far.</summary>
    public int count;

    /// <summary>Added to the dump heap's local scale by each dump.</summary>
    public Vector3 Increment;
#pragma warning restore IDE1006

    // The callback as its tween ends, made once so the event allocates nothing.
    private readonly Action _dumpEnded;

    public DropPlace() => _dumpEnded = DumpEnded;

    private const int LoadChild = 0;

    public int Count => count;

    public int Target => countToWin;

    /// <summary>The bucket holds a dig's load: from the dig until it is dumped here.</summary>
    public bool Holding { get; private set; }

    /// <summary>A dig has filled the bucket.</summary>
    internal void Load() => Holding = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var bucket = other.SceneObject;
        if (!bucket.CompareTag(MachineTags.ExcavatorHand))
        {
            return;
        }

        count++;
        Holding = false;
        bucket.Transform.GetChild(LoadChild).SceneObject.SetActive(false);
        if (SceneObject.GetComponent<Renderer>() is { } renderer)
        {
            renderer.enabled = false;
        }

        if (SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            box.enabled = false;
        }

        var dumpHeap = Transform.GetChild(0);
        Vector3 scale = dumpHeap.LocalScale;
        StartSequence(BucketDust.PlayDust(bucket));
        bucket.Transform.TweenLocalRotation(TippedBucket, DumpSeconds);
        dumpHeap.TweenLocalScale(scale + Increment, DumpSeconds).OnComplete(_dumpEnded);
    }

    private void DumpEnded()
    {
        if (count == countToWin)
        {
            StartSequence(CompleteMyLevel());
            return;
        }

        if (Gravel?.GetComponent<Collider>() is { } heapCollider)
        {
            heapCollider.enabled = true;
        }

        Indicator?.SetActive(true);
    }

    private IEnumerator<Wait> CompleteMyLevel()
    {
        yield return Wait.ForSeconds(ReportDelay);
        StageReport.Send(this, Level);
    }
}
