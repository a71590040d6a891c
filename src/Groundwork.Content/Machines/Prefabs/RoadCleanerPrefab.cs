using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// A 5.2 m road sweeper whose body collider carries the "Cleaner" tag: a cab, a hopper, two disc
/// brushes at the front and a roller brush under the middle, shown at rest or turning (its
/// <see cref="Cleaning"/> swaps them), and a sweeping zone in front, live while they turn, that takes
/// up garbage and dust (<see cref="RoadCleanerMechanism"/>).
/// </summary>
internal static class RoadCleanerPrefab
{
    private const float WheelX = 0.92f;
    private const float AxleZ = 1.55f;
    private const float WheelDiameter = 0.9f;
    /// <summary>
    /// With a radius of 0.4, each disc sweeps from 0.45 to 1.25 m off the centre line. The 1.6 m
    /// roller behind reaches 0.8 to either side, so it covers the gap between the discs and
    /// overlaps both.
    /// </summary>
    private const float DiscX = 0.85f;
    private const float DiscZ = -2.7f;
    private const float DiscDiameter = 0.8f;
    private const float BrushDegreesPerSecond = 360f;

    /// <summary>How wide the sweeping zone takes up what lies on the road: across both disc brushes.</summary>
    private const float SweepWidth = 2.4f;

    /// <summary>Metres ahead of the brushes that the sweep's width is marked on the road while they turn.</summary>
    private const float SweepMarkLength = 3.5f;

    private const float SweepLineWidth = 0.08f;

    private static readonly Material SweepLine = new("SweepLine", SitePalette.MachineYellow.WithAlpha(0.6f)) { Emission = 0.3f };

    private static readonly Material SweepFill = new("SweepFill", SitePalette.MachineYellow.WithAlpha(0.12f));

