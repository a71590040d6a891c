/*
 * Holds the excavator's handling figures, painted sections and arm layout as static data, which
 * Shape turns into a model on the builder. Shape sets up the body chain, paints the undercarriage
 * and tracks, and has ArmChain build turret, boom, stick and bucket in one call. The bucket that
 * comes back then carries the load, the dust and the digging trigger, so these follow the arm.
 * Sizes are in metres, with forward along −Z.
 */
using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A 20-tonne crawler excavator, 2.9 m across its tracks: a turret with the cab on the left, a 3.4 m
/// boom, a 2.5 m stick and a bucket that carries the "ExcHand" trigger.
/// </summary>
internal static class ExcavatorPrefab
{
    /// <summary>
    /// Tracks at ±1.15 with a width of 0.6 give 2 × 1.15 + 0.6 = 2.9 m, the width of the body
    /// collider in Shape. The springs use the same value, so the support stays under the tracks.
    /// </summary>
    private const float TrackX = 1.15f;
    private const float BoomLength = 3.4f;
    private const float StickLength = 2.5f;

    private static readonly TrackMeshes Track = TrackMeshes.Create(length: 4.2f, height: 0.9f, width: 0.6f);

    /// <summary>
    /// WheelRadius is worked out from Track, so Track must stay declared above: static initialisers
    /// run in textual order. Joint vectors are degrees per fixed step: 0.75 × 60 = 45 for the
    /// swing, 0.45 × 60 = 27 for boom and stick.
    /// </summary>
    public static MachineTuning Tuning { get; } = new()
    {
        Name = "Excavator",
        Mass = 20000f,
        Drive = new VehicleSettings
        {
            Acceleration = 2.5f,
            TopSpeed = 3f,
            ReverseSpeed = 2f,
            BrakeDeceleration = 6f,
            CoastDeceleration = 3f,
            CreepSpeed = 0.8f,
            CreepAcceleration = 6f,
            ShortestPress = 0.15f,
            TurnRate = 35f,
            TurnsOnTheSpot = true,
            HighSpeedTurnShare = 0.7f,
            WheelRadius = Track.Height * 0.36f,
            RideHeight = 0.35f,
        },
        Springs = new SpringBase(TrackX, -1.8f, 1.8f),
        CenterOfMassHeight = 0.9f,
        Camera = new CameraFraming(16f, 24f, 2.4f) { WorkPitch = 38f, WorkSideYaw = 20f, SideYaw = -10f },
        // At 60 fixed steps a second: the upper body swings at 45°/s, boom and stick move at 27°/s,
        // as a 20-tonne machine's hydraulics do; the boom reaches 20° below level for digging.
        Turret = JointRange.FullTurn(new Vector3(0f, 0.75f, 0f)),
        Boom = new JointRange(-20f, 55f, new Vector3(0.45f, 0f, 0f)),
        Stick = new JointRange(-150f, -40f, new Vector3(0.45f, 0f, 0f)),
    };

    private static readonly CabShapes Cab = new(new Vector3(-0.8f, 1.7f, -0.55f), new Vector3(1f, 1.6f, 1.5f));

