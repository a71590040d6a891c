using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 4's work, on the site road in front of the truck's parking spot: the truck turns right onto
/// the road and parks at each place facing east (+X) with its nose at the place's light column.
/// Stage 1 loads it from the road heap across the road with a scripted excavator, then tips the
/// load out further east; stage 2 carries wall pieces and tips them out onto the road.
/// </summary>
internal static class Level04Tasks
{
    private const int Level = 4;

    /// <summary>The road's centre line, where the truck parks.</summary>
    private const float RoadZ = 28f;

    /// <summary>Facing east, the way a truck that turned right out of its parking spot drives the road.</summary>
    private const float EastHeading = 270f;

    /// <summary>From the truck's root to the middle of its place's light, along its heading: its nose reaches the trigger.</summary>
    private const float NoseToLight = 4.8f;

    /// <summary>From the truck's root back to the middle of its container (and its load).</summary>
    private const float RootToLoad = 1.05f;

    private static readonly Vector3 ParkedTurn = new(0f, EastHeading, 0f);

    public static readonly Vector3 LoadingBay = new(-4f, 0f, RoadZ);

    public static readonly Vector3 UnloadingBay = new(18f, 0f, RoadZ);

    public static readonly Vector3 DroppingBay = new(8f, 0f, RoadZ);

    /// <summary>
    /// The scripted excavator stands across the road from the loading bay, its arm's reach from the
    /// container; its road heap is a quarter turn to its right, on the side of the truck's tail.
    /// </summary>
    public static readonly Vector3 ExcavatorAt = new(LoadingBay.X - RootToLoad - ArmOffset, 0f, RoadZ + 5.8f);

    public static readonly Vector3 RoadHeapAt = new(ExcavatorAt.X - 3.2f, 0f, ExcavatorAt.Z - ArmOffset);

    /// <summary>Where the unloaded gravel lands: behind the tail of the truck in its unloading bay.</summary>
    public static readonly Vector3 DumpHeapAt = new(UnloadingBay.X - 6.2f, 0f, RoadZ);

    /// <summary>Ground kept clear of props across the road: the scripted excavator and its heap.</summary>
    public static GroundArea LoadingYard { get; } = new(new Vector2(-6f, 35f), new Vector2(13f, 6f));

    /// <summary>The truck's load starts thin when it is shown, and the unloading leaves this much.</summary>
    public const float StartLoad = 0.15f;

    public const float LeftLoad = 0.04f;

    /// <summary>How far the load slides toward the container's tail as it pours out.</summary>
    private const float LoadSlide = 2f;

    /// <summary>The unloading heap starts as a thin scatter on the road and grows to full height.</summary>
    public const float DumpHeapStart = 0.05f;

    /// <summary>The boom's pin sits this far to the right of the excavator's turning axis.</summary>
    private const float ArmOffset = 0.3f;

    /// <summary>The container floor's top and the middle of its length, in the container's space.</summary>
    private const float PieceFloor = 0.1f;

    private const float TipperLoadMiddle = 2.65f;

    private static readonly Vector3 WallPieceSize = new(0.9f, 0.6f, 1.3f);

    /// <summary>Held pieces ride this far over the container floor, and settle onto it when let go.</summary>
    private const float RideGap = 0.03f;

    public const float RoadHeapHeight = 2.4f;

    public const float RoadHeapRadius = 2.2f;

    private static readonly Mesh RoadHeapMesh = Mesh.Compose("RoadHeap", MeshPiece.Create(PrimitiveShape.Cone, new Vector3(0f, RoadHeapHeight / 2f, 0f), new Vector3(2f * RoadHeapRadius, RoadHeapHeight, 2f * RoadHeapRadius)));

    private static readonly Mesh DumpHeapMesh = Mesh.Compose("DumpHeap", MeshPiece.Create(PrimitiveShape.Cone, new Vector3(0f, 0.8f, 0f), new Vector3(3.6f, 1.6f, 3.6f)));

