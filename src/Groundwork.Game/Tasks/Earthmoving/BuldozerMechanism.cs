using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>A gravel heap that the bulldozer's blade flattens once, raising dust on the blade and counting towards the stage.</summary>
#pragma warning disable IDE1006 // Scene-set fields and the delayed call keep the names the scenes use.
public sealed class BuldozerMechanism : Component
{
    public const float DustSeconds = 3;
    public const float ShrinkSeconds = 0.5f;

    public float Endscale;

    /// <summary>The blade of the last accepted contact; its child 0 is the dust.</summary>
    public SceneObject? Hand;

    // The heap's count as it has shrunk: made once, so a flattening allocates no callback.
    private readonly Action _flattened;

    public BuldozerMechanism() => _flattened = Flattened;

    public void PlayDust()
    {
        Hand!.Transform.GetChild(0).SceneObject.SetActive(true);
        CallLater(nameof(StopDust), DustSeconds);
    }

    public void StopDust() => Hand!.Transform.GetChild(0).SceneObject.SetActive(false);
#pragma warning restore IDE1006

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MachineTags.Blade))
        {
            return;
        }

        SceneObject.GetComponent<BoxCollider>()!.enabled = false;
        Hand = other.SceneObject;
        PlayDust();
        Transform.TweenLocalScale(new Vector3(Endscale), ShrinkSeconds).OnComplete(_flattened);
    }

    private void Flattened() => Transform.Parent!.SceneObject.GetComponent<GravelParent>()!.ChildInc();
}
