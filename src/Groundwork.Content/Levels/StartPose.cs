using System.Numerics;

namespace Groundwork.Content.Levels;

/// <summary>
/// Where a stage's machine stands as the stage begins: a point on the ground (x, z) and its
/// heading, degrees about +Y from facing −Z (90 faces −X), as <see cref="Machines.MachineFactory"/>
/// builds it. The chase camera starts behind the machine, so the machine faces what the player
/// should see first.
/// </summary>
public readonly record struct StartPose(Vector2 At, float Heading)
{
    public Vector3 Position => new(At.X, 0f, At.Y);

    /// <summary>Standing at <paramref name="at"/>, facing <paramref name="toward"/>.</summary>
    public static StartPose Facing(Vector2 at, Vector2 toward)
    {
        var to = toward - at;
        float degrees = MathF.Atan2(-to.X, -to.Y) * 180f / MathF.PI;
        return new StartPose(at, (degrees + 360f) % 360f);
    }
}
