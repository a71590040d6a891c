namespace Groundwork.Engine;

/// <summary>
/// How one machine drives: the tuning a machine's prefab sets, kept apart from the state that
/// changes while it drives. Speeds in metres per second, rates in degrees per second.
/// </summary>
public sealed record VehicleSettings
{
    /// <summary>Gain in speed per second at full throttle, before drag takes its share.</summary>
    public float Acceleration { get; init; } = 6f;

    public float TopSpeed { get; init; } = 8f;

    public float ReverseSpeed { get; init; } = 3f;

    /// <summary>Loss of speed per second with the brake fully on, or throttle against the motion.</summary>
    public float BrakeDeceleration { get; init; } = 12f;

    /// <summary>Loss of speed per second with no throttle: the machine rolls to a stop.</summary>
    public float CoastDeceleration { get; init; } = 2f;

    /// <summary>
    /// Share of its speed a machine loses per second on top of <see cref="CoastDeceleration"/> with no
    /// throttle (the engine holding it back): a fast machine let go stops within a few metres while a
    /// slow one still rolls a little.
    /// </summary>
    public float CoastDrag { get; init; }

    /// <summary>
    /// The speed a machine pulling away reaches at <see cref="CreepAcceleration"/>, however slowly it
    /// gains speed above it: so a tap of the throttle moves even a heavy machine a little.
    /// </summary>
    public float CreepSpeed { get; init; }

    /// <summary>Gain in speed per second below <see cref="CreepSpeed"/>; only counts where it beats <see cref="Acceleration"/>.</summary>
    public float CreepAcceleration { get; init; }

    /// <summary>
    /// Seconds a throttle press drives at least, however soon the key comes up: a tap that lasts
    /// less than a frame still nudges the machine.
    /// </summary>
    public float ShortestPress { get; init; }

    /// <summary>How far the steering wheels turn at full lock, in degrees.</summary>
    public float SteerAngle { get; init; } = 30f;

    /// <summary>Turn rate at full lock, degrees per second.</summary>
    public float TurnRate { get; init; } = 60f;

    /// <summary>Below this speed a wheeled machine's turn rate falls towards zero: it cannot turn standing still.</summary>
    public float FullTurnSpeed { get; init; } = 2f;

    /// <summary>Share of the turn rate and steer angle left at top speed; the rest is lost in proportion to speed.</summary>
    public float HighSpeedTurnShare { get; init; } = 0.4f;

    /// <summary>Tracked machines turn on the spot: full turn rate even at rest.</summary>
    public bool TurnsOnTheSpot { get; init; }

    /// <summary>Share of sideways sliding the wheels or tracks take away each step (1: none left).</summary>
    public float Grip { get; init; } = 1f;

    /// <summary>Radius of the spinning wheels, for how far they roll.</summary>
    public float WheelRadius { get; init; } = 0.4f;

    /// <summary>Gap the suspension keeps between the bottom of the chassis and the ground, unloaded.</summary>
    public float RideHeight { get; init; } = 0.4f;

    /// <summary>How fast the chassis bobs on its springs, in hertz.</summary>
    public float SuspensionFrequency { get; init; } = 2.5f;

    /// <summary>Share of critical damping in the suspension; 1 settles without a bounce.</summary>
    public float SuspensionDamping { get; init; } = 1f;
}
