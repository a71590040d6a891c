using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Controls;

/// <summary>
/// The magnet picker's piston, on the "ExcvatorArm" axis (the boom's): a fully deflected axis turns
/// it one step per fixed step. Unlike the arm joints its limits are compared with the angle as read,
/// in [0, 360), so a range across 0 cannot be given.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class MagneticpickerControl : Component
{
    /// <summary>Direction commanded this step: −1, 0 or +1.</summary>
    public int StatePiston;

    /// <summary>The piston; its local x angle is limited.</summary>
    public Transform? Piston;

    public float minPiston;
    public float maxPiston;

    /// <summary>Degrees of local Euler angle applied to the piston per fixed step.</summary>
    public Vector3 value;
#pragma warning restore IDE1006

    private NamedAxes? _axes;

    protected override void OnAwake() => _axes = NamedAxes.For(Loop);

    protected override void OnFixedStep()
    {
        StatePiston = (int)_axes!.Get(GameAxes.ExcvatorArm);
        if (StatePiston == 0 || Piston is null)
        {
            return;
        }

        var angles = Piston.LocalEulerAngles;
        if (StatePiston < 0)
        {
            if (angles.X > minPiston)
            {
                Piston.LocalEulerAngles = angles - value;
            }
        }
        else if (angles.X < maxPiston)
        {
            Piston.LocalEulerAngles = angles + value;
        }
    }
}
