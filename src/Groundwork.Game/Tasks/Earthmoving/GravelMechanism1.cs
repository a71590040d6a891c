using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>
/// A small gravel piece the bulldozer blade flattens: the piece sinks over half a second, then the
/// flattened patch (its parent) shows, the group (its grandparent) counts it and the piece goes.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class GravelMechanism1 : Component
{
    public const float FlattenedHeight = 0.03f;
    public const float FlattenSeconds = 0.5f;

    /// <summary>Also give the flattened patch <see cref="charcoalMat"/>.</summary>
    public bool isReplaceTexture;

    public Material? charcoalMat;
#pragma warning restore IDE1006

    // The callback as its tween ends, made once so the event allocates nothing.
    private readonly Action _flattened;

    public GravelMechanism1() => _flattened = Flattened;

    // The trigger stays on while the piece sinks, and the blade scrapes in and out of it; the
    // piece counts once however often it is touched.
    private bool _flattening;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_flattening || !other.SceneObject.CompareTag(MachineTags.Blade))
        {
            return;
        }

        _flattening = true;
        Transform.TweenLocalScaleY(FlattenedHeight, FlattenSeconds).OnComplete(_flattened);
    }

    private void Flattened()
    {
        if (Transform.Parent?.SceneObject.GetComponent<Renderer>() is { } patch)
        {
            patch.enabled = true;
            if (isReplaceTexture)
            {
                patch.Material = charcoalMat;
            }
        }

        Transform.Ancestor(2)?.SceneObject.GetComponent<GravelParent>()?.ChildInc();
        SceneObject.SetActive(false);
    }
}
