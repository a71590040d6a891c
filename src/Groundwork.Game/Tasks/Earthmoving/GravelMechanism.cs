using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// A gravel heap the player digs with the excavator bucket: a dig shrinks the heap, fills and curls
/// the bucket, and a second later shows and arms the dump place. The heap ignores the bucket until
/// its dump place re-arms it.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields and bound operations keep the names the scenes use.
public sealed class GravelMechanism : Component
{
    public const float DigSeconds = 1f;

    public static readonly Vector3 CurledBucket = new(70, 0, 0);

    /// <summary>Taken from the heap's local scale by each dig.</summary>
    public Vector3 Decrement;

    /// <summary>The dump place; its renderer and box collider come on once a dig has ended.</summary>
    public SceneObject? DropPlace;

    /// <summary>The marker over the heap; a dig hides it.</summary>
    public SceneObject? Indicator;

    /// <summary>The child of the bucket that shows its load.</summary>
    public int OtherchildNo;

    /// <summary>Switches the heap's own collider on; for scene bindings (a button or an animation event).</summary>
    public void enablecoliider()
    {
        SetOwnCollider(true);
    }
#pragma warning restore IDE1006

    // The callback as its tween ends, made once so the event allocates nothing.
    private readonly Action _armDropPlace;

    public GravelMechanism() => _armDropPlace = ArmDropPlace;

    protected override void OnTriggerEnter(Collider other)
    {
        var bucket = other.SceneObject;
        if (!bucket.CompareTag(MachineTags.ExcavatorHand))
        {
            return;
        }

        SetOwnCollider(false);
        Indicator?.SetActive(false);
        bucket.Transform.GetChild(OtherchildNo).SceneObject.SetActive(true);
        DropPlace?.GetComponent<DropPlace>()?.Load();
        Transform.TweenLocalScale(Transform.LocalScale - Decrement, DigSeconds).OnComplete(_armDropPlace);
        bucket.Transform.TweenLocalRotation(CurledBucket, DigSeconds);
        StartSequence(BucketDust.PlayDust(bucket));
    }

    private void ArmDropPlace()
    {
        if (DropPlace is null)
        {
            return;
        }

        if (DropPlace.GetComponent<Renderer>() is { } renderer)
        {
            renderer.enabled = true;
        }

        if (DropPlace.GetComponent<BoxCollider>() is { } box)
        {
            box.enabled = true;
        }
    }

    private void SetOwnCollider(bool on)
    {
        if (SceneObject.GetComponent<Collider>() is { } own)
        {
            own.enabled = on;
        }
    }
}
