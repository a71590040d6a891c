using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Animation;

/// <summary>Turns its object steadily about a local axis while the animator is enabled: the mixer's drum.</summary>
public sealed class SpinClip : AnimationClip
{
    private Quaternion _rest;
    private float _degrees;

    /// <summary>The part that turns; the animator's own object when not set.</summary>
    public Transform? Target { get; set; }

    /// <summary>The axis in the target's local space; a mixer drum's long axis runs along the truck.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    public float DegreesPerSecond { get; set; } = 120f;

    /// <summary>How far it has turned, in degrees in [0, 360).</summary>
    public float Angle => _degrees;

    protected override void OnBound(Animator animator)
    {
        Target ??= animator.Transform;
        _rest = Target.LocalRotation;
    }

    protected override void Evaluate(Animator animator, float deltaSeconds)
    {
        // Kept as an angle from the rest pose, so hours of turning gather no drift.
        _degrees = (_degrees + (DegreesPerSecond * deltaSeconds)) % 360f;
        if (_degrees < 0f)
        {
            _degrees += 360f;
        }

        Target!.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), _degrees * (MathF.PI / 180f));
    }
}
