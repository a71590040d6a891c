using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A single-drum road roller whose body collider carries the "Roller" tag: a 1.4 m steel drum in a
/// yoke at the front, two big tyres under the engine at the rear and an open operator's platform
/// under a canopy; under the drum, a pressing zone (<see cref="RoadCleanerMechanism"/>) takes up
/// the loose mix it rolls flat.
/// </summary>
internal static class RoadRollerPrefab
{
    /// <summary>
    /// Half the 2.8 m wheelbase; forward is −Z, so the drum sits at −AxleZ and the tyres at +AxleZ.
    /// </summary>
    private const float AxleZ = 1.4f;
    private const float DrumDiameter = 1.4f;
    private const float DrumWidth = 1.9f;
    private const float TyreX = 0.8f;
    private const float TyreDiameter = 1.35f;

    public static MachineTuning Tuning { get; } = new()
    {
        Name = "RoadRoller",
        Mass = 10000f,
        Drive = new VehicleSettings
        {
            Acceleration = 2f,
            TopSpeed = 3.5f,
            ReverseSpeed = 2.5f,
            BrakeDeceleration = 6f,
            CoastDeceleration = 2.5f,
            CoastDrag = 0.8f,
            CreepSpeed = 0.9f,
            CreepAcceleration = 6f,
            ShortestPress = 0.15f,
            SteerAngle = 30f,
            TurnRate = 45f,
            FullTurnSpeed = 0.8f,
            HighSpeedTurnShare = 0.6f,
            WheelRadius = ((DrumDiameter + TyreDiameter) / 2f) / 2f,
            RideHeight = 0.45f,
        },
        Springs = new SpringBase(TyreX, -AxleZ, AxleZ),
        CenterOfMassHeight = 0.8f,
        // Steep enough that the drum's ground shows over the bonnet, far enough back and ahead that a strip's far end shows below the HUD's top row.
        Camera = new CameraFraming(17f, 46f, 1.5f) { Lead = 6f, HeadingDeadZone = 16f },
    };

    /// <summary>
    /// The yoke's side plates have their inner faces at x = ±1.0, which leaves 5 cm beside the 1.9
    /// m drum; widening the drum means moving them too.
    /// </summary>
    private static readonly MachineSection BodySection = MachineSection.Named("RollerBody")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 1.35f, 1.1f), new Vector3(1.7f, 1f, 1.9f)),
            Shapes.Box(new Vector3(-1.05f, 0.85f, -AxleZ), new Vector3(0.1f, 0.9f, 1.2f)),
            Shapes.Box(new Vector3(1.05f, 0.85f, -AxleZ), new Vector3(0.1f, 0.9f, 1.2f)),
            Shapes.Box(new Vector3(0f, 1.45f, -AxleZ), new Vector3(2.2f, 0.25f, 0.6f)),
            Shapes.Box(new Vector3(0f, 2.92f, -0.25f), new Vector3(1.6f, 0.08f, 1.3f)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 1.05f, -0.35f), new Vector3(1.5f, 0.12f, 1.2f)),
            Shapes.Box(new Vector3(0f, 0.9f, -0.55f), new Vector3(0.5f, 0.4f, 0.6f)),
            Shapes.Box(new Vector3(0f, 1.35f, -0.05f), new Vector3(0.5f, 0.12f, 0.5f)),
            Shapes.Box(new Vector3(0f, 1.65f, 0.18f), new Vector3(0.5f, 0.5f, 0.08f)),
            Shapes.Cylinder(new Vector3(0f, 1.5f, -0.65f), 0.06f, 0.6f, new Vector3(-20f, 0f, 0f)),
            Shapes.Post(new Vector3(-0.7f, 2f, -0.7f), 0.09f, 1.85f),
            Shapes.Post(new Vector3(0.7f, 2f, -0.7f), 0.09f, 1.85f),
            Shapes.Post(new Vector3(-0.7f, 2f, 0.2f), 0.09f, 1.85f),
            Shapes.Post(new Vector3(0.7f, 2f, 0.2f), 0.09f, 1.85f),
            Shapes.Box(new Vector3(0f, 1.35f, 2.06f), new Vector3(1.3f, 0.6f, 0.03f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.4f, -0.1f), new Vector3(2.2f, 1.8f, 4.2f), MachineTags.Roller, trigger: false);

        kit.Paint(chassis, BodySection);
        kit.Wheel("FrontDrum", chassis, new Vector3(0f, DrumDiameter / 2f, -AxleZ), DrumDiameter, DrumWidth, steers: true, tread: MachinePaint.Steel);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Wheel("RearWheel", chassis, new Vector3(side * TyreX, TyreDiameter / 2f, AxleZ), TyreDiameter, 0.55f, steers: false);
        }

        // Under the drum: loose mix it rolls over is pressed into the road, with a puff of dust.
        var press = kit.Part("DrumPress", chassis, new Vector3(0f, 0.25f, -AxleZ));
        var dust = kit.Slot("Dust", press, Vector3.Zero);
        var garbage = kit.Slot("Garbage", press, Vector3.Zero);
        SweepEffects.Paint(kit, dust, garbage);
        model.SweeperCollider = kit.Collider(press, Vector3.Zero, new Vector3(DrumWidth, 0.5f, 0.9f), tag: null, trigger: true);
        model.Sweeper = press;
        if (kit.Physical)
        {
            press.AddComponent<RoadCleanerMechanism>();
        }

        kit.Beacon(chassis, new Vector3(0f, 2.96f, 0.1f));
        kit.Seat(chassis, new Vector3(0f, 2.1f, -0.1f));
    }
}
