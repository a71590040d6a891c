/*
 * Defines a wheeled material handler as static data and builds it in Shape on the given builder.
 * Shape sets up the body chain, adds the carrier and four wheels, and has ArmChain build the
 * turret, boom, stick and hand. Under the hand it hangs a scaled frame with the two jaws, whose
 * transforms are left on the model so that they can be moved. Two units are therefore in play:
 * metres everywhere except inside that frame, where one unit is 0.4 m.
 */
using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A wheeled material handler, 2.6 m across its wheels: a turret and a 3.6 m boom with a 2.4 m
/// stick, ending in a level hand whose two jaws grip a load. The hand carries the "JawHand" trigger.
/// </summary>
internal static class JawForkliftPrefab
{
    /// <summary>
    /// Half the spacing between wheel centres, shared by wheels, mudguards and springs. With wheels
    /// 0.5 m wide the machine measures 2 × 1.05 + 0.5 = 2.6 m across.
    /// </summary>
    private const float WheelX = 1.05f;
    private const float AxleZ = 1.55f;
    private const float WheelDiameter = 1.2f;
    private const float BoomLength = 3.6f;
    private const float StickLength = 2.4f;

    /// <summary>
    /// The jaws hang in a frame scaled down so that their open places are local x −1.61 and 1.743307,
    /// the values the jaw task opens them to.
    /// </summary>
    private const float JawFrameScale = 0.4f;
    /// <summary>
    /// Measured in the jaw frame, not in metres: −1.61 × 0.4 = −0.644 m and 1.743307 × 0.4 ≈ 0.697
    /// m from the hand's centre, so the open jaws stand slightly off centre. Changing JawFrameScale
    /// changes the real opening but not these numbers, which have to agree with the jaw task.
    /// </summary>
    private const float LeftJawOpen = -1.61f;
    private const float RightJawOpen = 1.743307f;

    /// <summary>
    /// This machine steers by its wheels, so it sets a steering angle and does not ask to turn on
    /// the spot. Joint vectors are degrees per fixed step: 0.6 × 60 = 36 for the swing, 0.4 × 60 =
    /// 24 for boom and stick.
    /// </summary>
    public static MachineTuning Tuning { get; } = new()
    {
        Name = "JawForklift",
        Mass = 14000f,
        Drive = new VehicleSettings
        {
            Acceleration = 3f,
            TopSpeed = 5.5f,
            ReverseSpeed = 2.5f,
            BrakeDeceleration = 8f,
            CoastDeceleration = 2.5f,
            CoastDrag = 1.0f,
            CreepSpeed = 1f,
            CreepAcceleration = 8f,
            ShortestPress = 0.15f,
            SteerAngle = 30f,
            TurnRate = 40f,
            FullTurnSpeed = 1.5f,
            HighSpeedTurnShare = 0.5f,
            WheelRadius = WheelDiameter / 2f,
            RideHeight = 0.45f,
        },
        Springs = new SpringBase(WheelX, -AxleZ, AxleZ),
        CenterOfMassHeight = 1f,
        Camera = new CameraFraming(15f, 28f, 2.4f) { WorkPitch = 32f, WorkSideYaw = -10f, SideYaw = -10f },
        // A material handler swings slower than an excavator, 36°/s, and lifts at 24°/s (60 fixed steps a second).
        Turret = JointRange.FullTurn(new Vector3(0f, 0.6f, 0f)),
        Boom = new JointRange(-15f, 60f, new Vector3(0.4f, 0f, 0f)),
        Stick = new JointRange(-140f, -45f, new Vector3(0.4f, 0f, 0f)),

        // Level 2's working spot switches the arm on as it snaps the machine into place.
        ArmStartsEnabled = false,
    };

    private static readonly CabShapes Cab = new(new Vector3(-0.75f, 1.05f, -0.45f), new Vector3(1f, 1.6f, 1.4f));

