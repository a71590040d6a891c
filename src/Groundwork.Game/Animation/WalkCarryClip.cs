using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Animation;

/// <summary>
/// A worker's body language. While "Walk" is set the legs swing in opposition and the arms
/// counter-swing; while "Hold" is set the arms are raised forward to carry, walking or not. Each pose
/// blends in and out over <see cref="BlendSeconds"/>, and limbs left unset are skipped.
/// </summary>
/// <remarks>Limbs turn about their local x axis, positive forward, from the pose they had when the clip first played.</remarks>
public sealed class WalkCarryClip : AnimationClip
{
    public const string Walk = "Walk";
    public const string Hold = "Hold";

    private readonly Quaternion[] _rest = new Quaternion[4];
    private float _phase;

    public Transform? LeftLeg { get; set; }

    public Transform? RightLeg { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    /// <summary>How far a leg swings to either side.</summary>
    public float SwingDegrees { get; set; } = 30f;

    /// <summary>Full strides (left and right step) per second.</summary>
    public float StridesPerSecond { get; set; } = 1f;

    /// <summary>How far the arms are raised forward to carry.</summary>
    public float CarryDegrees { get; set; } = 75f;

    public float BlendSeconds { get; set; } = 0.2f;

    /// <summary>How much of the walk is showing, 0 to 1.</summary>
    public float WalkWeight { get; private set; }

    /// <summary>How much of the carrying pose is showing, 0 to 1.</summary>
    public float HoldWeight { get; private set; }

    protected override void OnBound(Animator animator)
    {
        _rest[0] = LeftLeg?.LocalRotation ?? Quaternion.Identity;
        _rest[1] = RightLeg?.LocalRotation ?? Quaternion.Identity;
        _rest[2] = LeftArm?.LocalRotation ?? Quaternion.Identity;
        _rest[3] = RightArm?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void Evaluate(Animator animator, float deltaSeconds)
    {
        float blend = BlendSeconds > 0f ? deltaSeconds / BlendSeconds : 1f;
        WalkWeight = MoveToward(WalkWeight, animator.GetBool(Walk) ? 1f : 0f, blend);
        HoldWeight = MoveToward(HoldWeight, animator.GetBool(Hold) ? 1f : 0f, blend);
        if (WalkWeight > 0f)
        {
            _phase = (_phase + (deltaSeconds * StridesPerSecond)) % 1f;
        }
        else
        {
            _phase = 0f;
        }

        float swing = MathF.Sin(_phase * MathF.Tau) * SwingDegrees * WalkWeight;
        float armSwing = swing * 0.6f * (1f - HoldWeight);
        float carry = CarryDegrees * HoldWeight;

        Pose(LeftLeg, 0, swing);
        Pose(RightLeg, 1, -swing);
        Pose(LeftArm, 2, carry - armSwing);
        Pose(RightArm, 3, carry + armSwing);
    }

    private void Pose(Transform? limb, int index, float degrees)
    {
        if (limb is not null)
        {
            limb.LocalRotation = _rest[index] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
        }
    }
}
