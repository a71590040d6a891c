using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Controls;

/// <summary>
/// The arm of a machine with an articulated arm (excavator, jaw forklift, driller), on its root:
/// each fixed step, a fully deflected "ExcvatorBody", "ExcvatorArm" or "ExcvatorForeArm" axis
/// turns the body, the boom or the stick by one step until it reaches its limit. The hand is not
/// turned here; the digging tasks turn it. Task components switch the whole control on and off
/// through <see cref="Component.enabled"/>. While a load is held (<see cref="HeldLoad"/>), a boom
/// or stick step that would take the load's lowest corner further below the ground is undone, so
/// the load stops on the ground as the arm is lowered.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ExcavatorControl : Component
{
    /// <summary>The turning upper body; its local y angle is limited, unless both limits are infinite (it turns all the way round).</summary>
    public Transform? body;

    /// <summary>The boom; its local x angle is limited.</summary>
    public Transform? lBow;

    /// <summary>The stick; its local x angle is limited.</summary>
    public Transform? arm;

    /// <summary>The hand or bucket, carrying a box collider.</summary>
    public Transform? hand;

    public float minBody;
    public float maxBody;
    public float minLBow;
    public float maxLBow;
    public float minArm;
    public float maxArm;

    /// <summary>Direction commanded for the body this step: −1, 0 or +1.</summary>
    public int StateBody;
    public int StateLBow;
    public int StateArm;

    /// <summary>Degrees of local Euler angle added to the boom and to the stick per fixed step.</summary>
    public Vector3 value;

    /// <summary>Degrees of local Euler angle added to the body per fixed step.</summary>
    public Vector3 bodyvalue;
#pragma warning restore IDE1006

    /// <summary>A box the hand carries, kept at or above the ground (y 0); null when the hand holds nothing.</summary>
    public Transform? HeldLoad { get; set; }

    /// <summary>Half the held load's box, in its own space.</summary>
    public Vector3 HeldLoadHalfSize { get; set; }

    private NamedAxes? _axes;

    /// <summary>Waits 5 s of game time, then switches on the box collider on <see cref="hand"/>.</summary>
    public IEnumerator<Wait> EnableCollider()
    {
        yield return Wait.ForSeconds(5);
        if (hand?.SceneObject.GetComponent<BoxCollider>() is { } collider)
        {
            collider.enabled = true;
        }
    }

    protected override void OnAwake() => _axes = NamedAxes.For(Loop);

    protected override void OnFixedStep()
    {
        var axes = _axes!;

        // Truncation toward zero: only exactly −1 or +1 commands a direction.
        StateBody = (int)axes.Get(GameAxes.ExcvatorBody);
        StateLBow = (int)axes.Get(GameAxes.ExcvatorArm);
        StateArm = (int)axes.Get(GameAxes.ExcvatorForeArm);

        JointRule.Turn(body, JointRule.Axis.Y, StateBody, minBody, maxBody, bodyvalue);
        var boomBefore = lBow?.LocalRotation ?? Quaternion.Identity;
        var stickBefore = arm?.LocalRotation ?? Quaternion.Identity;
        float lowBefore = HeldLoad is { } load ? LowestPoint(load) : 0f;
        JointRule.Turn(lBow, JointRule.Axis.X, StateLBow, minLBow, maxLBow, value);
        JointRule.Turn(arm, JointRule.Axis.X, StateArm, minArm, maxArm, value);
        if (HeldLoad is { } held && LowestPoint(held) < MathF.Min(lowBefore, 0f))
        {
            lBow?.LocalRotation = boomBefore;
            arm?.LocalRotation = stickBefore;
        }
    }

    /// <summary>The height of the lowest corner of the held load's box, as it is turned.</summary>
    private float LowestPoint(Transform load)
    {
        var turn = load.Rotation;
        var half = HeldLoadHalfSize;
        float drop = (MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).Y) * half.X)
            + (MathF.Abs(Vector3.Transform(Vector3.UnitY, turn).Y) * half.Y)
            + (MathF.Abs(Vector3.Transform(Vector3.UnitZ, turn).Y) * half.Z);
        return load.Position.Y - drop;
    }
}
