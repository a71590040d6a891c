/*
 * Describes a drilling rig as static data and assembles it in Shape on the builder it is given.
 * Static fields initialise in textual order, so the track meshes must precede the tuning that
 * reads their height, the cab the turret section, and the sections the arm layout. Shape works
 * outward from chassis to tracks, arm and drill head, then hangs two rods on the head and wires
 * the drilling component to them. Later steps attach to parts that earlier ones return, so their
 * order matters.
 */
using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A crawler drilling rig: a turret, a 3 m boom and a 2.2 m stick carrying a drill head with two
/// rods, one at rest and one that turns while drilling and carries the "DrillBit" trigger.
/// </summary>
internal static class DrillerPrefab
{
    /// <summary>
    /// Half the spacing between the track centres, shared by the drawn tracks and the springs so
    /// the two stay in line. With 0.55 m tracks the rig is 2 × 1 + 0.55 = 2.55 m wide, just inside
    /// the 2.6 m body collider.
    /// </summary>
    private const float TrackX = 1f;
    private const float BoomLength = 3f;
    private const float StickLength = 2.2f;
    private const float RodDiameter = 0.16f;
    /// <summary>
    /// Length of the tube alone; the cone adds 0.24 m beyond it. Both rod meshes and the bit
    /// trigger follow this value, but the flights sit at fixed places and need moving by hand if it
    /// changes.
    /// </summary>
    private const float RodLength = 1.4f;
    private const float DrillingDegreesPerSecond = 720f;

    private static readonly TrackMeshes Track = TrackMeshes.Create(length: 3.8f, height: 0.8f, width: 0.55f);

    /// <summary>
    /// Each joint's vector holds degrees per fixed step, so 0.5 × 60 gives the 30°/s of swing and
    /// 0.35 × 60 the 21°/s of boom and stick. The start angles in Arm, 25 and −100, lie inside the
    /// ranges here; keep them so when either changes.
    /// </summary>
    public static MachineTuning Tuning { get; } = new()
    {
        Name = "Driller",
        Mass = 16000f,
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
            TurnRate = 38f,
            TurnsOnTheSpot = true,
            HighSpeedTurnShare = 0.7f,
            WheelRadius = Track.Height * 0.36f,
            RideHeight = 0.35f,
        },
        Springs = new SpringBase(TrackX, -1.6f, 1.6f),
        CenterOfMassHeight = 0.85f,
        Camera = new CameraFraming(15f, 28f, 2.2f) { WorkPitch = 32f, WorkSideYaw = -10f, SideYaw = -10f },
        // A drill rig places its mast with care: 30°/s of swing, 21°/s of boom and stick (60 fixed steps a second).
        Turret = JointRange.FullTurn(new Vector3(0f, 0.5f, 0f)),
        Boom = new JointRange(-20f, 50f, new Vector3(0.35f, 0f, 0f)),
        Stick = new JointRange(-150f, -50f, new Vector3(0.35f, 0f, 0f)),

