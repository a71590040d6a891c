using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A 4.9 m panel van whose body collider carries the "Van" tag. Behind it the "VanBack" trigger
/// marks the load space; loads set down in the van go under the trigger's parent, the van's body.
/// The rear door is hinged at the roof and swings up when its animator is enabled.
/// </summary>
internal static class VanPrefab
{
    private const float WheelX = 0.82f;
    private const float FrontAxleZ = -1.6f;
    private const float RearAxleZ = 1.6f;
    private const float WheelDiameter = 0.68f;
    private const float RoofY = 2.32f;
    /// <summary>The rear door's hinge line, at the back of the body.</summary>
    public const float RearZ = 2.45f;

    /// <summary>The load space runs from behind the cab to the rear door.</summary>
    private const float LoadSpaceLength = 2.85f;
    private const float LoadSpaceMiddleZ = RearZ - (LoadSpaceLength / 2f);

    /// <summary>The top of the load floor, in the body's space; the load place stands on it.</summary>
    public const float LoadFloorY = 0.625f;

    /// <summary>Inside the load space, half its width between the side walls.</summary>
    public const float LoadSpaceHalfWidth = 0.95f;

    public static MachineTuning Tuning { get; } = new()
    {
        Name = "Van",
        Mass = 2500f,
        Drive = new VehicleSettings
        {
            Acceleration = 5f,
            TopSpeed = 10f,
            ReverseSpeed = 4f,
            BrakeDeceleration = 12f,
            CoastDeceleration = 1.5f,
            CoastDrag = 1.2f,
            CreepSpeed = 1f,
            CreepAcceleration = 8f,
            ShortestPress = 0.15f,
            SteerAngle = 32f,
            TurnRate = 50f,
            FullTurnSpeed = 2f,
            HighSpeedTurnShare = 0.35f,
            WheelRadius = WheelDiameter / 2f,
            RideHeight = 0.3f,
        },
        Springs = new SpringBase(WheelX, FrontAxleZ, RearAxleZ),
        CenterOfMassHeight = 0.7f,
        Camera = new CameraFraming(11f, 22f, 1.6f),
    };

    private static readonly MachineSection BodySection = MachineSection.Named("VanBody")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 1.45f, -0.975f), new Vector3(1.96f, 1.75f, 1.15f)),
            Shapes.Box(new Vector3(0f, 0.95f, -1.95f), new Vector3(1.9f, 0.7f, 0.9f)),

            // The load space behind the cab is open at the back, so what is loaded shows once the door opens.
            Shapes.Box(new Vector3(0f, 2.31f, LoadSpaceMiddleZ), new Vector3(1.96f, 0.03f, LoadSpaceLength)),
            Shapes.Box(new Vector3(-0.965f, 1.46f, LoadSpaceMiddleZ), new Vector3(0.03f, 1.7f, LoadSpaceLength)),
            Shapes.Box(new Vector3(0.965f, 1.46f, LoadSpaceMiddleZ), new Vector3(0.03f, 1.7f, LoadSpaceLength)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.55f, -2.42f), new Vector3(1.96f, 0.25f, 0.12f)),
            Shapes.Box(new Vector3(0f, 0.55f, 2.5f), new Vector3(1.96f, 0.2f, 0.1f)),
            Shapes.Box(new Vector3(-0.99f, 1.2f, 0.45f), new Vector3(0.02f, 0.12f, 4f)),
            Shapes.Box(new Vector3(0.99f, 1.2f, 0.45f), new Vector3(0.02f, 0.12f, 4f)),
            Shapes.Box(new Vector3(0f, 0.55f, 0.1f), new Vector3(1.5f, 0.2f, 4.4f)),
            Shapes.Box(new Vector3(0f, LoadFloorY - 0.015f, LoadSpaceMiddleZ), new Vector3(1.96f, 0.03f, LoadSpaceLength)),
            Shapes.Box(new Vector3(0f, 0.95f, -2.41f), new Vector3(1.2f, 0.3f, 0.02f)),
            Shapes.Box(new Vector3(-1.05f, 1.75f, -1.45f), new Vector3(0.1f, 0.2f, 0.1f)),
            Shapes.Box(new Vector3(1.05f, 1.75f, -1.45f), new Vector3(0.1f, 0.2f, 0.1f)))
        .With(
            MachinePaint.Glass,
            Shapes.Box(new Vector3(0f, 1.85f, -1.57f), new Vector3(1.7f, 0.6f, 0.03f)),
            Shapes.Box(new Vector3(-0.99f, 1.85f, -1.1f), new Vector3(0.03f, 0.55f, 0.8f)),
            Shapes.Box(new Vector3(0.99f, 1.85f, -1.1f), new Vector3(0.03f, 0.55f, 0.8f)));

    private static readonly MachineSection DoorSection = MachineSection.Named("VanDoor")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, -0.85f, 0.03f), new Vector3(1.9f, 1.65f, 0.05f)))
        .With(MachinePaint.Glass, Shapes.Box(new Vector3(0f, -0.45f, 0.06f), new Vector3(1.5f, 0.5f, 0.02f)))
        .With(MachinePaint.Charcoal, Shapes.Box(new Vector3(0f, -1.1f, 0.07f), new Vector3(0.3f, 0.06f, 0.04f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.4f, 0.05f), new Vector3(2f, 1.9f, 4.9f), MachineTags.Van, trigger: false);

        kit.Paint(chassis, BodySection);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Wheel("FrontWheel", chassis, new Vector3(side * WheelX, WheelDiameter / 2f, FrontAxleZ), WheelDiameter, 0.24f, steers: true);
            kit.Wheel("RearWheel", chassis, new Vector3(side * WheelX, WheelDiameter / 2f, RearAxleZ), WheelDiameter, 0.24f, steers: false);
        }

        kit.Beacon(chassis, new Vector3(0f, RoofY, -1.2f));
        kit.Seat(chassis, new Vector3(-0.45f, 1.8f, -1.25f));

        var door = kit.Paint(kit.Part("TailGate", hull, new Vector3(0f, RoofY - 0.04f, RearZ)), DoorSection);
        var doorAnimator = door.AddComponent<Animator>(a =>
        {
            // Negative about x swings the bottom of a roof-hinged door out behind the van and up.
            a.Clip = new TailGateClip { HingeAxis = Vector3.UnitX, OpenDegrees = -100f, Seconds = 1.2f };
            a.enabled = false;
        });

        var loadSpace = kit.Part("LoadSpace", hull, Vector3.Zero);
        model.LoadSpace = kit.Collider(loadSpace, new Vector3(0f, 1.2f, 2.6f), new Vector3(1.8f, 1.6f, 1.4f), MachineTags.VanBack, trigger: true);

        model.TailGate = door.Transform;
        model.TailGateAnimator = doorAnimator;
        model.LoadPlace = kit.Part("LoadPlace", hull, new Vector3(0f, LoadFloorY, 1.2f)).Transform;
    }
}
