using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// An 8 m three-axle tipper truck whose body collider carries the "Loader" tag. The container is
/// hinged at the rear of the frame and its tail gate at the container's foot. Behind the cab stands
/// a small crane with a lifting magnet for steel: its boom rests over the cab roof and its piston
/// raises it on the boom axis.
/// </summary>
/// <remarks>
/// The container sits on a mount turned to face backwards, so that in the container's own space +Z
/// runs towards the cab: a negative local x then lifts the container's front and tips it, and a
/// negative local x on the gate swings it out and down, as the unloading task turns them.
/// </remarks>
internal static class TipperTruckPrefab
{
    private const float ContainerLength = 5.3f;
    private const float ContainerWidth = 2.4f;
    private const float WallHeight = 1.2f;
    private const float FloorThickness = 0.1f;

    public static MachineTuning Tuning { get; } = new()
    {
        Name = "TipperTruck",
        Mass = 12000f,
        Drive = TruckShapes.Drive,
        Springs = new SpringBase(TruckShapes.WheelX, TruckShapes.FrontAxleZ, TruckShapes.RearSpringZ),
        CenterOfMassHeight = 0.9f,
        Camera = new CameraFraming(18f, 22f, 2.6f),

        // A truck loader crane lifts its boom at about 25°/s, from resting over the cab to 60°.
        Piston = new JointRange(8f, 60f, new Vector3(0.4f, 0f, 0f)),
    };

    private const float CraneBoomLength = 2.3f;

