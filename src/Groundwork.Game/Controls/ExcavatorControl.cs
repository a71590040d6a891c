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
/// through <see cref="Component.enabled"/>.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ExcavatorControl : Component
{
    /// <summary>The turning upper body; its local y angle is limited.</summary>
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
        JointRule.Turn(lBow, JointRule.Axis.X, StateLBow, minLBow, maxLBow, value);
        JointRule.Turn(arm, JointRule.Axis.X, StateArm, minArm, maxArm, value);
    }
}
