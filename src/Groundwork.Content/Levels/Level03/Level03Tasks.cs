using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 3's work, on the plot behind the driller's parking spot: an old concrete wall with a
/// working zone before it, under an orange light. The driller arriving in the zone gets its arm,
/// and the wall turns into its breakable version: upright slabs, each broken by the turning drill
/// rod, counted by the wall's mechanism on the HUD's bar. Stage 1 is a short wall one slab thick;
/// stage 2 a wider one two slabs thick.
/// </summary>
internal static class Level03Tasks
{
    /// <summary>The plot, kept clear of props: straight behind the driller's parking spot.</summary>
    public static GroundArea Plot { get; } = new(new Vector2(-22.5f, -0.5f), new Vector2(11f, 17f));

    /// <summary>A point of the plot, given from its middle, so the plot moves with everything on it.</summary>
    private static Vector2 OnPlot(float x, float z) => Plot.Center + new Vector2(x, z);

    /// <summary>Where the driller stands to drill: the middle of the working zone, on the plot's axis.</summary>
    public static Vector2 Standing { get; } = OnPlot(0f, 4f);

    /// <summary>
    /// The back of the wall's front layer: with the stick pushed out the drill rod spans about 6.4 to
    /// 7.9 m before the turret, so from the standing point it reaches through a one-slab wall, and
    /// from most of a metre either side of it still does. A thicker wall stands nearer by its
    /// further layers, so the rod reaches through it too, with less to spare. Given from the plot's middle.
    /// </summary>
    public static float WallBackZ { get; } = Plot.Center.Y - 4.1f;

    /// <summary>The stage 1 wall: slabs across, and layers deep.</summary>
    public static (int Across, int Deep) Stage1Wall { get; } = (4, 1);

    public static (int Across, int Deep) Stage2Wall { get; } = (5, 2);

    /// <summary>One slab: 1 m across, 2.4 m high (over the rod however the boom stands), 0.6 m thick.</summary>
    public static Vector3 SlabSize { get; } = new(1f, 2.4f, 0.6f);

    private static readonly Vector3 ZoneSize = new(5f, 2.5f, 5f);

    private const int SlabDustPuffs = 18;

    // Alternate slabs a shade darker, so the wall reads as the pieces the drill breaks.
    private static readonly Material DarkConcrete = new("WallConcrete", ColorHex.Parse("#A39F97"));

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage, context.Hud);
        }
        else
        {
            Stage2(context.Stage, context.Hud);
        }

        context.ShowCount<DrillerMechanism>("Slabs left");
    }

    private static void Stage1(SceneObject stage, GameplayHud hud) => Build(stage, hud, 1, Stage1Wall);

    private static void Stage2(SceneObject stage, GameplayHud hud) => Build(stage, hud, 2, Stage2Wall);

    private static void Build(SceneObject stage, GameplayHud hud, int report, (int Across, int Deep) wall)
    {
        var intact = IntactWall(stage, wall);
        var breakable = BreakableWall(stage, wall);
        breakable.AddComponent<FractureObjectReplacement>(f =>
        {
            f.OriginalObject = intact;
            f.DrillerStartBtn = hud.Drilling.Controls;
        });

        // Every slab stands for the same share of the bar, so it starts full and empties slab by slab.
        int slabs = wall.Across * wall.Deep;
        breakable.AddComponent<DrillerMechanism>(m =>
        {
            m.ProgressBar = hud.Drilling.Bar;
            m.valTosubtract = 0;
            m.ValtoMltply = 100 / slabs;
            m.level = report;
        });

        // The light leads the driller to the zone; arriving, it goes and the breakable wall comes.
        var zone = TaskMarkers.Column(stage, "DrillZone", new Vector3(Standing.X, 0f, Standing.Y));
        TaskTriggers.Standing(zone, ZoneSize);
        zone.AddComponent<DrillerDetector>();
        zone.AddComponent<ArrivalSwitch>(a =>
        {
            a.Tag = MachineTags.Driller;
            a.Show = [breakable];
            a.Hide = [zone.Transform.Find("Light")!.SceneObject];
        });
    }

    /// <summary>The wall as it stands before the driller arrives: one solid block where the slabs will be.</summary>
    private static SceneObject IntactWall(SceneObject stage, (int Across, int Deep) wall)
    {
        var size = new Vector3(wall.Across * SlabSize.X, SlabSize.Y, wall.Deep * SlabSize.Z);
        var intact = stage.CreateChild("Wall");
        intact.Transform.LocalPosition = new Vector3(Standing.X, size.Y / 2f, WallBackZ + (size.Z / 2f));
        intact.Transform.LocalScale = size;
        intact.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Box;
            r.Material = SitePaint.Concrete;
        });
        var solid = intact.AddComponent<BoxCollider>();
        SiteMap.Footprint(solid, SiteMap.Building);
        return intact;
    }

    /// <summary>The breakable wall, off until the driller arrives: its slabs are its only children, each broken by the drill bit.</summary>
    private static SceneObject BreakableWall(SceneObject stage, (int Across, int Deep) wall)
    {
        var breakable = stage.CreateChild("BreakableWall");
        breakable.SetActive(false);
        breakable.Transform.LocalPosition = new Vector3(Standing.X, 0f, WallBackZ);
        float left = -(wall.Across - 1) * SlabSize.X / 2f;

        // Beside the wall, not in it: the wall's mechanism counts its children as the slabs left.
        var slabDust = DustEffect.ForBursts(stage, "SlabDust", DustStyle.BrokenConcrete with { HalfExtents = SlabSize * 0.42f });
        for (int row = 0; row < wall.Deep; row++)
        {
            for (int i = 0; i < wall.Across; i++)
            {
                var slab = breakable.CreateChild($"Slab{row + 1}-{i + 1}");
                slab.Transform.LocalPosition = new Vector3(left + (i * SlabSize.X), SlabSize.Y / 2f, (row + 0.5f) * SlabSize.Z);

                // A hair short of the pitch, so neighbours' faces never share a plane and the seams show.
                slab.Transform.LocalScale = SlabSize - new Vector3(0.02f, 0f, 0.02f);
                slab.AddComponent<Renderer>(r =>
                {
                    r.Mesh = Mesh.Box;
                    r.Material = (i + row) % 2 == 0 ? SitePaint.Concrete : DarkConcrete;
                });
                slab.AddComponent<BoxCollider>();
                slab.AddComponent<ontriggerDestroy>(d => d.tag = MachineTags.DrillBit);
                DustEffect.BurstWhenDestroyed(slab, slabDust, SlabDustPuffs);
            }
        }

        return breakable;
    }
}
