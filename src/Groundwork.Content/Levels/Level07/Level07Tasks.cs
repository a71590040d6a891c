using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 7's work, in front of the lifter's parking spot: a delivery of loaded pallets on the left
/// and a marked storage bay on the right. The next pallet to take wears the orange light; taken on
/// the forks, its place in the bay lights up, and set down there, the next pallet's light comes on.
/// The last one set down ends the stage 3 seconds later. Stage 1 puts two pallets side by side;
/// stage 2 stacks three into one pile, so the forks must be raised over the pallets below.
/// </summary>
internal static class Level07Tasks
{
    /// <summary>The plot, kept clear of props: the delivery row, the bay and the room to drive between them, short of the road.</summary>
    public static GroundArea Plot { get; } = new(new Vector2(14.5f, 20.5f), new Vector2(16f, 7f));

    /// <summary>A point of the plot, given from its middle, so the plot moves with everything on it.</summary>
    private static Vector2 OnPlot(float x, float z) => Plot.Center + new Vector2(x, z);

    // The delivery row stands across the lifter's way from the start row, the bay ahead on the right and
    // far enough out that, pallet taken and backed out of, a drive on with the wheel turned comes round
    // to its place rather than circling it.

    /// <summary>Stage 1: the delivered pallets, and the bay places they go to, in order.</summary>
    public static IReadOnlyList<Vector2> Stage1Pallets { get; } = [OnPlot(2f, -2f), OnPlot(4.5f, -2f)];

    public static IReadOnlyList<Vector2> Stage1Places { get; } = [OnPlot(-4.5f, 2f), OnPlot(-2.5f, 2f)];

    /// <summary>Stage 2: three pallets to stack into one pile at <see cref="Stage2Stack"/>.</summary>
    public static IReadOnlyList<Vector2> Stage2Pallets { get; } = [OnPlot(2f, -2f), OnPlot(4.5f, -2f), OnPlot(7f, -2f)];

    public static Vector2 Stage2Stack { get; } = OnPlot(-4.5f, 2f);

    /// <summary>A loaded pallet's height: the pallet and the sacks on it. A pile grows by this much a pallet.</summary>
    public const float LoadHeight = 0.64f;

    private const float PalletThickness = 0.14f;

    private static readonly Vector3 PalletSize = new(1f, PalletThickness, 1.2f);

    private static readonly Vector3 GoodsSize = new(0.9f, LoadHeight - PalletThickness, 1.05f);

    /// <summary>A pallet on the forks: its foot just over the tines, its length along them.</summary>
    private static readonly Vector3 OnForks = new(0f, 0.05f, -0.6f);

    /// <summary>The height of a place's trigger: a pallet carried lower than its place's foot passes under it.</summary>
    private const float PlaceReach = 1f;

    /// <summary>
    /// A forks' height that carries a pallet onto a pile <paramref name="below"/> pallets high: the
    /// pallet's foot (0.11 m over the forks' height: their base rides 0.06 m up, the pallet 0.05 m
    /// over it) clears the top of the pile by 0.15 m, and reaches the place's trigger above the pile.
    /// </summary>
    public static float ForksOver(int below) => below == 0 ? 0f : (below * LoadHeight) - FootOverForks + 0.15f;

    /// <summary>How far a carried pallet's foot rides over the forks' height.</summary>
    private const float FootOverForks = 0.11f;

    /// <summary>
    /// The forks' heights at which a pallet carried over a place standing <paramref name="placeY"/>
    /// up meets the place's trigger: the pallet's foot box overlaps the trigger's reach.
    /// </summary>
    public static (float Low, float High) ForkBand(float placeY) =>
        (placeY + 0.05f - FootOverForks - PalletThickness, placeY + 0.05f + PlaceReach - FootOverForks);