    private static readonly MachineSection Undercarriage = MachineSection.Named("ExcavatorUndercarriage")
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 0.45f, 3.2f)),
            Shapes.Post(new Vector3(0f, 0.92f, 0f), 1.9f, 0.2f));

    private static readonly MachineSection Upper = MachineSection.Named("ExcavatorTurret")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0.45f, 0.25f), new Vector3(2.8f, 0.9f, 3.1f)),
            Shapes.Box(new Vector3(0.45f, 1.05f, 0.95f), new Vector3(1.7f, 0.3f, 1.3f)),
            Cab.Shell)
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.45f, 1.95f), new Vector3(2.84f, 0.86f, 0.62f)),
            Shapes.Post(new Vector3(0.9f, 1.45f, 0.7f), 0.12f, 0.6f),
            Shapes.Box(new Vector3(0.3f, 0.92f, -1.1f), new Vector3(0.7f, 0.1f, 0.9f)),
            Cab.Roof)
        .With(MachinePaint.Glass, Cab.FrontWindow, Cab.LeftWindow, Cab.RightWindow, Cab.BackWindow);

    /// <summary>
    /// The pivot is the section's origin, so the box is centred half a length ahead and runs from z
    /// 0 to −3.4. The steel tubes belong to the same section: they turn with the boom and do not
    /// extend.
    /// </summary>
    private static readonly MachineSection BoomSection = MachineSection.Named("ExcavatorBoom")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0f, -BoomLength / 2f), new Vector3(0.5f, 0.6f, BoomLength)))
        .With(
            MachinePaint.Steel,
            Shapes.Tube(new Vector3(0f, -0.45f, -1.2f), 0.16f, 2f),
            Shapes.Tube(new Vector3(0f, 0.42f, -2.6f), 0.14f, 1.5f))
        .With(MachinePaint.Charcoal, Shapes.Roll(Vector3.Zero, 0.36f, 0.6f));

    private static readonly MachineSection StickSection = MachineSection.Named("ExcavatorStick")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0f, -StickLength / 2f), new Vector3(0.38f, 0.46f, StickLength)))
        .With(MachinePaint.Steel, Shapes.Tube(new Vector3(0f, 0.34f, -0.8f), 0.13f, 1.3f))
        .With(MachinePaint.Charcoal, Shapes.Roll(Vector3.Zero, 0.32f, 0.56f));

    private static readonly MachineSection BucketSection = MachineSection.Named("ExcavatorBucket")
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, -0.2f, -0.42f), new Vector3(1f, 0.72f, 0.84f)),
            Shapes.Roll(Vector3.Zero, 0.3f, 0.5f))
        .With(MachinePaint.Steel, Shapes.Box(new Vector3(0f, -0.56f, -0.88f), new Vector3(0.96f, 0.08f, 0.2f)));

    /// <summary>
    /// BoomMount's x of 0.3 puts the 0.5 m wide boom between 0.05 and 0.55, clear of the cab, whose
    /// right side is at −0.3. TurretMount's 1.02 is the top of the undercarriage post, 0.92 + 0.1.
    /// </summary>
    private static readonly ArmLayout Arm = new()
    {
        TurretMount = new Vector3(0f, 1.02f, 0f),
        Turret = Upper,
        Cab = Cab,
        BoomMount = new Vector3(0.3f, 1f, -1.25f),
        BoomAngle = 35f,
        BoomLength = BoomLength,
        Boom = BoomSection,
        StickAngle = -105f,
        StickLength = StickLength,
        Stick = StickSection,
        HandName = "Bucket",
        Hand = BucketSection,
    };

    /// <summary>
    /// Spans y −0.05 to 0.29 while the bucket box tops out at 0.16, so the load heaps 0.13 m above
    /// it. It is 0.05 m narrower on each side, which keeps its faces from showing through the
    /// bucket's.
    /// </summary>
    private static readonly Mesh BucketLoad = Mesh.Compose("BucketLoad", Shapes.Box(new Vector3(0f, 0.12f, -0.42f), new Vector3(0.9f, 0.34f, 0.76f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.5f, 0.15f), new Vector3(2.9f, 2.2f, 4.3f), MachineTags.Excavator, trigger: false);

        kit.Paint(chassis, Undercarriage);
        kit.Track("LeftTrack", chassis, -TrackX, Track);
        kit.Track("RightTrack", chassis, TrackX, Track);

        var bucket = ArmChain.Build(kit, chassis, Arm);
        model.BucketLoad = kit.Paint(kit.Slot("Load", bucket, Vector3.Zero), BucketLoad, MachinePaint.Gravel);
        model.ToolDust = kit.Slot("Dust", bucket, new Vector3(0f, -0.3f, -0.5f));
        // Shares the bucket box's centre but reaches 0.05 to 0.09 m further on each side, so
        // contact registers slightly before the drawn box touches. The steel lip still stands 0.06
        // m past its front.
        model.HandCollider = kit.Collider(bucket, new Vector3(0f, -0.2f, -0.42f), new Vector3(1.1f, 0.9f, 1f), MachineTags.ExcavatorHand, trigger: true);
        // Reads ToolDust, so the slot has to be assigned first.
        DustEffect.On(model.ToolDust, DustStyle.BucketEarth);
    }
}
