/*
 * Assembles the bulldozer from static meshes, paint sections and tuning figures. The static part
 * runs once: track meshes first, then the tuning that reads their height, then the cab and the
 * sections. Shape then works on a kit for each machine built, nesting chassis, blade arm and blade
 * so that pitching the arm alone carries the blade, its dust and its trigger. It leaves the moving
 * parts on the kit's model, where controls and sounds find them. Front is −Z throughout.
 */
using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A crawler bulldozer whose body collider carries the "Buldozer" tag two levels below its root: a
/// 3.3 m blade on push arms pivoted at the track frames; the blade carries the "Buld" trigger.
/// </summary>
internal static class BulldozerPrefab
{
    private const float TrackX = 1f;
    /// <summary>
    /// Shared by the arm boxes and the blade's mounting point, so both follow a change; the steel
    /// tubes in the arm section have fixed positions and do not.
    /// </summary>
    private const float ArmLength = 2.3f;

    /// <summary>The blade arm's angle as the machine starts: the blade's edge about half a metre up.</summary>
    public const float CarryDegrees = 10f;

    /// <summary>
    /// Must stay above Tuning: static initializers run in textual order, and Tuning reads this
    /// height for its wheel radius (0.95 × 0.36 = 0.342 m).
    /// </summary>
    private static readonly TrackMeshes Track = TrackMeshes.Create(length: 3.4f, height: 0.95f, width: 0.55f);

    /// <summary>
    /// The springs stand at z −1.4 and 1.4, so the factory's midpoint puts the centre of mass at z
    /// 0. The blade range of −5 to 20 degrees has to contain CarryDegrees, the angle the arm is
    /// built at.
    /// </summary>
    public static MachineTuning Tuning { get; } = new()
    {
        Name = "Bulldozer",
        Mass = 18000f,
        Drive = new VehicleSettings
        {
            Acceleration = 2.5f,
            TopSpeed = 3.2f,
            ReverseSpeed = 2.2f,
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
        Springs = new SpringBase(TrackX, -1.4f, 1.4f),
        CenterOfMassHeight = 0.8f,
        Camera = new CameraFraming(15f, 24f, 2.2f) { WorkPitch = 40f, WorkSideYaw = 30f },
        // 15°/s at 60 fixed steps a second: the blade rises about 0.6 m a second and digs 0.2 m in at -5°.
        Blade = new JointRange(-5f, 20f, new Vector3(0.25f, 0f, 0f)),
    };

    /// <summary>
    /// Declared before BodySection, which takes its shell, roof and windows from here while it
    /// initializes.
    /// </summary>
    private static readonly CabShapes Cab = new(new Vector3(0f, 2.1f, 0.85f), new Vector3(1.6f, 1.5f, 1.4f));

    private static readonly MachineSection BodySection = MachineSection.Named("BulldozerBody")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 1.4f, -0.55f), new Vector3(1.5f, 1f, 2f)),
            Shapes.Box(new Vector3(0f, 1.02f, 0.3f), new Vector3(2.6f, 0.12f, 3.3f)),
            Shapes.Box(new Vector3(0f, 1.2f, 0.85f), new Vector3(1.7f, 0.3f, 1.5f)),
            Cab.Shell)
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 0.5f, 3f)),
            Shapes.Box(new Vector3(0f, 1.4f, -1.56f), new Vector3(1.3f, 0.8f, 0.04f)),
            Shapes.Post(new Vector3(0.45f, 2.1f, -1f), 0.12f, 0.5f),
            Shapes.Box(new Vector3(0f, 0.7f, 1.95f), new Vector3(0.25f, 1f, 0.2f)),
            Shapes.Box(new Vector3(0f, 1f, 1.8f), new Vector3(1f, 0.2f, 0.3f)),
            Cab.Roof)
        .With(MachinePaint.Glass, Cab.FrontWindow, Cab.LeftWindow, Cab.RightWindow, Cab.BackWindow);

    /// <summary>
    /// Modelled from the pivot: each box is centred half its length forward, so it runs from z 0 to
    /// −2.3 and turns about its rear end.
    /// </summary>
    private static readonly MachineSection ArmSection = MachineSection.Named("BulldozerArms")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(-1.38f, 0f, -ArmLength / 2f), new Vector3(0.18f, 0.25f, ArmLength)),
            Shapes.Box(new Vector3(1.38f, 0f, -ArmLength / 2f), new Vector3(0.18f, 0.25f, ArmLength)))
        .With(
            MachinePaint.Steel,
            Shapes.Tube(new Vector3(-0.55f, 0.75f, -1.55f), 0.14f, 1.1f),
            Shapes.Tube(new Vector3(0.55f, 0.75f, -1.55f), 0.14f, 1.1f));

    private static readonly MachineSection BladeSection = MachineSection.Named("BulldozerBlade")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(3.3f, 1.15f, 0.25f)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, -0.05f, -0.1f), new Vector3(3.3f, 0.1f, 0.12f)),
            Shapes.Box(new Vector3(0f, 0.5f, 0.2f), new Vector3(2.8f, 0.3f, 0.15f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        // The solid box starts 0.4 m above the chassis origin (1.5 − 1.1). MachineFactory throws
        // if this is left null.
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.5f, 0.15f), new Vector3(2.55f, 2.2f, 3.6f), MachineTags.Buldozer, trigger: false);

        kit.Paint(chassis, BodySection);
        kit.Track("LeftTrack", chassis, -TrackX, Track);
        kit.Track("RightTrack", chassis, TrackX, Track);
        kit.Beacon(chassis, Cab.RoofTop);
        kit.Seat(chassis, Cab.Eye());

        // The blade travels carried clear of the ground and must be lowered to cut.
        var arm = kit.Paint(kit.Part("BladeArm", chassis, new Vector3(0f, 0.75f, -0.3f), new Vector3(CarryDegrees, 0f, 0f)), ArmSection);
        // With the arm level the blade's origin is 0.2 m above the chassis origin (0.75 − 0.55);
        // at the 10 degree carry angle the 2.3 m reach lifts it to about 0.61 m.
        var blade = kit.Part("Blade", arm, new Vector3(0f, -0.55f, -ArmLength));
        // Made before anything else goes on the blade, which keeps the slot at child 0 as ToolDust
        // promises.
        model.ToolDust = kit.Slot("Dust", blade, new Vector3(0f, 0.1f, -0.3f));
        kit.Paint(blade, BladeSection);
        model.BladeCollider = kit.Collider(blade, new Vector3(0f, 0.5f, -0.1f), new Vector3(3.4f, 1.2f, 0.6f), MachineTags.Blade, trigger: true);

        model.BladeArm = arm.Transform;
        model.Blade = blade.Transform;
        DustEffect.On(model.ToolDust, DustStyle.BladeGravel);
    }
}
