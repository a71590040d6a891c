using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Controls;

/// <summary>
/// The one joint rule the arm and blade controls share: a commanded direction turns the joint by
/// a whole step when its tested angle, read in the signed range (−180, 180], is still short of the
/// limit on that side. The limit is tested before the step, so a joint may end up to one step past it.
/// Infinite limits leave the joint free to turn all the way round, its angle wrapping as it goes.
/// </summary>
internal static class JointRule
{
    /// <summary>The Euler component a joint's limits apply to.</summary>
    public enum Axis
    {
        X,
        Y,
    }

    /// <summary>An angle of [0, 360) in the signed range; 180 itself stays +180.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Turns <paramref name="joint"/> by <paramref name="step"/> (all three components) towards
    /// <paramref name="max"/> for direction +1, or back by it towards <paramref name="min"/> for −1.
    /// </summary>
    public static void Turn(Transform? joint, Axis tested, int direction, float min, float max, Vector3 step)
    {
        if (direction == 0 || joint is null)
        {
            return;
        }

        var angles = joint.LocalEulerAngles;
        float signed = Signed(tested == Axis.X ? angles.X : angles.Y);
        if (direction < 0)
        {
            if (signed > min)
            {
                joint.LocalEulerAngles = angles - step;
            }
        }
        else if (signed < max)
        {
            joint.LocalEulerAngles = angles + step;
        }
    }
}
