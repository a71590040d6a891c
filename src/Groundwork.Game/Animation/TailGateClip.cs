using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Animation;

/// <summary>
/// A tail gate that swings open about its hinge while its animator is enabled, easing out, and then
/// stays open. Scenes start the animator disabled and enable it when the gate should open; set
/// <see cref="Shutting"/> and it swings back the same way to where it started, and stays shut.
/// </summary>
public sealed class TailGateClip : AnimationClip
{
    private Quaternion _closed;
    private float _progress;

    /// <summary>The gate that turns; the animator's own object when not set.</summary>
    public Transform? Gate { get; set; }

    /// <summary>The hinge in the gate's local space.</summary>
    public Vector3 HingeAxis { get; set; } = Vector3.UnitX;

    public float OpenDegrees { get; set; } = 90f;

    public float Seconds { get; set; } = 1.5f;

    /// <summary>Swing back shut, from however far open the gate is, instead of open.</summary>
    public bool Shutting { get; set; }

    /// <summary>How far open, 0 closed to 1 fully open.</summary>
    public float Openness => _progress;

    public bool IsOpen => _progress >= 1f;

    protected override void OnBound(Animator animator)
    {
        Gate ??= animator.Transform;
        _closed = Gate.LocalRotation;
    }

    protected override void Evaluate(Animator animator, float deltaSeconds)
    {
        float goal = Shutting ? 0f : 1f;
        if (_progress == goal)
        {
            return;
        }

        _progress = MoveToward(_progress, goal, Seconds > 0f ? deltaSeconds / Seconds : 1f);
        float angle = OpenDegrees * Easing.Evaluate(Ease.OutQuad, _progress) * (MathF.PI / 180f);
        Gate!.LocalRotation = _closed * Quaternion.CreateFromAxisAngle(Vector3.Normalize(HingeAxis), angle);
    }
}
