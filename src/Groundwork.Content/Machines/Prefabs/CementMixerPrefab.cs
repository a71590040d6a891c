using System.Numerics;
using Groundwork.Content.Machines.Building;
using Groundwork.Engine;
using Groundwork.Game.Animation;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Machines.Prefabs;

/// <summary>
/// An 8 m mixer truck whose body collider carries the "Mixture" tag: a drum tilted up towards the
/// rear, spun by its animator while pouring, and a chute at the back with the pouring slot.
/// </summary>
internal static class CementMixerPrefab
{
    private const float DrumDiameter = 2.1f;
    private const float DrumLength = 2.4f;
    private const float DrumTiltDegrees = 12f;
    private const float PouringDegreesPerSecond = 120f;

    /// <summary>The chute's pour leaves it this far below the level, backwards, and lands about a metre behind it.</summary>
    private const float PourDownDegrees = 50f;

    private static readonly Vector4 WetCement = ColorHex.Parse("#8E8A83");

    /// <summary>Where the pour lands on flat ground, from the truck's middle: 1.7 m down and about a metre back from the chute's end.</summary>
    public static Vector3 PourLandingPoint { get; } = new(0f, 0f, 5.5f);

    /// <summary>The landing mark's disc, drawn just above a filled form so the cement never hides it.</summary>
    private const float LandingMarkHeight = 0.17f;

    private const float LandingMarkDiameter = 0.9f;