    /// <summary>
    /// The four thin boxes are mudguards: their underside is at 1.3 − 0.04 = 1.26, which clears the
    /// 1.2 m wheels by 0.06 m. The two rolls are axles at wheel-centre height; they end at x ±0.85,
    /// just inside the wheels, whose inner faces are at ±0.8.
    /// </summary>
    private static readonly MachineSection Carrier = MachineSection.Named("JawForkliftCarrier")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 1f, 0f), new Vector3(1.9f, 0.7f, 4.2f)),
            Shapes.Box(new Vector3(-WheelX, 1.3f, -AxleZ), new Vector3(0.6f, 0.08f, 1.3f)),
            Shapes.Box(new Vector3(WheelX, 1.3f, -AxleZ), new Vector3(0.6f, 0.08f, 1.3f)),
            Shapes.Box(new Vector3(-WheelX, 1.3f, AxleZ), new Vector3(0.6f, 0.08f, 1.3f)),
            Shapes.Box(new Vector3(WheelX, 1.3f, AxleZ), new Vector3(0.6f, 0.08f, 1.3f)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Roll(new Vector3(0f, 0.6f, -AxleZ), 0.3f, 1.7f),
            Shapes.Roll(new Vector3(0f, 0.6f, AxleZ), 0.3f, 1.7f),
            Shapes.Post(new Vector3(0f, 1.42f, 0.2f), 1.6f, 0.15f),
            Shapes.Box(new Vector3(0f, 0.8f, -2.15f), new Vector3(2.2f, 0.25f, 0.15f)));

    private static readonly MachineSection Upper = MachineSection.Named("JawForkliftTurret")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0.15f, 0.2f), new Vector3(2.3f, 0.3f, 2.8f)),
            Shapes.Box(new Vector3(0.4f, 0.75f, 0.7f), new Vector3(1.4f, 0.9f, 2f)),
            Cab.Shell)
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.55f, 1.75f), new Vector3(2.3f, 0.8f, 0.5f)),
            Shapes.Box(new Vector3(0.25f, 0.45f, -0.9f), new Vector3(0.6f, 0.3f, 0.7f)),
            Shapes.Post(new Vector3(0.8f, 1.4f, 0.9f), 0.12f, 0.5f),
            Cab.Roof)
        .With(MachinePaint.Glass, Cab.FrontWindow, Cab.LeftWindow, Cab.RightWindow, Cab.BackWindow);

    private static readonly MachineSection BoomSection = MachineSection.Named("JawForkliftBoom")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0f, -BoomLength / 2f), new Vector3(0.46f, 0.55f, BoomLength)))
        .With(MachinePaint.Steel, Shapes.Tube(new Vector3(0f, -0.42f, -1.3f), 0.16f, 2.1f))
        .With(MachinePaint.Charcoal, Shapes.Roll(Vector3.Zero, 0.34f, 0.56f));

    private static readonly MachineSection StickSection = MachineSection.Named("JawForkliftStick")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0f, -StickLength / 2f), new Vector3(0.36f, 0.42f, StickLength)))
        .With(MachinePaint.Steel, Shapes.Tube(new Vector3(0f, 0.32f, -0.8f), 0.12f, 1.3f))
        .With(MachinePaint.Charcoal, Shapes.Roll(Vector3.Zero, 0.3f, 0.5f));

    private static readonly MachineSection HandSection = MachineSection.Named("JawHand")
        .With(
            MachinePaint.Charcoal,
            Shapes.Post(new Vector3(0f, -0.15f, 0f), 0.45f, 0.3f),
            Shapes.Roll(Vector3.Zero, 0.28f, 0.46f))
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, -0.38f, 0f), new Vector3(1.6f, 0.18f, 0.5f)));

    /// <summary>
    /// The hand is level because the angles cancel: 30 − 95 + 65 = 0. A change to BoomAngle or
    /// StickAngle needs the opposite change in HandAngle.
    /// </summary>
    private static readonly ArmLayout Arm = new()
    {
        TurretMount = new Vector3(0f, 1.5f, 0.2f),
        Turret = Upper,
        Cab = Cab,
        BoomMount = new Vector3(0.25f, 0.8f, -0.9f),
        BoomAngle = 30f,
        BoomLength = BoomLength,
        Boom = BoomSection,
        StickAngle = -95f,
        StickLength = StickLength,
        Stick = StickSection,
        HandName = "JawHand",

        // Turned back by the boom and stick angles, so the hand starts level.
        HandAngle = 65f,
        Hand = HandSection,
    };

    // Jaws are drawn in the jaw frame's scaled space: 1 unit there is JawFrameScale metres.
    private static readonly Mesh LeftJawMesh = Mesh.Compose(
        "LeftJaw",
        Shapes.Box(new Vector3(0f, -1.25f, 0f), new Vector3(0.3f, 2.5f, 1.5f)),
        Shapes.Box(new Vector3(0.35f, -2.4f, 0f), new Vector3(0.7f, 0.25f, 1.5f)));

    /// <summary>
    /// Mirrors the left jaw: the upright is the same and only the lip's x changes sign, so the lips
    /// point at each other. Opened, their tips are at −0.91 and about 1.043, a gap of 1.953 × 0.4 ≈
    /// 0.78 m for a load to pass.
    /// </summary>
    private static readonly Mesh RightJawMesh = Mesh.Compose(
        "RightJaw",
        Shapes.Box(new Vector3(0f, -1.25f, 0f), new Vector3(0.3f, 2.5f, 1.5f)),
        Shapes.Box(new Vector3(-0.35f, -2.4f, 0f), new Vector3(0.7f, 0.25f, 1.5f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.2f, 0f), new Vector3(2.5f, 1.4f, 4.4f), MachineTags.JawForklifter, trigger: false);

        kit.Paint(chassis, Carrier);
        // Each pass adds the front and rear wheel of one side, left first. Centres sit at half the
        // diameter, so the tyres touch y 0, and only the front axle, at −Z, steers.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Wheel("FrontWheel", chassis, new Vector3(side * WheelX, WheelDiameter / 2f, -AxleZ), WheelDiameter, 0.5f, steers: true);
            kit.Wheel("RearWheel", chassis, new Vector3(side * WheelX, WheelDiameter / 2f, AxleZ), WheelDiameter, 0.5f, steers: false);
        }

        var hand = ArmChain.Build(kit, chassis, Arm);
        // Attached to the hand, outside the scaled frame, so these figures are plain metres. The
        // trigger runs from y −0.2 to −1.4, nearly down to the jaws' lower edge at −0.46 − 2.525 ×
        // 0.4 = −1.47.
        model.HandCollider = kit.Collider(hand, new Vector3(0f, -0.8f, 0f), new Vector3(1.4f, 1.2f, 0.8f), MachineTags.JawHand, trigger: true);

        // The frame hangs at the underside of the yellow beam. Its scale applies to the places of
        // its children as well as their meshes, so a jaw parented straight to the hand would come
        // out 2.5 times too large and too far out.
        var jaws = kit.Part("Jaws", hand, new Vector3(0f, -0.46f, 0f));
        jaws.Transform.LocalScale = new Vector3(JawFrameScale);
        var left = kit.Paint(kit.Part("LeftJaw", jaws, new Vector3(LeftJawOpen, 0f, 0f)), LeftJawMesh, MachinePaint.Charcoal);
        var right = kit.Paint(kit.Part("RightJaw", jaws, new Vector3(RightJawOpen, 0f, 0f)), RightJawMesh, MachinePaint.Charcoal);

        // Whoever moves the jaws through these works in frame units along local x: a step of 1
        // shifts a jaw by 0.4 m.
        model.LeftJaw = left.Transform;
        model.RightJaw = right.Transform;
    }
}
