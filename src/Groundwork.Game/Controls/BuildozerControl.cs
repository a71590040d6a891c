using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Controls;

/// <summary>
/// The bulldozer's blade arm, worked from the on-screen slider: each fixed step a slider below its
/// middle turns the arm one step towards <see cref="maxHand"/>, above it one step towards
/// <see cref="minHand"/>, whatever the distance from the middle; exactly 0.5 is rest.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class BuildozerControl : Component
{
    public const float Rest = 0.5f;

    /// <summary>The blade arm; its local x angle is limited.</summary>
    public Transform? hand;

    public float minHand;
    public float maxHand;

    /// <summary>Degrees of local Euler angle applied to the arm per fixed step.</summary>
    public Vector3 value;

    /// <summary>The on-screen blade slider; 0.5 is rest.</summary>
    public Slider? controlSlider;
#pragma warning restore IDE1006

    /// <summary>Puts the slider back to rest, which stops the blade; bound to the slider's release.</summary>
    public void ResetSlider()
    {
        if (controlSlider is not null)
        {
            controlSlider.Value = Rest;
        }
    }

    protected override void OnFixedStep()
    {
        if (controlSlider is null)
        {
            return;
        }

        float v = controlSlider.Value;
        int direction = v < Rest ? 1 : v > Rest ? -1 : 0;
        JointRule.Turn(hand, JointRule.Axis.X, direction, minHand, maxHand, value);
    }
}
