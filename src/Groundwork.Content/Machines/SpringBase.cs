namespace Groundwork.Content.Machines;

/// <summary>
/// Where a machine stands: the four spring anchors sit at ±<see cref="HalfWidth"/> across and at
/// <see cref="Front"/> and <see cref="Rear"/> along it (forward is −Z), under the wheels or the ends
/// of the tracks.
/// </summary>
public readonly record struct SpringBase(float HalfWidth, float Front, float Rear);
