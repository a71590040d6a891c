using System.Numerics;
using Groundwork.Content.Machines.Prefabs;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 8's work for the van. Stage 1 takes it across the open middle of the site to the site
/// office by the far fence. Stage 2 has it drive the site road (towards −x) to a stop by two barrels
/// on the verge, where the worker carries them into its load space through the rear door, which
/// shuts behind them; loaded, it turns off the road and drives across the site to the store
/// container on the far side.
/// </summary>
internal static class Level08Tasks
{
    private const int Level = 8;

    private const float RoadZ = 28f;

    private const float RoadWidth = 7f;

    /// <summary>Facing −x, the way the van drives the road to the barrels.</summary>
    private const float WestHeading = 90f;

    /// <summary>From the van's root to the front of its body, and on to the middle of the stop's light just ahead of it.</summary>
    private const float RootToNose = 2.4f;

    private const float NoseToLight = 0.4f;

    /// <summary>From the van's root back to its rear door.</summary>
    private const float RootToTail = 2.45f;

    /// <summary>Where the van reports in stage 1: in front of the site office's door.</summary>
    public static readonly Vector3 OfficeBay = new(-38.5f, 0f, -32.5f);

    /// <summary>Where the van stands (its root) while the worker loads it, facing along the road.</summary>
    public static readonly Vector3 BarrelStop = new(2f, 0f, RoadZ);

    /// <summary>
    /// Where the loaded van reports in stage 2: in front of the charcoal store container on the far
    /// side, far enough out that a van driven straight in, which rolls on a few metres once it has
    /// reported, stops short of the container.
    /// </summary>
    public static readonly Vector3 StoreBay = new(-2.2f, 0f, -31f);

    /// <summary>The worker loads from behind the van's rear door, under it as it stands open, and puts the barrels in through it.</summary>
    public static readonly Vector3 VanPoint = BarrelStop + new Vector3(RootToTail + 0.8f, 0f, 0f);

    /// <summary>Where he stands to take a barrel: across the verge, near the fence.</summary>
    public static readonly Vector3 BarrelPoint = new(7.6f, 0f, 35.8f);

    /// <summary>He waits at the road's edge, facing it, on his way from the van's corner to the barrels.</summary>
    public static readonly Vector3 WorkerStart = BarrelPoint - (2.8f * Across);

    /// <summary>The barrels' yard on the verge, kept clear of props: the worker's walk and the barrels on their pallet.</summary>
    public static GroundArea BarrelYard { get; } = new(new Vector2(6.5f, 33.5f), new Vector2(8f, 7f));

    /// <summary>A barrel's local place in the van's load place: the first one's x, the second stands at x 0.71 beside it.</summary>
    public static readonly Vector3 VanPos = new(-WorkerLoadingMechanism.SecondBarrelX, 0.005f, 0.6f);

    /// <summary>A carried barrel hangs below the worker's carry point, its foot at about his hips.</summary>
    public static readonly Vector3 HandPos = new(0f, -0.37f, 0f);

    public const float BarrelDiameter = 0.48f;

    public const float BarrelHeight = 0.72f;

    private const float PalletHeight = 0.14f;

    public static readonly Vector3 WorkerCamAt = new(17f, 5f, 26f);

    public static readonly Vector3 WorkerCamLooksAt = new(5.2f, 1f, 30.8f);

    /// <summary>Across the verge from the van's corner towards the barrels, on the ground.</summary>
    private static Vector3 Across => Vector3.Normalize(BarrelPoint - VanPoint);

    private static readonly Material Drum = new("BarrelDrum", SitePalette.Water.WithAlpha(1f));

