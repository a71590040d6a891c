using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A counterbalance forklift whose body collider carries the "Lifter" tag: a mast at the front with
/// a fork carriage that rises along it, carrying the "LifHand" trigger over its 1.1 m forks.
/// </summary>
internal static class LifterPrefab
{
    /// <summary>
    /// The front wheels stand wider and taller than the rear ones. Springs and WheelRadius in
    /// Tuning are both taken from the front pair.
    /// </summary>
    private const float FrontWheelX = 0.56f;
    private const float RearWheelX = 0.5f;
    private const float AxleZ = 0.8f;
    private const float FrontWheelDiameter = 0.7f;
    private const float RearWheelDiameter = 0.55f;
    private const float ForkLength = 1.1f;

    /// <summary>Height of the forks above the ground at local y 0 of the carriage.</summary>
    private const float ForkFloat = 0.06f;

    public static MachineTuning Tuning { get; } = new()
    {
        Name = "Lifter",
        Mass = 4000f,
        Drive = new VehicleSettings
        {
            Acceleration = 3f,
            TopSpeed = 5f,
            ReverseSpeed = 3f,
            BrakeDeceleration = 8f,
            CoastDeceleration = 2.5f,
            CoastDrag = 1.0f,
            CreepSpeed = 1f,
            CreepAcceleration = 8f,
            ShortestPress = 0.15f,
            SteerAngle = 40f,
            TurnRate = 55f,
            FullTurnSpeed = 1f,
            // Steered by its rear wheels, a forklift turns nearly as tight at its top speed as slowly: under 6 m of radius at speed, so a place off to its side is driven round to rather than circled.
            HighSpeedTurnShare = 0.9f,
            WheelRadius = FrontWheelDiameter / 2f,
            RideHeight = 0.25f,
        },
        Springs = new SpringBase(FrontWheelX, -AxleZ, AxleZ),
        CenterOfMassHeight = 0.6f,
        // The mast and its centre post stand straight ahead of the seat: the cab view leans out and forward past the cab front and the mast's right side, as drivers do.
        Camera = new CameraFraming(9f, 22f, 1.6f) { CabEye = new Vector3(0.7f, 0f, -0.8f), CabTurn = 8f },
        // The forks rise and fall at 0.6 m/s, a forklift's lifting speed, up to 2.1 m on the keys.
        Forks = new JointRange(0f, 2.1f, Vector3.Zero),
        ForkSpeed = 0.6f,
    };

    /// <summary>
    /// The four posts run from y 1 to 2.3 and carry the roof, whose top is at 2.35; Shape puts the
    /// beacon at that height. The steel tube reaches forward to z −1.05, where Shape stands the
    /// mast.
    /// </summary>
    private static readonly MachineSection BodySection = MachineSection.Named("LifterBody")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, 0.75f, 0.15f), new Vector3(1.2f, 0.8f, 2f)),
            Shapes.Box(new Vector3(0f, 1.2f, -0.55f), new Vector3(1.1f, 0.1f, 0.5f)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.85f, 1.2f), new Vector3(1.26f, 0.9f, 0.45f)),
            Shapes.Box(new Vector3(0f, 1.25f, 0.4f), new Vector3(0.5f, 0.15f, 0.5f)),
            Shapes.Box(new Vector3(0f, 1.55f, 0.66f), new Vector3(0.5f, 0.5f, 0.08f)),
            Shapes.Cylinder(new Vector3(0f, 1.4f, -0.35f), 0.06f, 0.5f, new Vector3(-30f, 0f, 0f)),
            Shapes.Post(new Vector3(-0.55f, 1.65f, -0.35f), 0.08f, 1.3f),
            Shapes.Post(new Vector3(0.55f, 1.65f, -0.35f), 0.08f, 1.3f),
            Shapes.Post(new Vector3(-0.55f, 1.65f, 0.95f), 0.08f, 1.3f),
            Shapes.Post(new Vector3(0.55f, 1.65f, 0.95f), 0.08f, 1.3f),
            Shapes.Box(new Vector3(0f, 2.32f, 0.3f), new Vector3(1.2f, 0.06f, 1.4f)))
        .With(MachinePaint.Steel, Shapes.Tube(new Vector3(0f, 1.1f, -0.85f), 0.1f, 0.4f));

    /// <summary>
    /// Drawn around the mast's own foot, with the uprights 0.42 to either side. This section stays
    /// still while the carriage moves.
    /// </summary>
    private static readonly MachineSection MastSection = MachineSection.Named("LifterMast")
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(-0.42f, 1.3f, 0f), new Vector3(0.1f, 2.5f, 0.12f)),
            Shapes.Box(new Vector3(0.42f, 1.3f, 0f), new Vector3(0.1f, 2.5f, 0.12f)),
            Shapes.Box(new Vector3(0f, 2.5f, 0f), new Vector3(0.94f, 0.1f, 0.1f)),
            Shapes.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.94f, 0.1f, 0.1f)))
        .With(MachinePaint.Steel, Shapes.Post(new Vector3(0f, 1.2f, 0.05f), 0.1f, 2f));

    /// <summary>
    /// The undersides of the blades lie at local y 0, so the carriage's local height is also the
    /// height of the blades above their base. The blades run from z 0 to −1.1, following
    /// ForkLength.
    /// </summary>
    private static readonly MachineSection ForksSection = MachineSection.Named("LifterForks")
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.45f, 0.02f), new Vector3(1f, 0.55f, 0.06f)),
            Shapes.Box(new Vector3(0f, 1f, 0.02f), new Vector3(1f, 0.5f, 0.04f)))
        .With(
            MachinePaint.Steel,
            Shapes.Box(new Vector3(-0.3f, 0.025f, -ForkLength / 2f), new Vector3(0.12f, 0.05f, ForkLength)),
            Shapes.Box(new Vector3(0.3f, 0.025f, -ForkLength / 2f), new Vector3(0.12f, 0.05f, ForkLength)),
            Shapes.Box(new Vector3(-0.3f, 0.35f, -0.01f), new Vector3(0.12f, 0.7f, 0.04f)),
            Shapes.Box(new Vector3(0.3f, 0.35f, -0.01f), new Vector3(0.12f, 0.7f, 0.04f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.1f, 0.2f), new Vector3(1.3f, 1.5f, 2.6f), MachineTags.Lifter, trigger: false);

        kit.Paint(chassis, BodySection);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Wheel("FrontWheel", chassis, new Vector3(side * FrontWheelX, FrontWheelDiameter / 2f, -AxleZ), FrontWheelDiameter, 0.28f, steers: true);
            kit.Wheel("RearWheel", chassis, new Vector3(side * RearWheelX, RearWheelDiameter / 2f, AxleZ), RearWheelDiameter, 0.22f, steers: false);
        }

        kit.Beacon(chassis, new Vector3(0f, 2.35f, 0.8f));
        kit.Seat(chassis, new Vector3(0f, 2f, 0.35f));

        var mast = kit.Paint(kit.Part("Mast", chassis, new Vector3(0f, 0f, -1.05f)), MastSection);

        // The carriage's height is its local y, so it rides on a base at the mast's foot.
        var forkBase = kit.Part("ForkBase", mast, new Vector3(0f, ForkFloat, -0.1f));
        var forks = kit.Paint(kit.Part("Forks", forkBase, Vector3.Zero), ForksSection);
        model.ForksCollider = kit.Collider(forks, new Vector3(0f, 0.12f, -ForkLength / 2f), new Vector3(0.9f, 0.3f, ForkLength), MachineTags.LifterHand, trigger: true);

        model.Forks = forks.Transform;
    }
}
