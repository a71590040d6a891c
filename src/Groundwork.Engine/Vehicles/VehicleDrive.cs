namespace Groundwork.Engine;

/// <summary>The driving rules of a machine: how throttle, brake and steering turn into changes of speed and heading.</summary>
internal static class VehicleDrive
{
    // Slower than this, throttle against the motion drives the other way instead of braking.
    private const float MovingSpeed = 0.5f;

    /// <summary>
    /// The change of forward speed this step. Throttle accelerates up to top speed (reverse speed
    /// backwards); throttle against the motion, or the brake, brakes; no throttle lets the machine
    /// roll to a stop. Drag is not here: the body's drag takes its share on top.
    /// </summary>
    public static float SpeedChange(VehicleSettings s, float forwardSpeed, float throttle, float brake, float step)
    {
        if (brake > 0f)
        {
            return TowardsStop(forwardSpeed, s.BrakeDeceleration * brake * step);
        }

        if ((throttle > 0f && forwardSpeed < -MovingSpeed) || (throttle < 0f && forwardSpeed > MovingSpeed))
        {
            return TowardsStop(forwardSpeed, s.BrakeDeceleration * MathF.Abs(throttle) * step);
        }

        if (throttle > 0f)
        {
            return MathF.Min(Pull(s, forwardSpeed) * throttle * step, MathF.Max(0f, s.TopSpeed - forwardSpeed));
        }

        if (throttle < 0f)
        {
            return -MathF.Min(Pull(s, -forwardSpeed) * -throttle * step, MathF.Max(0f, s.ReverseSpeed + forwardSpeed));
        }

        return TowardsStop(forwardSpeed, (s.CoastDeceleration + (s.CoastDrag * MathF.Abs(forwardSpeed))) * step);
    }

    // The gain in speed at full throttle for a machine going at speedAhead in the direction it is driven.
    private static float Pull(VehicleSettings s, float speedAhead) =>
        speedAhead < s.CreepSpeed ? MathF.Max(s.Acceleration, s.CreepAcceleration) : s.Acceleration;

    /// <summary>
    /// Turn rate in degrees per second, positive to the right. It falls off with speed to the
    /// settings' high-speed share; a wheeled machine also needs speed to turn at all, and turns the
    /// other way when reversing, while a tracked one turns on the spot.
    /// </summary>
    public static float TurnRate(VehicleSettings s, float forwardSpeed, float steer)
    {
        float rate = steer * s.TurnRate * SpeedFalloff(s, forwardSpeed);
        if (s.TurnsOnTheSpot)
        {
            return rate;
        }

        float rolling = s.FullTurnSpeed > 0f ? Math.Clamp(MathF.Abs(forwardSpeed) / s.FullTurnSpeed, 0f, 1f) : 1f;
        return rate * rolling * (forwardSpeed < 0f ? -1f : 1f);
    }

    /// <summary>How far the steering wheels turn, in degrees, positive to the right.</summary>
    public static float SteerAngle(VehicleSettings s, float forwardSpeed, float steer) =>
        steer * s.SteerAngle * SpeedFalloff(s, forwardSpeed);

    private static float SpeedFalloff(VehicleSettings s, float forwardSpeed)
    {
        float share = s.TopSpeed > 0f ? Math.Clamp(MathF.Abs(forwardSpeed) / s.TopSpeed, 0f, 1f) : 0f;
        return 1f - ((1f - s.HighSpeedTurnShare) * share);
    }

    private static float TowardsStop(float speed, float amount) => -MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), amount);
}