    private static readonly Mesh LandingMarkMesh = Mesh.Compose("PourLandingMark", MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, LandingMarkHeight, 0f), new Vector3(LandingMarkDiameter, 0.02f, LandingMarkDiameter)));

    private static readonly Material LandingMarkLight = new("PourLandingMark", SitePalette.MachineYellow.WithAlpha(0.7f)) { Emission = 0.7f };

    /// <summary>A loaded drum keeps turning slowly on the road, about 3 rpm, so the concrete does not set.</summary>
    private const float MixingDegreesPerSecond = 18f;

    public static MachineTuning Tuning { get; } = new()
    {
        Name = "CementMixer",
        Mass = 14000f,
        Drive = TruckShapes.Drive with { TopSpeed = 8f, Acceleration = 3f },
        Springs = new SpringBase(TruckShapes.WheelX, TruckShapes.FrontAxleZ, TruckShapes.RearSpringZ),
        CenterOfMassHeight = 1f,
        Camera = new CameraFraming(18f, 22f, 2.8f),
    };

    private static readonly MachineSection Supports = MachineSection.Named("MixerSupports")
        .With(
            MachinePaint.Charcoal,
            Shapes.Box(new Vector3(0f, 1.55f, -0.6f), new Vector3(1.2f, 1f, 0.3f)),
            Shapes.Box(new Vector3(0f, 1.7f, 2.9f), new Vector3(1.4f, 1.3f, 0.3f)),
            Shapes.Box(new Vector3(0f, 3.05f, 3.55f), new Vector3(0.8f, 0.5f, 0.6f)),
            Shapes.Box(new Vector3(0f, 1.95f, 3.95f), new Vector3(0.45f, 0.08f, 1.1f), new Vector3(-25f, 0f, 0f)))
        .With(MachinePaint.Yellow, Shapes.Roll(new Vector3(0.9f, 1.45f, 0.4f), 0.6f, 0.5f));

    // The drum's long axis is its local z; the stripes make its turning visible.
    private static readonly MachineSection DrumSection = MachineSection.Named("MixerDrum")
        .With(
            MachinePaint.Yellow,
            Shapes.Tube(Vector3.Zero, DrumDiameter, DrumLength),
            Shapes.ConeForward(new Vector3(0f, 0f, -(DrumLength / 2f) - 0.3f), DrumDiameter, 0.6f),
            Shapes.ConeBack(new Vector3(0f, 0f, (DrumLength / 2f) + 0.6f), DrumDiameter, 1.2f))
        .With(MachinePaint.Charcoal, Stripe(0f), Stripe(120f), Stripe(240f));

    public static void Shape(MachineModelBuilder kit)
    {
        var model = kit.Model;
        var (chassis, hull) = kit.BodyChain();
        model.BodyCollider = kit.Collider(hull, new Vector3(0f, 1.7f, 0.05f), new Vector3(2.5f, 2.4f, 7.9f), MachineTags.Mixture, trigger: false);

        kit.Paint(chassis, TruckShapes.Frame);
        kit.Paint(chassis, Supports);
        TruckShapes.AddWheels(kit, chassis);
        kit.Beacon(chassis, TruckShapes.Cab.RoofTop);
        kit.Seat(chassis, TruckShapes.Cab.Eye(side: -0.45f));

        var mount = kit.Part("DrumMount", chassis, new Vector3(0f, 2.3f, 1.1f), new Vector3(-DrumTiltDegrees, 0f, 0f));
        // The mixing turn is the agitator's, so the pouring animator turns the drum on top of it from its own rest.
        var agitator = kit.Part("DrumAgitator", mount, Vector3.Zero);
        TurningParts.Spin(agitator, TurningParts.Axis.Z, MixingDegreesPerSecond);
        var drum = kit.Paint(kit.Part("Drum", agitator, Vector3.Zero), DrumSection);
        var animator = drum.AddComponent<Animator>(a =>
        {
            a.Clip = new SpinClip { Axis = Vector3.UnitZ, DegreesPerSecond = PouringDegreesPerSecond };
            a.enabled = false;
        });

        model.Drum = drum.Transform;
        model.DrumAnimator = animator;
        model.Pour = Pour(kit.Slot("Pour", chassis, new Vector3(0f, 1.7f, 4.5f)));
        var mixer = model.Root.AddComponent<MixtureUnloadingController>(m =>
        {
            m.cylinder = drum;
            m.mud = model.Pour;
        });
        model.ToolWork = new ToolWork(mixer.startUnload, mixer.StopUnload, mixer.mud!);
        model.PourLanding = PourLanding(kit, chassis);
    }

    /// <summary>
    /// Where the pour will land: a disc on the ground, off until a cement stage shows it, and a small
    /// "Mixture" trigger reaching below the ground there. A form's light sits under the form's floor,
    /// so only this trigger reaches it: the light goes out where the stream lands, never as the hull brushes past.
    /// </summary>
    private static Renderer PourLanding(MachineModelBuilder kit, SceneObject chassis)
    {
        var landing = kit.Part("PourLanding", chassis, PourLandingPoint);
        kit.Collider(landing, new Vector3(0f, -0.25f, 0f), new Vector3(0.4f, 0.6f, 0.4f), MachineTags.Mixture, trigger: true);
        return landing.AddComponent<Renderer>(r =>
        {
            r.Mesh = LandingMarkMesh;
            r.Material = LandingMarkLight;
            r.CastsShadows = false;
            r.enabled = false;
        });
    }

    /// <summary>
    /// The cement running off the chute: a falling stream aimed back and down (a slot's forward is
    /// its local −z, so it is turned past the vertical to face the truck's rear), whose drops that
    /// land on a cement place fill it.
    /// </summary>
    private static SceneObject Pour(SceneObject slot)
    {
        slot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (PourDownDegrees - 180f) * MathF.PI / 180f);
        slot.AddComponent<ParticleSystem>(p =>
        {
            p.Rate = 60f;
            p.Speed = 3f;
            p.ConeAngle = 8f;
            p.Lifetime = 1.5f;
            p.StartSize = 0.16f;
            p.StartColor = WetCement;
            p.MaxParticles = 128;
            p.CollisionsEnabled = true;
        });
        slot.AddComponent<CementParticleCollision>();
        return slot;
    }

    private static MeshPiece Stripe(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        float r = (DrumDiameter / 2f) + 0.02f;
        return Shapes.Box(new Vector3(r * MathF.Cos(radians), r * MathF.Sin(radians), 0f), new Vector3(0.05f, 0.3f, DrumLength - 0.1f), new Vector3(0f, 0f, degrees));
    }
}