    // Two lines on the road at the sweep's edges, from the brushes forward, and a faint band between them.
    private static readonly Mesh SweepLines = Mesh.Compose(
        "SweepLines",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(-(SweepWidth - SweepLineWidth) / 2f, 0f, -SweepMarkLength / 2f), new Vector3(SweepLineWidth, 0.01f, SweepMarkLength)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3((SweepWidth - SweepLineWidth) / 2f, 0f, -SweepMarkLength / 2f), new Vector3(SweepLineWidth, 0.01f, SweepMarkLength)));

    private static readonly Mesh SweepBand = Mesh.Compose(
        "SweepBand",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0f, -SweepMarkLength / 2f), new Vector3(SweepWidth - (2f * SweepLineWidth), 0.005f, SweepMarkLength)));

    public static MachineTuning Tuning { get; } = new()
    {
        Name = "RoadCleaner",
        Mass = 7000f,
        Drive = new VehicleSettings
        {
            Acceleration = 3f,
            TopSpeed = 6f,
            ReverseSpeed = 2.5f,
            BrakeDeceleration = 8f,
            CoastDeceleration = 2f,
            CoastDrag = 1.2f,
            CreepSpeed = 1f,
            CreepAcceleration = 8f,
            ShortestPress = 0.15f,
            SteerAngle = 32f,
            TurnRate = 45f,
            FullTurnSpeed = 1.5f,
            HighSpeedTurnShare = 0.5f,
            WheelRadius = WheelDiameter / 2f,
            RideHeight = 0.4f,
        },
        Springs = new SpringBase(WheelX, -AxleZ, AxleZ),
        CenterOfMassHeight = 0.8f,
        // Looking down more steeply than most, so the road ahead shows over the cab (the litter to sweep),
        // and from far enough back, led far enough ahead, that a stretch's far end shows below the HUD's top row.
        Camera = new CameraFraming(17f, 50f, 1.5f) { Lead = 6f, HeadingDeadZone = 16f },
    };

    /// <summary>
    /// Has to precede BodySection, which takes its shapes. As the machine has no turret, these
    /// coordinates are in chassis space, and Shape asks the same object for the beacon and seat
    /// positions.
    /// </summary>
    private static readonly CabShapes Cab = new(new Vector3(0f, 1.75f, -1.8f), new Vector3(2.1f, 1.7f, 1.5f));

    /// <summary>
    /// The back window is left out of the glass: the low box behind the cab and the hopper,
    /// starting at z −0.5, stand there.
    /// </summary>
    private static readonly MachineSection BodySection = MachineSection.Named("CleanerBody")
        .With(
            MachinePaint.Yellow,
            Cab.Shell,
            Shapes.Box(new Vector3(0f, 0.75f, -1.8f), new Vector3(2f, 0.4f, 1.5f)),
            Shapes.Box(new Vector3(0f, 1.2f, -0.78f), new Vector3(2f, 1f, 0.6f)),
            Shapes.Box(new Vector3(0f, 1.55f, 0.95f), new Vector3(2.1f, 1.7f, 2.9f)),
            Shapes.Roll(new Vector3(0f, 2.4f, 0.95f), 0.6f, 2f))
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 0.65f, 0f), new Vector3(1.6f, 0.3f, 5f)),
            Shapes.Box(new Vector3(-1.06f, 1.3f, 0.95f), new Vector3(0.02f, 0.15f, 2.9f)),
            Shapes.Box(new Vector3(1.06f, 1.3f, 0.95f), new Vector3(0.02f, 0.15f, 2.9f)),
            Shapes.Box(new Vector3(0f, 1.4f, 2.41f), new Vector3(1.6f, 1.2f, 0.03f)),
            Shapes.Box(new Vector3(-0.6f, 0.35f, -2.45f), new Vector3(0.5f, 0.08f, 0.12f)),
            Shapes.Box(new Vector3(0.6f, 0.35f, -2.45f), new Vector3(0.5f, 0.08f, 0.12f)),
            Cab.Roof)
        .With(MachinePaint.Glass, Cab.FrontWindow, Cab.LeftWindow, Cab.RightWindow);

    // A low haze kicked up around the front brushes while they turn.


    private static readonly Mesh DiscBristles = Mesh.Compose("DiscBrush", Shapes.Post(Vector3.Zero, DiscDiameter, 0.1f));

    /// <summary>
    /// A plain round brush would look the same at any angle, so the crossed bars make its turning
    /// visible. They lie from y 0.05 up, directly on top of the bristles.
    /// </summary>
    private static readonly Mesh DiscHub = Mesh.Compose(
        "DiscBrushHub",
        Shapes.Post(new Vector3(0f, 0.08f, 0f), 0.3f, 0.08f),
        Shapes.Box(new Vector3(0f, 0.07f, 0f), new Vector3(DiscDiameter * 0.9f, 0.04f, 0.08f)),
        Shapes.Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.08f, 0.04f, DiscDiameter * 0.9f)));

    private static readonly Mesh RollerBristles = Mesh.Compose("RollerBrush", Shapes.Roll(Vector3.Zero, 0.55f, 1.6f));

    /// <summary>
    /// The flat bar does for the roller what the cross does for the discs. At 0.58 it is slightly
    /// taller than the 0.55 bristle diameter, so its edges stand out by 0.015 and can be seen going
    /// round.
    /// </summary>
    private static readonly Mesh RollerCore = Mesh.Compose(
        "RollerBrushCore",
        Shapes.Roll(Vector3.Zero, 0.2f, 1.7f),
        Shapes.Box(Vector3.Zero, new Vector3(1.62f, 0.58f, 0.06f)));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.6f, 0f), new Vector3(2.2f, 2.2f, 5.2f), MachineTags.Cleaner, trigger: false);

        kit.Paint(chassis, BodySection);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Wheel("FrontWheel", chassis, new Vector3(side * WheelX, WheelDiameter / 2f, -AxleZ), WheelDiameter, 0.35f, steers: true);
            kit.Wheel("RearWheel", chassis, new Vector3(side * WheelX, WheelDiameter / 2f, AxleZ), WheelDiameter, 0.35f, steers: false);
        }

        kit.Beacon(chassis, Cab.RoofTop);
        kit.Seat(chassis, Cab.Eye(side: -0.45f));

        var brushes = BrushSet(kit, chassis, "Brushes", turning: false);
        var spinning = BrushSet(kit, chassis, "SpinningBrushes", turning: true);
        spinning.SetActive(false);
        var brushDust = kit.Slot("BrushDust", chassis, new Vector3(0f, 0.2f, DiscZ));
        (model.Brushes, model.SpinningBrushes, model.BrushDust) = (brushes, spinning, brushDust);

        // The sweeping zone rides with the turning brushes: the road is swept only while they turn.
        var sweeper = kit.Part("Sweeper", spinning, new Vector3(0f, 0.3f, -2.6f));
        var dust = kit.Slot("Dust", sweeper, Vector3.Zero);
        var garbage = kit.Slot("Garbage", sweeper, Vector3.Zero);
        SweepEffects.Paint(kit, dust, garbage);
        DustEffect.On(brushDust, DustStyle.SweptRoad);
        model.SweeperCollider = kit.Collider(sweeper, Vector3.Zero, new Vector3(SweepWidth, 0.6f, 1.4f), tag: null, trigger: true);
        model.Sweeper = sweeper;
        if (kit.Physical)
        {
            sweeper.AddComponent<RoadCleanerMechanism>();
            var cleaning = model.Root.AddComponent<Cleaning>(c =>
            {
                c.staticRod = brushes;
                c.RotRod = spinning;
                c.Dust = brushDust;
            });
            model.ToolWork = new ToolWork(cleaning.StartCleaning, cleaning.stopCleaning, spinning);
        }
    }

    private static SceneObject BrushSet(MachineModelBuilder kit, SceneObject chassis, string name, bool turning)
    {
        var set = kit.Part(name, chassis, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var disc = kit.Part(side < 0f ? "LeftDisc" : "RightDisc", set, new Vector3(side * DiscX, 0.07f, DiscZ));
            kit.Paint(disc, DiscBristles, MachinePaint.Bristles);
            kit.Paint(disc, DiscHub, MachinePaint.Charcoal);
            if (turning)
            {
                // The discs sweep inwards, towards the middle of the road in front of the roller.
                TurningParts.Spin(disc, TurningParts.Axis.Y, side * BrushDegreesPerSecond);
            }
        }

        var roller = kit.Part("RollerBrush", set, new Vector3(0f, 0.3f, 0f));
        kit.Paint(roller, RollerBristles, MachinePaint.Bristles);
        kit.Paint(roller, RollerCore, MachinePaint.Charcoal);
        if (turning)
        {
            TurningParts.Spin(roller, TurningParts.Axis.X, BrushDegreesPerSecond);

            // Seen from the high road camera, the turning brushes show on the road how wide they sweep.
            var mark = kit.Part("SweepWidth", set, new Vector3(0f, 0.03f, DiscZ));
            kit.Paint(mark, SweepLines, SweepLine, castsShadows: false);
            kit.Paint(kit.Part("Band", mark, Vector3.Zero), SweepBand, SweepFill, castsShadows: false);
        }

        return set;
    }
}
