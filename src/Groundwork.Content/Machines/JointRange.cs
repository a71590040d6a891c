using System.Numerics;

namespace Groundwork.Content.Machines;

/// <summary>
/// Where a joint may go and how far it moves per fixed step: the values a joint control is given.
/// Angles are degrees of the signed range (−180, 180]; for the lifter's forks they are metres of
/// local height and <see cref="Step"/> is unused. A joint that turns all the way round has no ends:
/// <see cref="FullTurn"/> gives it infinite ones, so no angle it reads is ever short of them.
/// </summary>
public readonly record struct JointRange(float Min, float Max, Vector3 Step)
{
    /// <summary>A joint that turns on without end either way, by <paramref name="step"/> per fixed step.</summary>
    public static JointRange FullTurn(Vector3 step) => new(float.NegativeInfinity, float.PositiveInfinity, step);
}