        // The drill detector before the wall switches the arm on as the driller arrives.
        ArmStartsEnabled = false,
    };

    private static readonly CabShapes Cab = new(new Vector3(-0.7f, 1.55f, -0.5f), new Vector3(0.95f, 1.5f, 1.3f));

    /// <summary>
    /// The post tops out at 0.82 + 0.08 = 0.9, the height of TurretMount in Arm, so the turret
    /// rests on it; change the two together.
    /// </summary>
    private static readonly MachineSection Undercarriage = MachineSection.Named("DrillerUndercarriage")
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.5f, 0.4f, 2.8f)),
            Shapes.Post(new Vector3(0f, 0.82f, 0f), 1.6f, 0.16f));

    /// <summary>
    /// The rear charcoal block is 0.04 m wider than the yellow body it overlaps, so their side
    /// faces do not coincide and flicker.
    /// </summary>
    private static readonly MachineSection Upper = MachineSection.Named("DrillerTurret")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0.4f, 0.3f), new Vector3(2.4f, 0.8f, 2.8f)),
            Shapes.Box(new Vector3(0.45f, 1f, 0.9f), new Vector3(1.4f, 0.45f, 1.2f)),
            Cab.Shell)
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.4f, 1.85f), new Vector3(2.44f, 0.76f, 0.5f)),
            Shapes.Post(new Vector3(0.85f, 1.4f, 0.7f), 0.12f, 0.5f),
            Cab.Roof)
        .With(MachinePaint.Glass, Cab.FrontWindow, Cab.LeftWindow, Cab.RightWindow, Cab.BackWindow);

    private static readonly MachineSection BoomSection = MachineSection.Named("DrillerBoom")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0f, -BoomLength / 2f), new Vector3(0.44f, 0.52f, BoomLength)))
        .With(MachinePaint.Steel, Shapes.Tube(new Vector3(0f, -0.4f, -1.1f), 0.15f, 1.8f))
        .With(MachinePaint.Charcoal, Shapes.Roll(Vector3.Zero, 0.32f, 0.54f));

    private static readonly MachineSection StickSection = MachineSection.Named("DrillerStick")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0f, -StickLength / 2f), new Vector3(0.34f, 0.4f, StickLength)))
        .With(MachinePaint.Charcoal, Shapes.Roll(Vector3.Zero, 0.28f, 0.5f));

    private static readonly MachineSection HeadSection = MachineSection.Named("DrillHead")
        .With(MachinePaint.Charcoal, Shapes.Box(new Vector3(0f, 0f, -0.45f), new Vector3(0.46f, 0.46f, 0.9f)))
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.5f, 0.5f, 0.3f)));

    private static readonly ArmLayout Arm = new()
    {
        TurretMount = new Vector3(0f, 0.9f, 0f),
        Turret = Upper,
        Cab = Cab,
        BoomMount = new Vector3(0.3f, 0.9f, -1f),
        BoomAngle = 25f,
        BoomLength = BoomLength,
        Boom = BoomSection,
        StickAngle = -100f,
        StickLength = StickLength,
        Stick = StickSection,
        HandName = "DrillHead",
        Hand = HeadSection,
    };

    /// <summary>
    /// The head box ends at z −0.9, where the tube begins. The tube is centred at −0.9 − 0.7 = −1.6
    /// and ends at −2.3; the cone's centre lies half its own length further on, so the two meet
    /// without a gap.
    /// </summary>
    private static readonly Mesh RestingRod = Mesh.Compose(
        "DrillRod",
        Shapes.Tube(new Vector3(0f, 0f, -0.9f - (RodLength / 2f)), RodDiameter, RodLength),
        Shapes.ConeForward(new Vector3(0f, 0f, -0.9f - RodLength - 0.12f), RodDiameter, 0.24f));

    // Flights wound round the working rod, so that it is seen to turn.
    private static readonly Mesh TurningRod = Mesh.Compose(
        "DrillRodWorking",
        Shapes.Tube(new Vector3(0f, 0f, -0.9f - (RodLength / 2f)), RodDiameter, RodLength),
        Shapes.ConeForward(new Vector3(0f, 0f, -0.9f - RodLength - 0.12f), RodDiameter, 0.24f),
        Shapes.Box(new Vector3(0f, 0f, -1.2f), new Vector3(0.3f, 0.04f, 0.06f)),
        Shapes.Box(new Vector3(0f, 0f, -1.5f), new Vector3(0.3f, 0.04f, 0.06f), new Vector3(0f, 0f, 60f)),
        Shapes.Box(new Vector3(0f, 0f, -1.8f), new Vector3(0.3f, 0.04f, 0.06f), new Vector3(0f, 0f, 120f)),
        Shapes.Box(new Vector3(0f, 0f, -2.1f), new Vector3(0.3f, 0.04f, 0.06f), new Vector3(0f, 0f, 180f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.4f, 0.1f), new Vector3(2.6f, 2f, 3.9f), MachineTags.Driller, trigger: false);

        kit.Paint(chassis, Undercarriage);
        kit.Track("LeftTrack", chassis, -TrackX, Track);
        kit.Track("RightTrack", chassis, TrackX, Track);

        var head = ArmChain.Build(kit, chassis, Arm);

        var rod = kit.Paint(kit.Part("DrillRod", head, Vector3.Zero), RestingRod, MachinePaint.Steel);
        var working = kit.Paint(kit.Part("DrillRodWorking", head, Vector3.Zero), TurningRod, MachinePaint.Steel);
        TurningParts.Spin(working, TurningParts.Axis.Z, DrillingDegreesPerSecond);
        // Centred on the tube and 0.3 m longer, the trigger spans z −0.75 to −2.45: it starts
        // inside the head and ends just short of the tip at −2.54. It belongs to the working rod,
        // not the resting one.
        model.DrillBit = kit.Collider(working, new Vector3(0f, 0f, -0.9f - (RodLength / 2f)), new Vector3(0.4f, 0.4f, RodLength + 0.3f), MachineTags.DrillBit, trigger: true);
        // Starts hidden, so that only the resting rod shows until drilling begins.
        working.SetActive(false);

        model.DrillRod = rod;
        model.WorkingDrillRod = working;
        var drilling = model.Root.AddComponent<Drilling>(d =>
        {
            d.staticRod = rod;
            d.DrilRod = working;
        });
        // The component must have its rods by now: DrilRod is read here, and the null-forgiving
        // mark would hide a missing one from the compiler. Start and stop are handed over, not
        // called.
        model.ToolWork = new ToolWork(drilling.Startdrilling, drilling.stopDrilling, drilling.DrilRod!);
    }
}
