using Groundwork.Engine;
using Groundwork.Game.Controls;

namespace Groundwork.Content.Machines;

/// <summary>
/// Puts a <see cref="WheelMover"/> on a machine's turning part. A wheel mover turns by a fixed angle
/// per frame, so the speeds here are given per second at the frame rate they are tuned for, the
/// desktop's default 60 FPS cap; at another frame rate the parts turn proportionally faster or slower.
/// </summary>
internal static class TurningParts
{
    public const float TunedFramesPerSecond = 60f;

    public enum Axis
    {
        X,
        Y,
        Z,
    }

    /// <summary>Turns <paramref name="part"/> about its own <paramref name="axis"/>; a negative speed turns it the other way.</summary>
    public static WheelMover Spin(SceneObject part, Axis axis, float degreesPerSecond) => part.AddComponent<WheelMover>(w =>
    {
        w.turnSpeed = MathF.Abs(degreesPerSecond) / TunedFramesPerSecond;
        w.direction = MathF.Sign(degreesPerSecond);
        w.X = axis == Axis.X;
        w.Y = axis == Axis.Y;
        w.Z = axis == Axis.Z;
    });
}