    private static readonly MachineSection CranePost = MachineSection.Named("TipperCranePost")
        .With(MachinePaint.Charcoal, Shapes.Post(new Vector3(-1.05f, 2.25f, -1.95f), 0.22f, 2f))
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(-1.05f, 3.3f, -1.95f), new Vector3(0.3f, 0.2f, 0.34f)));

    private static readonly MachineSection CraneBoom = MachineSection.Named("TipperCraneBoom")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, 0f, -CraneBoomLength / 2f), new Vector3(0.2f, 0.24f, CraneBoomLength)))
        .With(MachinePaint.Steel, Shapes.Post(new Vector3(0f, -0.3f, -CraneBoomLength), 0.05f, 0.4f))
        .With(
            MachinePaint.Charcoal,
            Shapes.Roll(Vector3.Zero, 0.28f, 0.3f),
            Shapes.Post(new Vector3(0f, -0.6f, -CraneBoomLength), 0.8f, 0.22f));

    private static readonly MachineSection Subframe = MachineSection.Named("TipperSubframe")
        .With(MachinePaint.Charcoal, Shapes.Box(new Vector3(0f, 1.15f, 1.1f), new Vector3(1.1f, 0.3f, 5.2f)));

    private static readonly MachineSection ContainerSection = MachineSection.Named("TipperContainer")
        .With(
            MachinePaint.Yellow,
            Shapes.Box(new Vector3(0f, FloorThickness / 2f, ContainerLength / 2f), new Vector3(ContainerWidth, FloorThickness, ContainerLength)),
            Shapes.Box(new Vector3(-(ContainerWidth / 2f) + 0.03f, WallHeight / 2f + 0.05f, ContainerLength / 2f), new Vector3(0.06f, WallHeight, ContainerLength)),
            Shapes.Box(new Vector3((ContainerWidth / 2f) - 0.03f, WallHeight / 2f + 0.05f, ContainerLength / 2f), new Vector3(0.06f, WallHeight, ContainerLength)),
            Shapes.Box(new Vector3(0f, 0.75f, ContainerLength - 0.03f), new Vector3(ContainerWidth, 1.4f, 0.06f)),
            Shapes.Box(new Vector3(0f, 1.42f, ContainerLength + 0.3f), new Vector3(ContainerWidth, 0.06f, 0.7f)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Roll(Vector3.Zero, 0.2f, ContainerWidth - 0.2f),
            Rib(-1f, 1f),
            Rib(-1f, 2.6f),
            Rib(-1f, 4.2f),
            Rib(1f, 1f),
            Rib(1f, 2.6f),
            Rib(1f, 4.2f));

    private static readonly MachineSection GateSection = MachineSection.Named("TipperGate")
        .With(MachinePaint.Yellow, Shapes.Box(new Vector3(0f, WallHeight / 2f, -0.03f), new Vector3(ContainerWidth, WallHeight, 0.06f)))
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, WallHeight - 0.05f, -0.07f), new Vector3(ContainerWidth, 0.1f, 0.04f)),
            Shapes.Box(new Vector3(0f, WallHeight / 2f, -0.07f), new Vector3(0.1f, WallHeight, 0.04f)));

    // Scale y 1 is 0.8 m of gravel standing on the floor; the load grows upward from there.
    private static readonly Mesh LoadMesh = Mesh.Compose("TipperLoad", Shapes.Box(new Vector3(0f, 0.4f, 0f), new Vector3(ContainerWidth - 0.16f, 0.8f, ContainerLength - 0.3f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        // The body is solid below the container's floor and round the cab; the container's own
        // floor and walls hold what it carries, and tip with it.
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 0.9f, 0f), new Vector3(2.5f, 0.8f, 7.9f), MachineTags.Loader, trigger: false);
        kit.Collider(kit.Part("CabBody", chassis, Vector3.Zero), new Vector3(0f, 2.15f, -2.775f), new Vector3(2.5f, 1.7f, 2.35f), tag: null, trigger: false);

        kit.Paint(chassis, TruckShapes.Frame);
        kit.Paint(chassis, Subframe);
        TruckShapes.AddWheels(kit, chassis);
        kit.Beacon(chassis, TruckShapes.Cab.RoofTop);
        kit.Seat(chassis, TruckShapes.Cab.Eye(side: -0.45f));

        var mount = kit.Part("ContainerMount", chassis, new Vector3(0f, 1.3f, 3.7f), new Vector3(0f, 180f, 0f));
        var container = kit.Paint(kit.Part("Container", mount, Vector3.Zero), ContainerSection);
        var gate = kit.Paint(kit.Part("TailGate", container, new Vector3(0f, FloorThickness, 0f)), GateSection);
        var load = kit.Paint(kit.Slot("Load", container, new Vector3(0f, FloorThickness, ContainerLength / 2f)), LoadMesh, MachinePaint.Gravel);
        ContainerWalls(kit, container);

        kit.Paint(chassis, CranePost);
        var crane = kit.Paint(kit.Part("CraneBoom", chassis, new Vector3(-1.05f, 3.45f, -1.95f), new Vector3(Tuning.Piston!.Value.Min, 0f, 0f)), CraneBoom);
        model.Piston = crane.Transform;

        model.Container = container.Transform;
        model.TailGate = gate.Transform;
        model.Load = load;
    }

    /// <summary>Solid floor, sides and front for the container, so a load rests in it and slides out of it when it tips.</summary>
    private static void ContainerWalls(MachineModelBuilder kit, SceneObject container)
    {
        float middle = ContainerLength / 2f;
        float side = (ContainerWidth / 2f) - 0.05f;
        kit.Collider(kit.Part("Floor", container, Vector3.Zero), new Vector3(0f, FloorThickness - 0.3f, middle), new Vector3(ContainerWidth, 0.6f, ContainerLength), tag: null, trigger: false);
        kit.Collider(kit.Part("LeftSide", container, Vector3.Zero), new Vector3(-side, (WallHeight / 2f) + 0.05f, middle), new Vector3(0.1f, WallHeight, ContainerLength), tag: null, trigger: false);
        kit.Collider(kit.Part("RightSide", container, Vector3.Zero), new Vector3(side, (WallHeight / 2f) + 0.05f, middle), new Vector3(0.1f, WallHeight, ContainerLength), tag: null, trigger: false);
        kit.Collider(kit.Part("Front", container, Vector3.Zero), new Vector3(0f, 0.75f, ContainerLength - 0.05f), new Vector3(ContainerWidth, 1.4f, 0.1f), tag: null, trigger: false);
    }

    private static MeshPiece Rib(float side, float z) =>
        Shapes.Box(new Vector3(side * ((ContainerWidth / 2f) + 0.03f), (WallHeight / 2f) + 0.05f, z), new Vector3(0.06f, WallHeight, 0.12f));
}
