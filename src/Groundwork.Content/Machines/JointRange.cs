using System.Numerics;

namespace Groundwork.Content.Machines;

/// <summary>
/// Where a joint may go and how far it moves per fixed step: the values a joint control is given.
/// Angles are degrees of the signed range (−180, 180]; for the lifter's forks they are metres of
/// local height and <see cref="Step"/> is unused.
/// </summary>
public readonly record struct JointRange(float Min, float Max, Vector3 Step);
