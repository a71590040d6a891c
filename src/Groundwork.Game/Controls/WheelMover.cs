using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Controls;

/// <summary>
/// Spins its object about its own axes every frame: about x if <see cref="X"/>, then y, then z, by
/// <see cref="direction"/> × <see cref="turnSpeed"/> degrees. The turn is per frame and not scaled
/// by time, so its speed in degrees per second is the frame rate's: the desktop's 60 FPS cap is what
/// it is tuned for.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class WheelMover : Component
{
    /// <summary>Degrees turned per frame.</summary>
    public float turnSpeed = 10f;

    public bool X;
    public bool Y;
    public bool Z;

    /// <summary>Sign or factor of the turn.</summary>
    public float direction = 1f;
#pragma warning restore IDE1006

    private const float DegToRad = MathF.PI / 180f;

    protected override void OnFrame()
    {
        float radians = direction * turnSpeed * DegToRad;
        if (X)
        {
            TurnAbout(Vector3.UnitX, radians);
        }

        if (Y)
        {
            TurnAbout(Vector3.UnitY, radians);
        }

        if (Z)
        {
            TurnAbout(Vector3.UnitZ, radians);
        }
    }

    // Own axis: the turn is applied inside the current rotation, after it.
    private void TurnAbout(Vector3 axis, float radians) =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, radians);
}
