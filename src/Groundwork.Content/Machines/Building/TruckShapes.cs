/*
 * Gives truck prefabs shared dimensions, driving settings and a painted body section, with −Z as
 * the front. The axle constants feed both the body mesh and the wheels that AddWheels makes
 * through the builder, so moving an axle moves its wheels too. AddWheels must run before the
 * builder's Finish, which copies the wheel lists.
 */
using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// The three-axle truck both the tipper and the mixer are built on: 8 m long, with the cab over the
/// front axle and two rear axles.
/// </summary>
internal static class TruckShapes
{
    public const float WheelX = 1.05f;
    public const float FrontAxleZ = -2.7f;
    public const float RearAxleZ = 1.45f;
    /// <summary>
    /// The rear axles stand 1.4 m apart; with 1.05 m wheels that leaves a 0.35 m gap between the
    /// tyres.
    /// </summary>
    public const float LastAxleZ = 2.85f;
    public const float WheelDiameter = 1.05f;
    public const float WheelWidth = 0.45f;

    /// <summary>Halfway between the rear axles: where the rear springs stand.</summary>
    public const float RearSpringZ = (RearAxleZ + LastAxleZ) / 2f;

    /// <summary>
    /// Must stay above Frame: static initialisers run in textual order, and Frame reads Cab's
    /// pieces.
    /// </summary>
    public static CabShapes Cab { get; } = new(new Vector3(0f, 2f, -3.05f), new Vector3(2.45f, 1.8f, 1.7f));

    public static VehicleSettings Drive { get; } = new()
    {
        Acceleration = 3.5f,
        TopSpeed = 9f,
        ReverseSpeed = 3f,
        BrakeDeceleration = 9f,
        CoastDeceleration = 1.5f,
        CoastDrag = 1.2f,
        CreepSpeed = 1f,
        CreepAcceleration = 8f,
        ShortestPress = 0.15f,
        SteerAngle = 32f,
        TurnRate = 40f,
        FullTurnSpeed = 1.2f,
        HighSpeedTurnShare = 0.35f,
        WheelRadius = WheelDiameter / 2f,
        RideHeight = 0.4f,
    };

    /// <summary>
    /// The two boxes at ±WheelX are 2.6 m long about z = 2.15, so they reach from 0.85 to 3.45 and
    /// cover the rear tyres, which span 0.925 to 3.375. Their undersides, at 1.11 m, clear the 1.05
    /// m tyre tops by 0.06 m.
    /// </summary>
    public static MachineSection Frame { get; } = MachineSection.Named("TruckFrame")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0.95f, -3.05f), new Vector3(2.3f, 0.5f, 1.6f)),
            Cab.Shell)
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.85f, 0.3f), new Vector3(1f, 0.3f, 7f)),
            Shapes.Box(new Vector3(0f, 0.7f, -3.95f), new Vector3(2.4f, 0.3f, 0.15f)),
            Shapes.Box(new Vector3(0f, 1.35f, -3.92f), new Vector3(1.6f, 0.6f, 0.06f)),
            Shapes.Box(new Vector3(-WheelX, 1.15f, RearSpringZ), new Vector3(0.55f, 0.08f, 2.6f)),
            Shapes.Box(new Vector3(WheelX, 1.15f, RearSpringZ), new Vector3(0.55f, 0.08f, 2.6f)),
            Shapes.Roll(new Vector3(-0.8f, 0.75f, -0.8f), 0.55f, 0.6f),
            Shapes.Box(new Vector3(0f, 0.6f, 3.9f), new Vector3(2.3f, 0.2f, 0.12f)),
            Cab.Roof)
        .With(MachinePaint.Glass, Cab.FrontWindow, Cab.LeftWindow, Cab.RightWindow, Cab.BackWindow);

    /// <summary>Six wheels, the front pair steering.</summary>
    public static void AddWheels(MachineModelBuilder kit, SceneObject chassis)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * WheelX;
            // Half a diameter up, 0.525 m, rests the tyre on the chassis's local y = 0.
            kit.Wheel("FrontWheel", chassis, new Vector3(x, WheelDiameter / 2f, FrontAxleZ), WheelDiameter, WheelWidth, steers: true);
            kit.Wheel("RearWheel", chassis, new Vector3(x, WheelDiameter / 2f, RearAxleZ), WheelDiameter, WheelWidth, steers: false);
            kit.Wheel("LastWheel", chassis, new Vector3(x, WheelDiameter / 2f, LastAxleZ), WheelDiameter, WheelWidth, steers: false);
        }
    }
}