    private static readonly Mesh PalletMesh = Mesh.Compose(
        "LoadPallet",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, PalletThickness - 0.02f, 0f), new Vector3(PalletSize.X, 0.04f, PalletSize.Z)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(-0.42f, (PalletThickness - 0.04f) / 2f, 0f), new Vector3(0.14f, PalletThickness - 0.04f, PalletSize.Z)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, (PalletThickness - 0.04f) / 2f, 0f), new Vector3(0.14f, PalletThickness - 0.04f, PalletSize.Z)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0.42f, (PalletThickness - 0.04f) / 2f, 0f), new Vector3(0.14f, PalletThickness - 0.04f, PalletSize.Z)));

    // Two rows of sacks, each a little short of the next, so the load reads as a stack of bags.
    private static readonly Mesh GoodsMesh = Mesh.Compose(
        "PalletSacks",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, PalletThickness + (GoodsSize.Y / 4f), 0f), new Vector3(GoodsSize.X, (GoodsSize.Y / 2f) - 0.02f, GoodsSize.Z)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, PalletThickness + (GoodsSize.Y * 0.75f), 0f), new Vector3(GoodsSize.X - 0.06f, (GoodsSize.Y / 2f) - 0.02f, GoodsSize.Z - 0.06f)));

    private static readonly Material Sacks = new("CementSacks", ColorHex.Parse("#D9CFB8"));

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage);
        }
        else
        {
            Stage2(context.Stage);
        }

        ForkTargets(context);
        Level07Bay.Paint(context.Stage, stage == 1 ? Stage1Places : [Stage2Stack]);

        context.ShowCount<TaskTally>("Placed", "On the forks");
    }

    /// <summary>The stage's places, in order, as the fork gauge's targets: each with the band of fork heights it takes a pallet at.</summary>
    private static void ForkTargets(StageContext context)
    {
        var found = new List<LifterParking>();
        context.Stage.GetComponentsInChildren(found, includeInactive: true);
        var places = new List<(BoxCollider, float, float)>();
        foreach (var place in found)
        {
            var (low, high) = ForkBand(place.Transform.LocalPosition.Y);
            places.Add((place.SceneObject.GetComponent<BoxCollider>()!, low, high));
        }

        context.Stage.AddComponent<Scenes.Views.StageForkTargets>(t =>
        {
            t.Gauge = context.Hud.ForkGauge;
            t.Targets = places;
        });
    }

    private static void Stage1(SceneObject stage)
    {
        var places = new SceneObject[Stage1Places.Count];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = Place(stage, $"Place{i + 1}", new Vector3(Stage1Places[i].X, 0f, Stage1Places[i].Y));
        }

        Chain(stage, Stage1Pallets, places, 1);
    }

    private static void Stage2(SceneObject stage)
    {
        var places = new SceneObject[Stage2Pallets.Count];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = Place(stage, $"Place{i + 1}", new Vector3(Stage2Stack.X, i * LoadHeight, Stage2Stack.Y));
        }

        Chain(stage, Stage2Pallets, places, 2);
    }

    /// <summary>
    /// Pallet k reveals place k as it is taken; place k, once the pallet is set down, lights the next
    /// pallet's pick zone (the pallets all stand delivered; only the next one's zone is live).
    /// </summary>
    private static void Chain(SceneObject stage, IReadOnlyList<Vector2> at, SceneObject[] places, int report)
    {
        var tally = stage.AddComponent<TaskTally>(t => t.Target = places.Length);
        var zones = new SceneObject[at.Count];
        for (int i = 0; i < at.Count; i++)
        {
            zones[i] = Pallet(stage, $"Pallet{i + 1}", at[i], places[i], tally);
            zones[i].SetActive(i == 0);
        }

        for (int i = 0; i < places.Length; i++)
        {
            bool last = i == places.Length - 1;
            places[i].AddComponent<LifterParking>(p =>
            {
                p.Pos = Vector3.Zero;
                p.Rot = Vector3.Zero;
                p.isLast = last;
                p.NextContainer = last ? null : zones[i + 1];
                p.level = report;
                p.Tally = tally;
            });
            places[i].SetActive(false);
        }
    }

    /// <summary>A loaded pallet; returns its pick zone, which the forks take it by.</summary>
    private static SceneObject Pallet(SceneObject stage, string name, Vector2 at, SceneObject place, TaskTally tally)
    {
        var pallet = stage.CreateChild(name);
        pallet.Transform.LocalPosition = new Vector3(at.X, 0f, at.Y);

        // Its length across the delivery row, the side the forks come in from.
        pallet.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        pallet.AddComponent<Renderer>(r =>
        {
            r.Mesh = PalletMesh;
            r.Material = SitePaint.Wood;
        });
        var goods = pallet.CreateChild("Sacks");
        goods.AddComponent<Renderer>(r =>
        {
            r.Mesh = GoodsMesh;
            r.Material = Sacks;
        });

        // The carried load's collider, its foot only, so a pallet carried too low for a place on a pile passes under it.
        var carried = pallet.CreateChild("Carried");
        carried.Tag = MachineTags.CarriedLoad;
        carried.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, PalletThickness / 2f, 0f);
            c.Size = PalletSize;
        });

        // Machines bump into the load where it stands, forks aside: they are a trigger, and take it up with this box off.
        LoadSolid.Add(pallet, new Vector3(0f, LoadHeight / 2f, 0f), new Vector3(PalletSize.X, LoadHeight, PalletSize.Z));

        var zone = pallet.CreateChild("PickZone");
        TaskTriggers.Standing(zone, new Vector3(PalletSize.X + 0.2f, 0.3f, PalletSize.Z + 0.2f));
        TaskMarkers.OnPlace(zone);
        zone.AddComponent<LiftMechanism>(l =>
        {
            l.LiftPos = OnForks;
            l.LiftRot = Vector3.Zero;
            l.inCar = true;
            l.Destination = place;
            l.Tally = tally;
        });
        return zone;
    }

    /// <summary>A place in the bay: a light column over it, and a trigger reaching up from its foot.</summary>
    private static SceneObject Place(SceneObject stage, string name, Vector3 at)
    {
        var place = stage.CreateChild(name);
        place.Transform.LocalPosition = at;
        place.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 0.05f + (PlaceReach / 2f), 0f);
            c.Size = new Vector3(PalletSize.X + 0.4f, PlaceReach, PalletSize.Z + 0.4f);
        });
        TaskMarkers.OnPlace(place);
        return place;
    }
}