    private static readonly Mesh DrumMesh = Mesh.Compose("Barrel", MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelDiameter, BarrelHeight, BarrelDiameter)));

    private static readonly Mesh RimsMesh = Mesh.Compose(
        "BarrelRims",
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(BarrelDiameter + 0.02f, 0.03f, BarrelDiameter + 0.02f)),
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, BarrelHeight * 0.36f, 0f), new Vector3(BarrelDiameter + 0.02f, 0.03f, BarrelDiameter + 0.02f)),
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, BarrelHeight * 0.68f, 0f), new Vector3(BarrelDiameter + 0.02f, 0.03f, BarrelDiameter + 0.02f)),
        MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, BarrelHeight - 0.01f, 0f), new Vector3(BarrelDiameter + 0.02f, 0.03f, BarrelDiameter + 0.02f)));

    private static readonly Mesh PalletMesh = Mesh.Compose(
        "BarrelPallet",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, PalletHeight - 0.02f, 0f), new Vector3(1.2f, 0.04f, 1f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(-0.5f, 0.05f, 0f), new Vector3(0.12f, 0.1f, 1f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.1f, 1f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0.5f, 0.05f, 0f), new Vector3(0.12f, 0.1f, 1f)));

    // The stop's light stands just ahead of the parked van's nose, where a driver pulls up to it.
    private static readonly Mesh StopLightMesh = Mesh.Compose("BarrelStopLight", MeshPiece.Create(PrimitiveShape.Cylinder, new Vector3(0f, 3.5f, -(RootToNose + NoseToLight)), new Vector3(0.35f, 7f, 0.35f)));

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage);
        }
        else
        {
            Stage2(context.Stage, context.Site);
        }

        context.ShowCount<TaskTally>("Stops");
    }

    private static void Stage1(SceneObject stage) => VanPlace(stage, "OfficeBay", OfficeBay, 1, stage.AddComponent<TaskTally>(t => t.Target = 1));

    private static void Stage2(SceneObject stage, LevelSite site)
    {
        var van = site.Machine(Level);
        var model = van.Model;

        var stops = stage.AddComponent<TaskTally>(t => t.Target = 2);
        var delivery = VanPlace(stage, "DeliveryPlace", StoreBay, 2, stops);
        delivery.SetActive(false);

        var (barrel1, barrel2) = Barrels(stage);
        var worker = WorkerFigure.Build(stage, WorkerStart, 0f);
        var barrelPoint = WalkPoint(stage, "BarrelPoint", BarrelPoint);
        var vanPoint = WalkPoint(stage, "VanPoint", VanPoint);
        // From behind the van's right shoulder: its rear door, the worker's way and the barrels in one view.
        var animCam = TaskCameras.Watching(stage, "WorkerCam", WorkerCamAt, WorkerCamLooksAt);

        // Inactive until the van pulls up, so the scene starts then, long after the vehicle controller.
        var loadingScene = stage.CreateChild("WorkerScene");
        loadingScene.SetActive(false);
        loadingScene.AddComponent<WorkerLoadingMechanism>(w =>
        {
            w.Worker = worker.Root;
            w.Barrel1 = barrel1;
            w.Barrel2 = barrel2;
            w.WorkerHand = worker.Hand;
            w.VanPlace = model.LoadPlace!.SceneObject;
            w.VanTailGate = model.TailGate!.SceneObject;
            w.AnimCam = animCam;
            w.VehicleCam = site.CameraRig(Level);
            w.Vehicle = van.Root;
            w.BarrelPoint = barrelPoint;
            w.VanPoint = vanPoint;
            w.anim = worker.Animator;
            w.HandPos = HandPos;
            w.HandRot = Vector3.Zero;
            w.VanPos = VanPos;
            w.VanRot = Vector3.Zero;
        });

        var stop = stage.CreateChild("BarrelStop");
        stop.Transform.LocalPosition = BarrelStop;
        stop.Transform.LocalEulerAngles = new Vector3(0f, WestHeading, 0f);
        stop.AddComponent<BoxCollider>(c =>
        {
            // A thin slab across the whole road just ahead of where the nose stops: the van touches it as it gets there, in either lane.
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 1.2f, -(RootToNose + NoseToLight));
            c.Size = new Vector3(RoadWidth, 2.4f, 0.7f);
        });
        TaskMarkers.OnPlace(stop).Mesh = StopLightMesh;
        stop.AddComponent<Parking>(p =>
        {
            p.CarTag = MachineTags.Van;
            p.useFreez = true;
        });
        stop.AddComponent<WorkerCall>(c =>
        {
            c.LoadingScene = loadingScene;
            c.Van = van.Controller;
            c.Delivery = delivery;
            c.Tally = stops;
            c.VanPlace = model.LoadPlace!;
            c.Barrel1 = barrel1.Transform;
            c.Barrel2 = barrel2.Transform;
        });
    }

    /// <summary>A place the van reports at, counted among the stage's <paramref name="stops"/>: a light column with its minimap dot, and a trigger round it.</summary>
    private static SceneObject VanPlace(SceneObject stage, string name, Vector3 at, int report, TaskTally stops)
    {
        var place = stage.CreateChild(name);
        place.Transform.LocalPosition = at;
        TaskTriggers.Standing(place, new Vector3(3.5f, 3f, 3.5f));
        TaskMarkers.OnPlace(place);
        place.AddComponent<VanParking>(p =>
        {
            p.level = report;
            p.Tally = stops;
        });
        return place;
    }

    /// <summary>Two barrels side by side on a pallet, just past where the worker stands to take them.</summary>
    private static (SceneObject First, SceneObject Second) Barrels(SceneObject stage)
    {
        var across = Across;
        var side = new Vector3(across.Z, 0f, -across.X);
        var middle = BarrelPoint + (0.62f * across);
        var pallet = stage.CreateChild("BarrelPallet");
        pallet.Transform.LocalPosition = middle;
        pallet.Transform.Rotation = LookRotation.Toward(across, Vector3.UnitY);
        pallet.AddComponent<Renderer>(r =>
        {
            r.Mesh = PalletMesh;
            r.Material = SitePaint.Wood;
        });
        pallet.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, PalletHeight / 2f, 0f);
            c.Size = new Vector3(1.2f, PalletHeight, 1f);
        });
        var up = new Vector3(0f, PalletHeight, 0f);
        return (Barrel(stage, "Barrel1", middle - (0.27f * side) + up), Barrel(stage, "Barrel2", middle + (0.27f * side) + up));
    }

    private static SceneObject Barrel(SceneObject stage, string name, Vector3 at)
    {
        var barrel = stage.CreateChild(name);
        barrel.Transform.LocalPosition = at;
        barrel.AddComponent<Renderer>(r =>
        {
            r.Mesh = DrumMesh;
            r.Material = Drum;
        });
        var rims = barrel.CreateChild("Rims");
        rims.AddComponent<Renderer>(r =>
        {
            r.Mesh = RimsMesh;
            r.Material = SitePaint.Charcoal;
        });

        // Machines bump into it on its pallet; the worker takes it up with its box switched off.
        LoadSolid.Add(barrel, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelDiameter, BarrelHeight, BarrelDiameter));
        return barrel;
    }

    /// <summary>A walk target: a small trigger on the ground that stops the worker's stride as he reaches it.</summary>
    private static Transform WalkPoint(SceneObject stage, string name, Vector3 at)
    {
        var point = stage.CreateChild(name);
        point.Transform.LocalPosition = at;
        TaskTriggers.Standing(point, new Vector3(0.05f, 1f, 0.05f));
        point.AddComponent<WorkerPoints>();
        return point.Transform;
    }

}