    private static readonly Mesh WallPieceMesh = Mesh.Compose("WallPiece", MeshPiece.Create(PrimitiveShape.Box, Vector3.Zero, WallPieceSize));

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage, context.Site);
        }
        else
        {
            Stage2(context.Stage, context.Site);
        }

        context.ShowCount<TaskTally>("Stops");
    }

    private static void Stage1(SceneObject stage, LevelSite site)
    {
        var truck = site.Machine(Level);
        var model = truck.Model;
        var load = model.Load!;
        load.Transform.LocalScale = new Vector3(1f, StartLoad, 1f);
        var vehicleCam = site.CameraRig(Level);
        var stops = stage.AddComponent<TaskTally>(t => t.Target = 2);

        var dumpHeap = Heap(stage, "DumpHeap", DumpHeapAt, DumpHeapMesh);
        dumpHeap.Transform.LocalScale = new Vector3(1f, DumpHeapStart, 1f);
        var unloading = Place<GravelLoadingUnloadingParking>(stage, "ParkingUnloading", UnloadingBay, p =>
        {
            p.Unloading = true;
            p.level = 1;
            p.container = model.Container!.SceneObject;
            p.Gate = model.TailGate!.SceneObject;
            p.RoadGravel = dumpHeap;
            p.TruckGravel = load;
            p.Dust = DustCloud.On(stage.CreateChild("UnloadingDust").At(DumpHeapAt + new Vector3(0f, 1f, 0f)), 1.6f);
            p.VehicleCam = vehicleCam;
            p.AnimCam = TaskCameras.Watching(stage, "AnimCam", new Vector3(DumpHeapAt.X - 7f, 5f, RoadZ - 9f), new Vector3(DumpHeapAt.X + 2f, 1.2f, RoadZ));
            p.RoadGravelscale = 1f;
            p.TruckGravelscale = LeftLoad;

            // Down the tipped bed and out past the gate's hinge over the heap, so the gravel is seen to pour.
            p.TruckGravelSlide = new Vector3(0f, 0f, -LoadSlide);
            p.Tally = stops;
        });

        // Shown by the excavator once the truck is loaded.
        unloading.SceneObject.SetActive(false);

        var roadHeap = Heap(stage, "RoadHeap", RoadHeapAt, RoadHeapMesh);
        var loadingCam = TaskCameras.Watching(stage, "AnimCamL", new Vector3(LoadingBay.X + 6f, 11f, RoadZ - 12f), new Vector3(ExcavatorAt.X - 1f, 1.5f, ExcavatorAt.Z - 2.5f));
        var excavator = ScriptedExcavator.Build(stage, ExcavatorAt, 0f);
        excavator.RoadGravel = roadHeap;
        excavator.TruckGravel = load;
        excavator.ParkingUnloading = unloading.SceneObject;
        excavator.AnimCam = loadingCam;
        excavator.VehicleCam = vehicleCam;
        excavator.Truck = truck.Root;
        excavator.Tally = stops;

        Place<GravelLoadingUnloadingParking>(stage, "ParkingLoading", LoadingBay, p =>
        {
            p.loading = true;
            p.level = 1;
            p.AnimCamL = loadingCam;
            p.VehicleCamL = vehicleCam;
            p.Excavator = excavator.SceneObject;
            p.TruckGrav = load;
            p.fader = site.Fader;
            p.Tally = stops;
        });
    }

    private static void Stage2(SceneObject stage, LevelSite site)
    {
        var model = site.Machine(Level).Model;
        var container = model.Container!.SceneObject;
        var (wallPieces, bodies) = WallPieces(container);
        var upCollider = container.CreateChild("UpCollider");
        upCollider.Transform.LocalPosition = new Vector3(0f, PieceFloor + RideGap + WallPieceSize.Y + 0.1f, TipperLoadMiddle);
        upCollider.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.2f, 0.1f, 5.1f));
        upCollider.AddComponent<HeldLoad>(h => h.Pieces = bodies);
        upCollider.SetActive(false);
        var stops = stage.AddComponent<TaskTally>(t => t.Target = 1);

        Place<StoneDroppingParking>(stage, "ParkingDropping", DroppingBay, p =>
        {
            p.GateRot = new Vector3(-120f, 0f, 0f);
            p.ContainerRot = new Vector3(-52f, 0f, 0f);
            p.Container = container;
            p.Gate = model.TailGate!.SceneObject;
            p.WallPieces = wallPieces;
            p.UpCollider = upCollider;
            p.level = 2;
            p.Tally = stops;
        });
    }

    /// <summary>Six concrete wall pieces in two rows on the container floor, each with its own body, inactive until the stage starts.</summary>
    private static (SceneObject Group, List<RigidBody> Bodies) WallPieces(SceneObject container)
    {
        var group = container.CreateChild("WallPieces");
        var bodies = new List<RigidBody>(6);
        float y = PieceFloor + RideGap + (WallPieceSize.Y / 2f);
        foreach (float z in (ReadOnlySpan<float>)[TipperLoadMiddle - 1.5f, TipperLoadMiddle, TipperLoadMiddle + 1.5f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.52f, 0.52f])
            {
                var piece = group.CreateChild($"WallPiece{bodies.Count + 1}");
                piece.Transform.LocalPosition = new Vector3(x, y, z);
                piece.AddComponent<Renderer>(r =>
                {
                    r.Mesh = WallPieceMesh;
                    r.Material = SitePaint.Concrete;
                });
                piece.AddComponent<BoxCollider>(c =>
                {
                    c.Size = WallPieceSize;
                    c.enabled = false;
                });
                bodies.Add(piece.AddComponent<RigidBody>(b =>
                {
                    b.Mass = 900f;
                    b.enabled = false;
                }));
            }
        }

        group.SetActive(false);
        return (group, bodies);
    }

    /// <summary>
    /// A parking place of the truck: its light column stands where the nose of a truck parked at
    /// <paramref name="bay"/> ends, and its trigger spans the road there.
    /// </summary>
    private static T Place<T>(SceneObject stage, string name, Vector3 bay, Action<T> configure)
        where T : Component, new()
    {
        var place = stage.CreateChild(name);
        place.Transform.LocalPosition = bay + new Vector3(NoseToLight, 0f, 0f);
        TaskTriggers.Standing(place, new Vector3(1.2f, 3f, 6.5f));
        TaskMarkers.OnPlace(place);
        return place.AddComponent<T>(component =>
        {
            switch (component)
            {
                case GravelLoadingUnloadingParking parking:
                    parking.Pos = bay;
                    parking.Rot = ParkedTurn;
                    break;
                case StoneDroppingParking dropping:
                    dropping.Pos = bay;
                    dropping.Rot = ParkedTurn;
                    break;
            }

            configure(component);
        });
    }

    private static SceneObject Heap(SceneObject stage, string name, Vector3 at, Mesh mesh)
    {
        var heap = stage.CreateChild(name).At(at);
        heap.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = SitePaint.Gravel;
        });
        return heap;
    }


    private static SceneObject At(this SceneObject obj, Vector3 position)
    {
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
